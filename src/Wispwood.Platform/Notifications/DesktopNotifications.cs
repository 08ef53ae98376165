/*
 * Keeps a list of reminders in memory, mirrors it to a JSON file and, where the programs exist,
 * backs new ones with systemd user timers. The constructor finds the programs and loads the file,
 * so a reminder from an earlier run can still be cancelled by its id. Schedule, Cancel and
 * CancelAll change the list, call Store and then Queue the commands that RunProgram carries out.
 * The list and the m_Work chain are shared without a lock, so calls must not overlap.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Wispwood.Platform;

/// <summary>
/// Reminders on a Linux desktop. The schedule is kept in "reminders.json" in a folder (the data folder); where
/// systemd-run, systemctl and notify-send are all on PATH, each reminder also becomes a transient user timer
/// ("wispwood-reminder-ID") that runs notify-send at its time, so it pops up while the game is closed. Programs
/// are started with an argument list, never through a shell, on a worker, one after another, so a frame never
/// waits for them. Without them the schedule is still kept and one line says so. A schedule file that cannot be
/// read is moved aside, never overwritten.
/// </summary>
public sealed class DesktopNotifications : INotificationService
{
    public const string FILE_NAME = "reminders.json";
    public const string UNIT_PREFIX = "wispwood-reminder-";
    private const int PROGRAM_TIMEOUT_MS = 10_000;

    private readonly string m_Folder;
    private readonly Func<DateTime> m_LocalNow;
    private readonly List<ScheduledNotification> m_Scheduled = [];
    private readonly HashSet<string> m_Channels = [];
    private readonly string? m_SystemdRun;
    private readonly string? m_Systemctl;
    private readonly string? m_NotifySend;
    /// <summary>
    /// The last link of the chain of queued programs. Queue replaces it, so a task taken from Idle
    /// covers only what was queued up to then.
    /// </summary>
    private Task m_Work = Task.CompletedTask;
    private bool m_ToldWithoutTimers;

    /// <param name="folder">Where the schedule file lives.</param>
    /// <param name="localNow">The user's local clock, against which fire times are counted.</param>
    /// <param name="searchPath">The directories to look for the programs in; the PATH variable when null.</param>
    public DesktopNotifications(string folder, Func<DateTime> localNow, string? searchPath = null)
    {
        m_Folder = folder;
        m_LocalNow = localNow;
        searchPath ??= Environment.GetEnvironmentVariable("PATH") ?? "";
        m_SystemdRun = FindProgram("systemd-run", searchPath);
        m_Systemctl = FindProgram("systemctl", searchPath);
        m_NotifySend = FindProgram("notify-send", searchPath);
        // Fills the list only; no timer is started for the reminders read here.
        Load();
    }

    public string FilePath => Path.Combine(m_Folder, FILE_NAME);

    /// <summary>Whether reminders pop up by themselves (the three programs were found).</summary>
    public bool HasTimers => m_SystemdRun is not null && m_Systemctl is not null && m_NotifySend is not null;

    /// <summary>What is scheduled now.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => m_Scheduled;

    /// <summary>Ends when every program started so far has finished; for tests and quitting.</summary>
    public Task Idle => m_Work;

    public void RegisterChannel(string id, string name, string description) => m_Channels.Add(id);

    public void Schedule(int id, string channelId, string title, string text, DateTime fireTime)
    {
        // Dropping the old entry first keeps one reminder per id, and the result tells whether an
        // earlier timer may have to be stopped.
        bool replaced = m_Scheduled.RemoveAll(n => n.Id == id) > 0;
        var notification = new ScheduledNotification(id, channelId, title, text, fireTime);
        m_Scheduled.Add(notification);
        Store();
        if (!TellWhenWithoutTimers())
        {
            return;
        }

        // systemd-run is given a delay, not a clock time. Rounding up avoids asking for a moment
        // before the fire time: 90.2 s becomes 91. A time already past becomes 1, so that reminder
        // shows almost at once.
        long seconds = Math.Max(1, (long)Math.Ceiling((fireTime - m_LocalNow()).TotalSeconds));
        // The first "--" ends the options of systemd-run and the second those of notify-send, so a
        // title that starts with a dash is still taken as text. "--collect" unloads the unit even
        // after a failure, which frees its name for the next reminder with this id.
        string[] start =
        [
            "--user", "--quiet", "--collect", "--unit=" + UNIT_PREFIX + id, "--on-active=" + seconds.ToString(CultureInfo.InvariantCulture) + "s",
            "--timer-property=AccuracySec=1min", "--", m_NotifySend!, "--app-name=Wispwood", "--", title, text,
        ];
        if (replaced)
        {
            // Must be queued before the start: both use the same unit name, and systemd-run
            // refuses a name that is still loaded.
            Queue(m_Systemctl!, StopArguments(id));
        }

        Queue(m_SystemdRun!, start);
    }

    public void Cancel(int id)
    {
        // An unknown id ends here, with no file written and no program run.
        if (m_Scheduled.RemoveAll(n => n.Id == id) == 0)
        {
            return;
        }

        Store();
        if (HasTimers)
        {
            Queue(m_Systemctl!, StopArguments(id));
        }
    }

    public void CancelAll()
    {
        // The ids are copied out before the list is cleared; without ToList the query would run
        // later, over an empty list.
        var ids = m_Scheduled.Select(n => n.Id).ToList();
        m_Scheduled.Clear();
        Store();
        if (HasTimers)
        {
            foreach (int id in ids)
            {
                Queue(m_Systemctl!, StopArguments(id));
            }
        }
    }

    /// <summary>
    /// Names the ".timer" unit, which systemd-run creates beside the service of the same name; for
    /// id 7 that is "wispwood-reminder-7.timer".
    /// </summary>
    private static string[] StopArguments(int id) => ["--user", "--quiet", "stop", UNIT_PREFIX + id + ".timer"];

    /// <summary>
    /// Returns whether timers can be used; the flag limits the log line to the first call that
    /// finds they cannot.
    /// </summary>
    private bool TellWhenWithoutTimers()
    {
        if (!HasTimers && !m_ToldWithoutTimers)
        {
            m_ToldWithoutTimers = true;
            Log.Info($"Reminders: systemd-run, systemctl or notify-send is not on PATH, so reminders are kept in '{FilePath}' but will not pop up.");
        }

        return HasTimers;
    }

    /// <summary>
    /// Each program is chained to the one before, which keeps a stop ahead of the start that
    /// follows it. The continuation runs even if the previous link failed, and the default
    /// scheduler keeps it off the caller's thread.
    /// </summary>
    private void Queue(string program, string[] arguments) =>
        m_Work = m_Work.ContinueWith(_ => RunProgram(program, arguments), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    private static void RunProgram(string program, string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            foreach (string argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start)!;
            // Both streams are read while the program runs; otherwise a full pipe could block it
            // until the timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(PROGRAM_TIMEOUT_MS))
            {
                process.Kill(entireProcessTree: true);
                Log.Warning($"Reminders: {Path.GetFileName(program)} did not finish within {PROGRAM_TIMEOUT_MS / 1000} s and was stopped.");
                return;
            }

            if (process.ExitCode != 0)
            {
                // Four arguments reach as far as the unit name of a start command, which leaves
                // the reminder's title and text out of this list.
                Log.Warning($"Reminders: {Path.GetFileName(program)} {string.Join(' ', arguments.Take(4))} ended with {process.ExitCode}: {errors.Result.Trim()}");
            }

            _ = output.Result;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Reminders: {Path.GetFileName(program)} could not be run: {e.Message}");
        }
    }

    /// <summary>
    /// Gives the full path of the first match in search order, or null.
    /// </summary>
    private static string? FindProgram(string name, string searchPath)
    {
        foreach (string directory in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Only absolute directories: a relative PATH entry would depend on where the game was started from.
            if (!Path.IsPathRooted(directory))
            {
                continue;
            }

            string candidate = Path.Combine(directory, name);
            if (File.Exists(candidate) && IsExecutable(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// Windows has no mode bits to ask for, so there any existing file counts. Elsewhere one
    /// execute bit of the three is enough.
    /// </summary>
    private static bool IsExecutable(string path) =>
        OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var item in document.RootElement.GetProperty("Reminders").EnumerateArray())
            {
                // A null string is read as empty, but a missing property throws and sends the
                // whole file to the handler below. RoundtripKind restores the UTC or local kind
                // that Store wrote with "O".
                m_Scheduled.Add(new ScheduledNotification(
                    item.GetProperty("Id").GetInt32(),
                    item.GetProperty("Channel").GetString() ?? "",
                    item.GetProperty("Title").GetString() ?? "",
                    item.GetProperty("Text").GetString() ?? "",
                    DateTime.Parse(item.GetProperty("FireTime").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)));
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // Entries before the bad one are already in the list, so it is emptied rather than
            // left half loaded.
            m_Scheduled.Clear();
            string aside = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            Log.Warning($"Reminders: the schedule '{FilePath}' cannot be read ({e.Message}); it is kept as '{aside}' and a new one is started.");
            try
            {
                File.Move(FilePath, aside);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Reminders: the unreadable schedule could not be moved aside ({moveError.Message}).");
            }
        }
    }

    private void Store()
    {
        try
        {
            Directory.CreateDirectory(m_Folder);
            using var buffer = new MemoryStream();
            // The writer has its own block because it must be disposed, and so flushed, before the
            // buffer is copied out below.
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                // This name and the property names below must match the ones Load asks for.
                json.WriteStartArray("Reminders");
                foreach (var n in m_Scheduled)
                {
                    json.WriteStartObject();
                    json.WriteNumber("Id", n.Id);
                    json.WriteString("Channel", n.Channel);
                    json.WriteString("Title", n.Title);
                    json.WriteString("Text", n.Text);
                    json.WriteString("FireTime", n.FireTime.ToString("O", CultureInfo.InvariantCulture));
                    json.WriteEndObject();
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            // The text goes to a neighbouring file that then replaces the old one, so a write that
            // fails halfway leaves the previous schedule readable.
            string temporary = FilePath + ".tmp";
            File.WriteAllBytes(temporary, buffer.ToArray());
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged: the list in memory stands, and the caller goes on to
            // its timers.
            Log.Warning($"Reminders: the schedule cannot be written to '{FilePath}' ({e.Message}).");
        }
    }
}
