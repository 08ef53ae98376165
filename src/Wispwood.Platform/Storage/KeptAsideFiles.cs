using System.Globalization;

namespace Wispwood.Platform;

/// <summary>
/// Texts a store found but could not use, each in a file of its own in the store's folder, named by its key and
/// the moment it was kept ("GameState.unreadable-20261031T183000123Z"). Only the newest few of each key stay, so
/// a text damaged again at every start cannot fill the disk.
/// </summary>
internal sealed class KeptAsideFiles
{
    /// <summary>How many kept texts of one key stay; older ones are removed as newer ones come.</summary>
    public const int KEPT_PER_KEY = 5;

    private const string MARK = ".unreadable-";

    private readonly string m_Folder;

    public KeptAsideFiles(string folder) => m_Folder = folder;

    /// <summary>The path of the file now holding <paramref name="text"/>; the same text as the newest one kept is not kept again.</summary>
    public string Keep(string key, string text, DateTime utcNow)
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(text);
        string prefix = SafeName(key) + MARK;
        Directory.CreateDirectory(m_Folder);
        var kept = FilesStartingWith(prefix);
        if (kept.Count > 0 && SameBytes(kept[^1], bytes))
        {
            return kept[^1];
        }

        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string path = Path.Combine(m_Folder, prefix + stamp);
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++)
        {
            path = Path.Combine(m_Folder, $"{prefix}{stamp}-{n:D3}");
        }

        // Made new, never opened through a link that someone left under the name.
        using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        kept.Add(path);
        foreach (string old in kept.Take(kept.Count - KEPT_PER_KEY))
        {
            File.Delete(old);
        }

        return path;
    }

    /// <summary>The kept texts' files of one key, oldest first.</summary>
    public List<string> KeptOf(string key) => Directory.Exists(m_Folder) ? FilesStartingWith(SafeName(key) + MARK) : [];

    private List<string> FilesStartingWith(string prefix) =>
        [.. Directory.EnumerateFiles(m_Folder, prefix + "*").Order(StringComparer.Ordinal)];

    // A key is any string; only letters, digits and a few marks reach a file name.
    private static string SafeName(string key) =>
        string.Concat(key.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_'));

    private static bool SameBytes(string path, byte[] bytes) =>
        new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
}
