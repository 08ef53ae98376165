using System.Diagnostics;
using Wispwood.Platform;

namespace Wispwood.Tests.Support;

/// <summary>
/// A folder whose writes can be made to fail as a real disk fails: a tiny file system filled to the brim or
/// remounted read-only, when the machine lets the tests mount one (root with the right to mount); otherwise a folder
/// made read-only by its permissions, where that binds (not root); otherwise the store's fault hook. Nothing is
/// skipped: <see cref="Kind"/> tells which way the fault was made, for the test's output.
/// </summary>
internal sealed class DiskFault : IDisposable
{
    private const long SMALL_FILE_SYSTEM_BYTES = 64 * 1024;

    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "wispwood-disk-" + Guid.NewGuid().ToString("N"));
    private readonly bool m_Full;
    private readonly bool m_Mounted;

    private DiskFault(bool full)
    {
        m_Full = full;
        Directory.CreateDirectory(m_Root);
        m_Mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", $"size={SMALL_FILE_SYSTEM_BYTES}", "tmpfs", m_Root);
        Folder = Path.Combine(m_Root, "data");
        Directory.CreateDirectory(Folder);
        Kind = (m_Mounted, full, Environment.IsPrivilegedProcess || OperatingSystem.IsWindows()) switch
        {
            (true, true, _) => "a full 64 KB tmpfs",
            (true, false, _) => "a tmpfs remounted read-only",
            (false, false, false) => "a folder without write permission",
            _ => "the store's fault hook (this machine allows no small file system here)",
        };
    }

    public string Folder { get; }

    public string Kind { get; }

    private string JunkPath => Path.Combine(m_Root, "junk");

    /// <summary>A folder on a disk that can be filled up.</summary>
    public static DiskFault FullDisk() => new(full: true);

    /// <summary>A folder that can be made read-only.</summary>
    public static DiskFault ReadOnlyFolder() => new(full: false);

    /// <summary>From now on writes of <paramref name="store"/> fail.</summary>
    public void Break(FileKeyValueStore store)
    {
        if (m_Mounted && m_Full)
        {
            Fill();
        }
        else if (m_Mounted)
        {
            Require(Run("mount", "-o", "remount,ro", m_Root), "remount read-only");
        }
        else if (Kind.StartsWith("a folder", StringComparison.Ordinal) && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        else
        {
            store.BeforeReplace = _ => throw new IOException(m_Full ? "No space left on device" : "Read-only file system");
        }
    }

    /// <summary>Writes of <paramref name="store"/> work again.</summary>
    public void Mend(FileKeyValueStore store)
    {
        store.BeforeReplace = null;
        if (m_Mounted && m_Full)
        {
            File.Delete(JunkPath);
        }
        else if (m_Mounted)
        {
            Require(Run("mount", "-o", "remount,rw", m_Root), "remount writable");
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    public void Dispose()
    {
        if (m_Mounted)
        {
            Run("umount", "-l", m_Root);
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Directory.Delete(m_Root, recursive: true);
    }

    private void Fill()
    {
        var chunk = new byte[4096];
        using var junk = new FileStream(JunkPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        try
        {
            for (int i = 0; i < 2 * SMALL_FILE_SYSTEM_BYTES / chunk.Length; i++)
            {
                junk.Write(chunk);
            }
        }
        catch (IOException)
        {
            return;
        }

        throw new InvalidOperationException("the small file system did not fill up");
    }

    private static void Require(bool done, string what)
    {
        if (!done)
        {
            throw new InvalidOperationException($"could not {what} the test's file system");
        }
    }

    private static bool Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
