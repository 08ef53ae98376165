using Wispwood.Art;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Game.ResourceBuilders;
using Wispwood.Game.ResourceBuilders.Scenes;
using Wispwood.Game.Services.Consent;
using Wispwood.Platform;

namespace Wispwood.Tests.Support;

/// <summary>
/// A headless game started the way the program starts it, with a fixed shuffle, and taken from the main menu
/// straight to a table (any popup of the start, such as the privacy question, closed first).
/// </summary>
public sealed class TableHost : IDisposable
{
    public const float DELTA = 0.01f;
    private readonly RandomSourceScope m_Random;

    /// <param name="withArt">Register the desktop program's pictures and sounds too, for tests that look at them.</param>
    /// <param name="openTable">Go on to a table; false stays where the start leaves the player (the main menu).</param>
    /// <param name="consentAnswered">
    /// Whether the player has answered the consent form already, so it stays away from the table (a store without
    /// an answer is given one).
    /// </param>
    /// <param name="resources">Registers more resources before the game starts (stand-in pictures, say).</param>
    public TableHost(int seed = 7, IKeyValueStore? store = null, bool withArt = false, bool openTable = true, bool consentAnswered = true, Action<ResourceRegistry>? resources = null)
    {
        m_Random = new RandomSourceScope(seed);
        store ??= new MemoryKeyValueStore();
        if (consentAnswered && !store.HasKey(HouseConsent.PURPOSE_CONSENTS_KEY))
        {
            store.SetString(HouseConsent.PURPOSE_CONSENTS_KEY, "11111111111");
        }

        Host = new HeadlessHost(store);

        if (withArt)
        {
            GameAssets.RegisterAll(Host.Engine.Resources, 1f, startInBackground: false);
        }

        GameResources.RegisterAll(Host.Engine.Resources);
        resources?.Invoke(Host.Engine.Resources);
        Bootstrap = MainScene.Build();
        if (openTable)
        {
            OpenTable();
        }
    }

    public HeadlessHost Host { get; }

    public MainContextBootstrap Bootstrap { get; }

    public float StartTime { get; private set; }

    public TriPeaksEngine Table => Bootstrap.Table!;

    public ScreenHolder Holder
    {
        get
        {
            using var running = Host.Engine.MakeCurrent();
            return ScreenHolder.Instance!;
        }
    }

    public GameModel Model
    {
        get
        {
            using var running = Host.Engine.MakeCurrent();
            return GameModel.Instance;
        }
    }

    /// <summary>
    /// Runs frames until at least <paramref name="seconds"/> of game time have passed since the first frame, when the
    /// table's Start ran and scheduled the deal. It stops on the first frame at or after that moment, so to look
    /// just before a callback due at 0.12 ask for 0.105 (frame 0.11) and just after it 0.125 (frame 0.13): a frame
    /// landing on the due time itself falls either side of it by float rounding.
    /// </summary>
    public void RunUntil(float seconds) => Host.StepUntil(() => Host.Engine.Clock.Time - FirstFrame >= seconds, seconds + 1f, DELTA);

    /// <summary>Game time of the first frame, when the table's Start ran and the deal was scheduled.</summary>
    public float FirstFrame { get; private set; }

    public void FirstStep()
    {
        Host.Step(DELTA);
        FirstFrame = Host.Engine.Clock.Time;
    }

    /// <summary>
    /// Opens a new table the way the play button does, and runs the frames of the preloader until the table is
    /// made; its Start, which schedules the deal, runs at the next frame (<see cref="FirstStep"/>).
    /// </summary>
    public void OpenTable()
    {
        using var running = Host.Engine.MakeCurrent();
        Holder.CloseAllPopups();
        LevelScreenView.Instance!._currentLevelId = Prefabs.TriPeaks;
        var before = Bootstrap.Table;
        Holder.ShowScreen(ScreenIds.LevelScreen);
        Host.StepUntil(() => Bootstrap.Table is { } table && !ReferenceEquals(table, before), 2f, DELTA);
        StartTime = Host.Engine.Clock.Time;
    }

    public void Dispose() => m_Random.Dispose();
}
