/*
 * Runs dotnet publish in the constructor and blocks until it ends, so a constructed instance has
 * an executable ready to start. The project is found by climbing from the test binaries to the
 * solution file, and the output goes to a temporary folder made for this instance. Dispose deletes
 * that folder, so finish with Executable before calling it.
 */
using System.Diagnostics;

namespace Wispwood.WindowTests.Support;

/// <summary>
/// The program as it ships: published once per test class into a temporary folder, compiled to native code.
/// </summary>
public sealed class PublishedProgram : IDisposable
{
    private static readonly TimeSpan s_PublishPatience = TimeSpan.FromMinutes(6);
    private readonly string m_Folder = Directory.CreateTempSubdirectory("wispwood-published-").FullName;

    public PublishedProgram()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "publish", Path.Combine(RepositoryRoot(), "src", "Wispwood"), "-c", "Release", "-o", m_Folder, "-nologo" })
        {
            start.ArgumentList.Add(arg);
        }

        using var publish = Process.Start(start)!;
        // Both pipes are drained during the wait; a full one would stall the publish until the
        // timeout.
        var output = publish.StandardOutput.ReadToEndAsync();
        var errors = publish.StandardError.ReadToEndAsync();
        if (!publish.WaitForExit(s_PublishPatience))
        {
            publish.Kill(entireProcessTree: true);
            throw new TimeoutException("Publishing the program took too long.");
        }

        Executable = Path.Combine(m_Folder, "Wispwood");
        // A zero exit code is not enough: the extensionless native file must exist too.
        if (publish.ExitCode != 0 || !File.Exists(Executable))
        {
            throw new InvalidOperationException($"Publishing the program failed:\n{output.Result}\n{errors.Result}");
        }
    }

    /// <summary>The native executable.</summary>
    public string Executable { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(m_Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private static string RepositoryRoot()
    {
        // From /repo/tests/T/bin the climb tries each parent until /repo holds the solution file;
        // above the root, Parent is null and the loop ends.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Wispwood.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository holding Wispwood.slnx was not found above " + AppContext.BaseDirectory);
    }
}
