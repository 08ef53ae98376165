using Wispwood.Art;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Game.ResourceBuilders;
using Wispwood.Game.ResourceBuilders.Scenes;
using Wispwood.Platform;
using Wispwood.Rendering;

namespace Wispwood.Window;

/// <summary>
/// The game as the start scene: the loader plays while the main scene waits for the art, then the main menu
/// opens. The "table" start skips the loader and the menu and opens a table as soon as the art is ready, for
/// scripts and benchmarks that measure the table.
/// </summary>
internal static class GameStart
{
    public const string NAME = "game";
    public const string TABLE = "table";
    public const string TABLE_OPENED = "table-opened";
    public const string TABLE_READY = "table-ready";

    /// <summary>
    /// Registers the game and starts it; <paramref name="report"/> hears "screen ID" at every change of screen or
    /// popup, "table-opened" in the frame that lays a table out and "table-ready" when its deal is over.
    /// </summary>
    public static void Build(Engine engine, AssetGeneration art, Action<string> report, bool straightToTable)
    {
        GameResources.RegisterAll(engine.Resources);
        MainScene.Register(engine.GetSystem<SceneManager>());
        var watch = new GameObject("GameWatch");
        SceneManager.DontDestroyOnLoad(watch);
        watch.AddComponent<GameWatch>(w =>
        {
            w.Art = art;
            w.Report = report;
            w.StraightToTable = straightToTable;
        });
        watch.AddComponent<HandBackWhenQuiet>();

        if (!straightToTable)
        {
            LoaderSceneLayout.Build(() => art.Completion is { IsCompleted: true });
        }
    }

    // Reports what a driving test waits for, opens the table for the "table" start, and hands back what laying
    // a table out left behind.
    private sealed class GameWatch : Component
    {
        private const float TRIM_AFTER_READY_SECONDS = 1f;
        private const float POLL_SECONDS = 0.02f;

        public AssetGeneration Art = null!;
        public Action<string> Report = null!;
        public bool StraightToTable;
        private MainContextBootstrap? m_Watched;
        private TriPeaksEngine? m_Table;
        private bool m_TableReady;
        private float m_ReadyAt = -1f;

        protected override void Update()
        {
            if (StraightToTable && MainContextBootstrap.Instance is null)
            {
                if (Art.Completion is not { IsCompleted: true })
                {
                    Engine.Current.RequestFrameIn(POLL_SECONDS);
                    return;
                }

                MainScene.Build();
                OpenTable();
            }

            Watch();
        }

        private static void OpenTable()
        {
            var holder = ScreenHolder.Instance!;
            holder.CloseAllPopups();
            LevelScreenView.Instance!._currentLevelId = Prefabs.TriPeaks;
            holder.ShowScreen(ScreenIds.LevelScreen);
        }

        private void Watch()
        {
            if (MainContextBootstrap.Instance is { } context && !ReferenceEquals(context, m_Watched))
            {
                m_Watched = context;
                ScreenHolder.Instance?.SIGNAL_SCREEN_CHANGED.AddListener(ScreenChanged);
                Report("screen " + ScreenHolder.Instance?.CurrentScreenId);
                foreach (var popup in ScreenHolder.Instance?.OpenedPopups ?? [])
                {
                    Report("screen " + popup.ScreenId);
                }
            }

            if (m_Table is { IsDestroyed: false } table && !m_TableReady && table.IsPlayable)
            {
                m_TableReady = true;
                Report(TABLE_READY);
                if (m_ReadyAt < 0f)
                {
                    m_ReadyAt = GameClock.RealtimeSinceStartup;
                }
            }

            // Laying out the first table (its objects, the pictures unpacked for their upload) leaves garbage
            // behind. A moment after its deal, while the player takes in the table, a short collection hands it back,
            // with the atlases of the fonts nothing has drawn yet packed away.
            if (m_ReadyAt >= 0f && GameClock.RealtimeSinceStartup - m_ReadyAt >= TRIM_AFTER_READY_SECONDS)
            {
                m_ReadyAt = float.PositiveInfinity;
                (Engine.Current.GetSystem<RenderSystem>().backend as RaylibRenderer)?.Drawer.Fonts.PackWaitingAtlases();
                MemoryTrim.HandBack(shaderCompilerToo: true);
            }
        }

        private void ScreenChanged(string id)
        {
            Report("screen " + id);
            if (id == ScreenIds.LevelScreen && MainContextBootstrap.Instance?.Table is { } table && !ReferenceEquals(table, m_Table))
            {
                m_Table = table;
                m_TableReady = false;
                Report(TABLE_OPENED);
            }
        }
    }

    // Hands back what a spell of play left behind once the player pauses (a collection of a few milliseconds
    // while nothing is pressed), and again while nobody plays whenever garbage has piled up past the youngest
    // generation, so that memory stays where it was on the dealt table instead of creeping up.
    private sealed class HandBackWhenQuiet : Component
    {
        private const double QUIET_SECONDS = 3;
        private const long GROWTH_BYTES = 2L * 1024 * 1024;
        private readonly QuietMoments m_Moments = new(QUIET_SECONDS, GROWTH_BYTES);

        protected override void Update()
        {
            double now = GameClock.RealtimeSinceStartup;
            if (m_Moments.Step(now, Engine.Current.Input.AnyPressed, GC.GetTotalMemory(false)))
            {
                MemoryTrim.HandBack(shaderCompilerToo: MainContextBootstrap.Instance?.Table is { IsDestroyed: false, IsPlayable: true });
                m_Moments.HandedBack(GC.GetTotalMemory(false));
            }
            else if (m_Moments.SecondsUntilDue(now) is { } due)
            {
                Engine.Current.RequestFrameIn(due);
            }
        }
    }
}
