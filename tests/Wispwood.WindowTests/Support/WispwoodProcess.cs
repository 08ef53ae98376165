using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Wispwood.WindowTests.Support;

/// <summary>
/// The real program on a virtual display, driven through its control channel: commands on standard input,
/// one answer line each on standard output. Its saved data goes to a fresh temporary folder.
/// </summary>
public sealed class WispwoodProcess : IDisposable
{
    private const int POLL_MILLISECONDS = 150;
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(20);

    private readonly Process m_Process;
    private readonly BlockingCollection<string> m_Lines = [];
    private readonly ConcurrentQueue<string> m_Errors = new();
    private readonly bool m_OwnsDataFolder;

    /// <summary>
    /// Give this environment variable (any value) to see the consent form: otherwise every run starts as if the player
    /// had answered it in an earlier run, so it stays away from the table. It is not passed to the program.
    /// </summary>
    public static string AskConsentVariable => "WISPWOOD_TEST_AskConsentVariable";

    /// <summary>Adds the player's consent answer to the saved data of <paramref name="dataFolder"/>, keeping what is there.</summary>
    public static void AnswerConsent(string dataFolder)
    {
        string path = Path.Combine(dataFolder, "store.json");
        var store = File.Exists(path)
            ? JsonNode.Parse(File.ReadAllText(path))!.AsObject()
            : new JsonObject();
        if (!store.ContainsKey("IABTCF_PurposeConsents"))
        {
            store["IABTCF_PurposeConsents"] = "11111111111";
            File.WriteAllText(path, store.ToJsonString());
        }
    }

    public WispwoodProcess(VirtualDisplay display, params string[] args)
        : this(display.Name, new Dictionary<string, string>(), args)
    {
    }

    public WispwoodProcess(string display, IReadOnlyDictionary<string, string> environment, params string[] args)
        : this(display, environment, program: null, dataFolder: null, args)
    {
    }

    /// <summary>
    /// Starts <paramref name="program"/> (a native executable; the built Wispwood.dll when null) with its saved data
    /// in <paramref name="dataFolder"/>, which outlives the process; a fresh temporary folder, removed after it, when null.
    /// </summary>
    public WispwoodProcess(string display, IReadOnlyDictionary<string, string> environment, string? program, string? dataFolder, params string[] args)
    {
        m_OwnsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("wispwood-window-test-").FullName;
        if (!environment.ContainsKey(AskConsentVariable))
        {
            AnswerConsent(DataFolder);
        }
        var start = new ProcessStartInfo(program ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = program is null ? AppContext.BaseDirectory : Path.GetDirectoryName(program)!,
        };
        if (program is null)
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wispwood.dll"));
        }

        start.ArgumentList.Add("--control-stdin");
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["WISPWOOD_DATA_DIR"] = DataFolder;

        // No run of the program here reaches another host: every outside service points at loopback.
        foreach (string name in new[] { "CONNECTIVITY", "SERVER", "REMOTE_CONFIG", "TEXTURES", "STORE", "DEVELOPER", "PRIVACY", "TERMS" })
        {
            start.Environment["WISPWOOD_" + name + "_URL"] = "http://127.0.0.1:9/";
        }

        foreach (var (key, value) in environment.Where(e => e.Key != AskConsentVariable))
        {
            start.Environment[key] = value;
        }

        m_Process = Process.Start(start)!;
        m_Process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                m_Lines.CompleteAdding();
            }
            else
            {
                m_Lines.Add(e.Data);
            }
        };
        m_Process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                m_Errors.Enqueue(e.Data);
            }
        };
        m_Process.BeginOutputReadLine();
        m_Process.BeginErrorReadLine();
    }

    public string DataFolder { get; }

    /// <summary>Everything the program logged so far.</summary>
    public IReadOnlyCollection<string> ErrorLines => m_Errors;

    public bool HasExited => m_Process.HasExited;

    /// <summary>The program's process id, for a test that signals it.</summary>
    public int Id => m_Process.Id;

    public int ExitCode => m_Process.ExitCode;

    public void Send(string command)
    {
        m_Process.StandardInput.WriteLine(command);
        m_Process.StandardInput.Flush();
    }

    /// <summary>The next answer line starting with <paramref name="prefix"/>; earlier other lines are dropped.</summary>
    public string WaitFor(string prefix)
    {
        var deadline = DateTime.UtcNow + s_Patience;
        while (DateTime.UtcNow < deadline)
        {
            if (m_Lines.TryTake(out string? line, TimeSpan.FromMilliseconds(100)) && line.StartsWith(prefix, StringComparison.Ordinal))
            {
                return line;
            }

            if (m_Lines.IsCompleted)
            {
                break;
            }
        }

        throw new TimeoutException($"No '{prefix}' line from the program. Its log:\n{string.Join('\n', m_Errors)}");
    }

    /// <summary>Asks <paramref name="command"/> again and again until its answer is accepted; the last answer.</summary>
    public string AskUntil(string command, Func<string, bool> accept)
    {
        var deadline = DateTime.UtcNow + s_Patience;
        string prefix = command.Split(' ')[0];
        while (true)
        {
            Send(command);
            string answer = WaitFor(prefix);
            if (accept(answer) || DateTime.UtcNow >= deadline)
            {
                return answer;
            }

            Thread.Sleep(POLL_MILLISECONDS);
        }
    }

    /// <summary>
    /// Waits until the program has taken <paramref name="presses"/> pointer presses and releases, and then until
    /// what it shows holds still: no frame drawn between two looks a poll apart (a card in flight has landed, a
    /// counter has slid in). The clock's second may draw one more frame; the wait then goes on.
    /// </summary>
    public void WaitUntilStill(int? presses = null)
    {
        if (presses is { } count)
        {
            AskUntil("input", answer => answer.Contains($" downs={count} ups={count} ", StringComparison.Ordinal));
        }

        int last = -1;
        AskUntil("stats", answer =>
        {
            int drawn = int.Parse(answer.Split(' ').First(w => w.StartsWith("drawn=", StringComparison.Ordinal))[6..], System.Globalization.CultureInfo.InvariantCulture);
            bool still = drawn == last;
            last = drawn;
            return still;
        });
    }

    /// <summary>Asks for a screenshot of the next frame and decodes it.</summary>
    public SKBitmap Screenshot(string name)
    {
        string path = Path.Combine(DataFolder, name + ".png");
        Send("screenshot " + path);
        WaitFor("screenshot " + path);
        return SKBitmap.Decode(path) ?? throw new InvalidOperationException($"Screenshot {path} cannot be read.");
    }

    /// <summary>Waits for the program to end by itself, and for its last output lines.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!m_Process.WaitForExit(timeout))
        {
            return false;
        }

        // Only the untimed wait also waits for the redirected streams to be read to their end.
        m_Process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!m_Process.HasExited)
        {
            try
            {
                Send("quit");
            }
            catch (IOException)
            {
                // It is already going.
            }

            if (!m_Process.WaitForExit(10_000))
            {
                m_Process.Kill();
                m_Process.WaitForExit(5000);
            }
        }

        m_Process.Dispose();
        m_Lines.Dispose();
        if (!m_OwnsDataFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
