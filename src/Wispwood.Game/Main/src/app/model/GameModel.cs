using Wispwood.Game.ExternalAssets.Utils.Storage;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>
/// Owns the three stored records for the whole run: loads them when created, hands them out by reference, and
/// writes the ones marked for saving either at once or on a free-running two-second flush. A stored record that
/// cannot be read loads as absent and its text is kept aside; a record that reads but holds a counter out of range,
/// a game in progress that no longer adds up to a table or a last deal that is not the 52 cards loads with that part
/// set back or dropped, its text kept aside too. So a loaded game in progress is always a whole table and a loaded
/// last deal is empty or the 52 cards.
/// <para>What only the table's ticking clock changed (the game's seconds, the statistics' time, the time penalty)
/// waits longer: it goes with the next flush that writes anything else, else with the first flush
/// <see cref="CLOCK_SAVE_TIME"/> after it began to wait, and at once on a quit or a pause. An idle table then
/// costs the disk one write in half a minute instead of one every two seconds; a crash may lose that half minute
/// of the clock, never a move.</para>
/// </summary>
public sealed class GameModel : Component
{
    public const string GameState = "GameState";
    public const string TimeManagerId = "TimeManagerId";
    public const string TriPeaksCurrent = "TriPeaksCurrent";
    public const float REFRESH_SAVE_TIME = 2f;
    public const float CLOCK_SAVE_TIME = 30f;

    public GameStateVO _GameState = new();
    public CurrentGameTriPeaksVO CurrentGameTriPeaks = new();
    public TimeManagerVO _TimeManagerState = new();

    private float m_saveTime = REFRESH_SAVE_TIME;
    private bool m_canSaveGameState;
    private bool m_canSaveTimeManagerState;
    private bool m_canSaveGameTriPeaks;
    private bool m_clockChanged;
    private float m_clockSaveTime;

    private static readonly EngineLocal<GameModel> s_Instance = new();

    public static GameModel Instance
    {
        get => s_Instance.Value!;
        private set => s_Instance.Value = value;
    }

    public void Init()
    {
        var gameState = SimpleLocalStorage.Get<GameStateVO>(GameState, StoredRecordChecks.IsWhole);
        if (gameState is null)
        {
            gameState = new GameStateVO { ApplicationFirstTimeStart = GameClock.UtcNow };
        }
        else
        {
            m_canSaveGameState = KeptAsideWhenMended(GameState, StoredRecordChecks.MendCounters(gameState));
        }

        _GameState = gameState;
        _TimeManagerState = SimpleLocalStorage.Get<TimeManagerVO>(TimeManagerId, StoredRecordChecks.IsWhole) ?? new TimeManagerVO();
        CurrentGameTriPeaks = SimpleLocalStorage.Get<CurrentGameTriPeaksVO>(TriPeaksCurrent, StoredRecordChecks.IsWhole) ?? new CurrentGameTriPeaksVO();
        m_canSaveGameTriPeaks = KeptAsideWhenMended(TriPeaksCurrent, StoredRecordChecks.Mend(CurrentGameTriPeaks));
    }

    public void Save(bool instantSave)
    {
        m_canSaveGameState = true;
        SaveIfInstant(instantSave);
    }

    public void SaveTimeManazer(bool instantSave)
    {
        m_canSaveTimeManagerState = true;
        SaveIfInstant(instantSave);
    }

    public void SaveCurrentGameTriPeaks(bool instantSave)
    {
        m_canSaveGameTriPeaks = true;
        SaveIfInstant(instantSave);
    }

    /// <summary>
    /// The table's clock changed the game state and the saved game, and nothing else did: they are written with
    /// the next flush that writes something else, else the first one <see cref="CLOCK_SAVE_TIME"/> later, or at a
    /// quit or a pause.
    /// </summary>
    public void SaveClock()
    {
        if (!m_clockChanged)
        {
            m_clockChanged = true;
            m_clockSaveTime = CLOCK_SAVE_TIME;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        Init();
    }

    protected override void Update()
    {
        m_saveTime -= GameClock.DeltaTime;
        m_clockSaveTime -= GameClock.DeltaTime;
        if (m_saveTime <= 0f)
        {
            m_saveTime = REFRESH_SAVE_TIME;
            TrySave(withClock: m_clockSaveTime <= 0f);
        }
    }

    // On the desktop a closed window or a suspended session would otherwise drop up to two seconds of changes.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            TrySave(withClock: true);
        }
    }

    protected override void OnApplicationQuit() => TrySave(withClock: true);

    // A mended record replaces the stored text at the next flush; the text itself is kept aside first.
    private static bool KeptAsideWhenMended(string key, string? mended)
    {
        if (mended is null)
        {
            return false;
        }

        SimpleLocalStorage.KeepAside(key, mended);
        return true;
    }

    private void SaveIfInstant(bool instantSave)
    {
        if (instantSave)
        {
            TrySave(withClock: true);
        }
    }

    private void TrySave(bool withClock)
    {
        // The clock's changes lie in the same two records: any write of them carries the clock along.
        if (m_clockChanged && (withClock || m_canSaveGameState || m_canSaveGameTriPeaks || m_canSaveTimeManagerState))
        {
            m_canSaveGameState = true;
            m_canSaveGameTriPeaks = true;
            m_clockChanged = false;
        }

        if (m_canSaveGameState)
        {
            SimpleLocalStorage.Set(GameState, _GameState);
            m_canSaveGameState = false;
        }

        if (m_canSaveTimeManagerState)
        {
            SimpleLocalStorage.Set(TimeManagerId, _TimeManagerState);
            m_canSaveTimeManagerState = false;
        }

        if (m_canSaveGameTriPeaks)
        {
            SimpleLocalStorage.Set(TriPeaksCurrent, CurrentGameTriPeaks);
            m_canSaveGameTriPeaks = false;
        }
    }
}
