using Wispwood.Art;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.ResourceBuilders;
using Wispwood.Platform;

namespace Wispwood.Window;

/// <summary>
/// The game itself as the start scene: its resources are registered at once, and its main context is built as
/// soon as the art is ready, so the first frame never waits for the pictures.
/// </summary>
internal static class GameStart
{
    public const string NAME = "game";
    public const string TABLE_OPENED = "table-opened";

    /// <summary>Registers the game and waits for the art; <paramref name="report"/> hears "table-opened" and "table-ready".</summary>
    public static void Build(Engine engine, AssetGeneration art, Action<string> report)
    {
        GameResources.RegisterAll(engine.Resources);

        // The model reads the stored records as soon as the art is ready; the serializer gets ready meanwhile.
        Task.Run(GameModel.WarmUpRecords);
        new GameObject("Start").AddComponent<StartWhenArtIsReady>(s =>
        {
            s.Art = art;
            s.Report = report;
        });
    }

    // Builds the main context once the pictures exist, then tells a driving test when the first table opens
    // and when its deal is over.
    private sealed class StartWhenArtIsReady : Component
    {
        private const float TRIM_AFTER_READY_SECONDS = 1f;

        public AssetGeneration Art = null!;
        public Action<string> Report = null!;
        private MainContextBootstrap? m_Context;
        private bool m_HooksPrepared;
        private float m_ReadyAt = -1f;

        protected override void Update()
        {
            if (m_Context is null)
            {
                // While the art is made, after the first frame so as not to compete with opening the window, the
                // frame loop learns the hooks of the game's components: the frames that lay the table out need not.
                if (!m_HooksPrepared && Art.Completion is not null)
                {
                    m_HooksPrepared = true;
                    Task.Run(() => Component.PrepareHooks(typeof(Component).Assembly, typeof(MainContextBootstrap).Assembly));
                }

                if (Art.Completion is { IsCompleted: true })
                {
                    m_Context = new GameObject("MainContext").AddComponent<MainContextBootstrap>();
                    Report(TABLE_OPENED);
                }

                return;
            }

            if (m_ReadyAt < 0f && m_Context.Table is { IsPlayable: true })
            {
                Report("table-ready");
                m_ReadyAt = GameClock.RealtimeSinceStartup;
            }

            // Laying out the table (its objects, the pictures unpacked for their upload) leaves garbage behind. A
            // moment after the deal, while the player takes in the table, a collection of a few milliseconds
            // hands it back.
            if (m_ReadyAt >= 0f && GameClock.RealtimeSinceStartup - m_ReadyAt >= TRIM_AFTER_READY_SECONDS)
            {
                MemoryTrim.HandBack();
                Destroy(gameObject);
            }
        }
    }
}
