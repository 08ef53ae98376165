using System.Text.Json;

namespace Wispwood.Platform;

/// <summary>
/// A key-value store kept in one JSON file (an object of string to string). The file is read once when the store
/// is made and replaced atomically on <see cref="Save"/>, or on a worker after <see cref="SaveSoon"/>. A file that
/// cannot be read (damaged, too large, or not a regular file) is moved aside, never overwritten or deleted, and the
/// store starts empty. Texts the game could not use are kept in files of their own beside it.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    /// <summary>The name of the store's file inside its folder.</summary>
    public const string FILE_NAME = "store.json";

    /// <summary>A larger file is not read: the game's records are a few kilobytes.</summary>
    public const long MAX_FILE_BYTES = 16 * 1024 * 1024;

    /// <summary>The wait after a first failed write; it doubles with each failure in a row, up to <see cref="MAX_RETRY_DELAY"/>.</summary>
    public static readonly TimeSpan FIRST_RETRY_DELAY = TimeSpan.FromSeconds(0.5);

    public static readonly TimeSpan MAX_RETRY_DELAY = TimeSpan.FromSeconds(30);

    private const string TEMP_SUFFIX = ".tmp";
    private const string LEGACY_KEPT_MARK = ".unreadable";

    // A temporary file this old was left by a run that stopped while writing; a younger one may be another run's.
    private static readonly TimeSpan s_StaleTempAge = TimeSpan.FromMinutes(10);

    private readonly KeyValueTable m_Table = new();
    private readonly Action<string, string> m_MoveAside;
    private readonly KeptAsideFiles m_KeptAside;
    private bool m_WriteBlocked;
    private bool m_ToldBlocked;
    private int m_FailingWrites;
    private TimeSpan m_RetryDelay;
    private TimeSpan m_RetryAt;
    private long m_VersionAtFailure;
    private readonly WriteBehind<KeyValuePair<string, SnapshotValue>[]>? m_WriteBehind;

    /// <summary>Opens the store in <paramref name="folder"/>, reading its file if there is one.</summary>
    public FileKeyValueStore(string folder)
        : this(folder, MoveEntry)
    {
    }

    /// <summary>
    /// Opens the store; with <paramref name="writeBehind"/> <see cref="SaveSoon"/> leaves the disk to a worker, so a
    /// frame never waits for it.
    /// </summary>
    public FileKeyValueStore(string folder, bool writeBehind)
        : this(folder, MoveEntry)
    {
        if (writeBehind)
        {
            m_WriteBehind = new WriteBehind<KeyValuePair<string, SnapshotValue>[]>(WriteFile, Release);
        }
    }

    /// <summary>Opens the store, moving an unreadable file aside with <paramref name="moveAside"/> (source, destination).</summary>
    internal FileKeyValueStore(string folder, Action<string, string> moveAside)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FILE_NAME);
        m_MoveAside = moveAside;
        m_KeptAside = new KeptAsideFiles(folder);
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved at start, or null when the file was fine or absent.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>
    /// Flushes the folder itself to the disk (given its path), so a rename survives a power cut; set by a host that
    /// can, before the first save. Without it a rename is as lasting as the file system makes it.
    /// </summary>
    public Action<string>? SyncFolder { get; set; }

    /// <summary>Called with the temporary file's path after it was written, just before it replaces the old file.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>The clock that spaces retries of failed writes; a test may drive it.</summary>
    internal Func<TimeSpan> Clock { get; set; } = () => TimeSpan.FromMilliseconds(Environment.TickCount64);

    /// <summary>When the next write is tried after failures in a row, unless a change comes first; null when writes succeed.</summary>
    internal TimeSpan? RetryAt => m_FailingWrites > 0 ? m_RetryAt : null;

    /// <summary>How many writes in a row have failed (reported ones, with write-behind).</summary>
    internal int FailedWritesInARow => m_FailingWrites;

    public string GetString(string key, string defaultValue = "") => m_Table.GetString(key, defaultValue);

    public void SetString(string key, string value) => m_Table.SetString(key, value);

    public void SetUtf8(string key, ReadOnlySpan<byte> value) => m_Table.SetUtf8(key, value);

    public bool HasKey(string key) => m_Table.HasKey(key);

    public void DeleteKey(string key) => m_Table.DeleteKey(key);

    public string? KeepAside(string key, string text)
    {
        try
        {
            return m_KeptAside.Keep(key, text, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Key-value store: could not keep a text of '{key}' aside in '{Folder}' ({e.Message}).");
            return null;
        }
    }

    /// <summary>The files holding the texts kept aside for <paramref name="key"/>, oldest first.</summary>
    internal IReadOnlyList<string> KeptAsideFilesOf(string key) => m_KeptAside.KeptOf(key);

    /// <summary>
    /// Writes a temporary file beside the store's file, flushes it to the disk and renames it over the old one, so
    /// the file on disk is always either the old or the new whole; a write started by <see cref="SaveSoon"/> is
    /// finished first. A failed write is logged, leaves the old file as it was and keeps the changes pending for
    /// the next call.
    /// </summary>
    public void Save()
    {
        if (m_WriteBehind is not null)
        {
            m_WriteBehind.WaitForWrites();
            ReportWritesBehind();
        }

        if (TakeSnapshot() is { } snapshot)
        {
            try
            {
                Report(WriteFile(snapshot));
            }
            finally
            {
                Release(snapshot);
            }
        }
    }

    /// <summary>
    /// As <see cref="Save"/>, but with write-behind on the file is written on a worker: the changes are taken now
    /// and the caller does not wait for the disk. A later save reports how the write went. After a failed write
    /// the next attempt waits, longer after each failure in a row, unless something changes meanwhile.
    /// </summary>
    public void SaveSoon()
    {
        if (m_WriteBehind is null)
        {
            if (RetryIsDue())
            {
                Save();
            }

            return;
        }

        ReportWritesBehind();
        if (RetryIsDue() && TakeSnapshot() is { } snapshot)
        {
            m_WriteBehind.Enqueue(snapshot);
        }
    }

    // A full disk or a read-only folder does not mend within a frame: retrying every frame only burns a core.
    private bool RetryIsDue() => m_FailingWrites == 0 || m_Table.Version != m_VersionAtFailure || Clock() >= m_RetryAt;

    // The values as they are to be written, in the file's order, or null when there is nothing to write; the
    // changes count as saved from here on until a write reports that it failed. The snapshot holds the values as
    // they stand (strings never change; UTF-8 is copied), so the writer may read it on its worker while the table
    // moves on.
    private KeyValuePair<string, SnapshotValue>[]? TakeSnapshot()
    {
        if (!m_Table.HasUnsavedChanges)
        {
            return null;
        }

        if (m_WriteBlocked)
        {
            // Said once: the host asks to save after every frame that changed something.
            if (!m_ToldBlocked)
            {
                m_ToldBlocked = true;
                Log.Error($"Key-value store: not saving, '{FilePath}' could not be read or moved aside at start and is kept as it is.");
            }

            return null;
        }

        var snapshot = m_Table.Snapshot();
        m_Table.HasUnsavedChanges = false;
        return snapshot;
    }

    // Runs on the write-behind worker as well: it touches nothing but the disk and reports through its result.
    private static void Release(KeyValuePair<string, SnapshotValue>[] snapshot)
    {
        foreach (var (_, value) in snapshot)
        {
            value.Release();
        }
    }

    private string? WriteFile(KeyValuePair<string, SnapshotValue>[] snapshot)
    {
        // A name nobody can guess, made new: a link planted under a temporary name is never written through.
        string tempPath = $"{FilePath}.{Guid.NewGuid():N}{TEMP_SUFFIX}";
        try
        {
            Directory.CreateDirectory(Folder);
            // Unbuffered: the writer hands over a few kilobytes at a time.
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                StoreFileWriter.Write(stream, snapshot);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(tempPath);
            File.Move(tempPath, FilePath, overwrite: true);
            SyncFolder?.Invoke(Folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return TryDelete(tempPath) is { } leftOver ? $"{e.Message}; {leftOver}" : e.Message;
        }
    }

    private void ReportWritesBehind()
    {
        foreach (string? outcome in m_WriteBehind!.TakeOutcomes())
        {
            Report(outcome);
        }
    }

    private void Report(string? failure)
    {
        if (failure is null)
        {
            if (m_FailingWrites > 0)
            {
                Log.Info($"Key-value store: '{FilePath}' written again after {m_FailingWrites} failed attempts.");
                m_FailingWrites = 0;
            }

            return;
        }

        m_Table.HasUnsavedChanges = true;
        m_VersionAtFailure = m_Table.Version;
        m_RetryDelay = m_FailingWrites == 0 ? FIRST_RETRY_DELAY : TimeSpan.FromTicks(Math.Min(m_RetryDelay.Ticks * 2, MAX_RETRY_DELAY.Ticks));
        m_RetryAt = Clock() + m_RetryDelay;

        // Only the first failure of a run of them is worth a line.
        if (m_FailingWrites++ == 0)
        {
            Log.Error($"Key-value store: could not write '{FilePath}' ({failure}); the old file is unchanged and the changes stay pending, tried again when they change or after a growing wait.");
        }
    }

    private void Load()
    {
        RemoveStaleTemporaryFiles();
        var entry = new FileInfo(FilePath);
        if (!entry.Exists && entry.LinkTarget is null && !Directory.Exists(FilePath))
        {
            return;
        }

        string? problem;
        try
        {
            byte[]? bytes = StoreFileReader.Read(FilePath, MAX_FILE_BYTES, out problem);
            if (bytes is not null)
            {
                problem = Parse(bytes, out var stored);
                if (problem is null)
                {
                    m_Table.Load(stored);
                    MoveKeptTextsOut();
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem is null)
        {
            return;
        }

        MoveAside(problem);
    }

    // Earlier versions kept unusable records inside the store ("GameState.unreadable", ".unreadable.2"...), where
    // every save wrote them again; they move to files of their own, oldest first, and leave the store.
    private void MoveKeptTextsOut()
    {
        var kept = m_Table.Keys
            .Select(key => (Key: key, Kept: LegacyKept(key)))
            .Where(entry => entry.Kept is not null)
            .OrderBy(entry => entry.Kept!.Value.Number)
            .ToList();
        foreach (var (key, legacy) in kept)
        {
            if (KeepAside(legacy!.Value.Key, m_Table.GetString(key, "")) is not null)
            {
                m_Table.DeleteKey(key);
            }
        }

        if (kept.Count > 0)
        {
            Log.Info($"Key-value store: moved {kept.Count} kept-aside texts out of '{FilePath}' into files of their own beside it.");
        }
    }

    private static (string Key, int Number)? LegacyKept(string key)
    {
        int mark = key.LastIndexOf(LEGACY_KEPT_MARK, StringComparison.Ordinal);
        if (mark <= 0)
        {
            return null;
        }

        string rest = key[(mark + LEGACY_KEPT_MARK.Length)..];
        if (rest.Length == 0)
        {
            return (key[..mark], 1);
        }

        return rest[0] == '.' && int.TryParse(rest.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number)
            ? (key[..mark], number)
            : null;
    }

    private void RemoveStaleTemporaryFiles()
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }

        foreach (string temp in Directory.EnumerateFiles(Folder, FILE_NAME + ".*" + TEMP_SUFFIX))
        {
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > s_StaleTempAge)
            {
                TryDelete(temp);
            }
        }
    }

    private static string? Parse(byte[] bytes, out Dictionary<string, string> stored)
    {
        stored = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(bytes);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return "the file is not a JSON object";
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                {
                    return $"the value of '{key}' is not a string";
                }

                stored[key] = reader.GetString()!;
            }

            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                return "the JSON object is not closed properly";
            }

            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return e.Message;
        }
    }

    private void MoveAside(string problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string aside = FilePath + ".damaged-" + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = FilePath + ".damaged-" + stamp + "-" + n;
        }

        try
        {
            m_MoveAside(FilePath, aside);
            MovedAsidePath = aside;
            Log.Error($"Key-value store: could not read '{FilePath}' ({problem}); moved it aside to '{aside}' and starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_WriteBlocked = true;
            Log.Error($"Key-value store: could not read '{FilePath}' ({problem}) nor move it aside ({e.Message}); starting from defaults and leaving the file untouched.");
        }
    }

    private static void MoveEntry(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to, overwrite: false);
        }
    }

    private static string? TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the temporary file '{path}' could not be removed ({e.Message})";
        }
    }
}
