using System.Globalization;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>
/// Every finished or abandoned game, one JSON object a line, oldest first, in "history.jsonl" beside the store's
/// file (kept in memory when the store has no folder, as in tests), capped at the last <see cref="CAP"/> games.
/// Lines that cannot be read are skipped by the statistics but kept in the file.
/// </summary>
public sealed class GameHistory
{
    public const string FILE_NAME = "history.jsonl";
    public const int CAP = 5000;

    private static readonly EngineLocal<GameHistory> s_Instance = new(() => new GameHistory());

    private readonly string? m_Path;
    private readonly List<string> m_Lines = [];

    private GameHistory()
    {
        if (Engine.Current.Store is FileKeyValueStore store)
        {
            m_Path = Path.Combine(store.Folder, FILE_NAME);
            ReadFile();
        }
    }

    public static GameHistory Instance => s_Instance.Value!;

    /// <summary>The file, or null when the history is kept in memory.</summary>
    public string? FilePath => m_Path;

    /// <summary>The games that can be read, oldest first.</summary>
    public IReadOnlyList<GameHistoryEntry> Entries()
    {
        var entries = new List<GameHistoryEntry>(m_Lines.Count);
        foreach (string line in m_Lines)
        {
            if (JsonUtil.TryFromJson(line, out GameHistoryEntry? entry))
            {
                entries.Add(entry);
            }
        }

        return entries;
    }

    /// <summary>Adds a game that ended now.</summary>
    public void Append(int dealNumber, bool won, int score, int seconds, int bestStreak, int cardsLeft)
    {
        var entry = new GameHistoryEntry
        {
            Date = GameClock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            DealNumber = dealNumber,
            Won = won,
            Score = score,
            Time = seconds,
            BestStreak = bestStreak,
            CardsLeft = cardsLeft,
        };
        string? line = JsonUtil.ToJson(entry);
        if (line is null)
        {
            Log.Error("QVLog e: a finished game could not be written to the history");
            return;
        }

        m_Lines.Add(line);
        bool trimmed = m_Lines.Count > CAP;
        if (trimmed)
        {
            m_Lines.RemoveRange(0, m_Lines.Count - CAP);
        }

        WriteFile(line, trimmed);
    }

    private void ReadFile()
    {
        try
        {
            if (File.Exists(m_Path))
            {
                m_Lines.AddRange(File.ReadAllLines(m_Path!).Where(line => !string.IsNullOrWhiteSpace(line)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"QVLog w: the game history '{m_Path}' cannot be read ({e.Message}); new games are added to it");
        }
    }

    // Appends the line; when the cap dropped the oldest games, writes the file anew beside it and swaps it in.
    private void WriteFile(string line, bool trimmed)
    {
        if (m_Path is null)
        {
            return;
        }

        try
        {
            if (!trimmed)
            {
                File.AppendAllText(m_Path, line + "\n");
                return;
            }

            string temporary = m_Path + ".new";
            File.WriteAllLines(temporary, m_Lines);
            File.Move(temporary, m_Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"QVLog e: the game history '{m_Path}' could not be written ({e.Message})");
        }
    }
}
