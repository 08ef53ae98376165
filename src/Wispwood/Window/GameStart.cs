using Wispwood.Art;
using Wispwood.Game.Main.Src.App;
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

    public static void Build(Engine engine, AssetGeneration art)
    {
        GameResources.RegisterAll(engine.Resources);
        new GameObject("Start").AddComponent<StartWhenArtIsReady>(s => s.Art = art);
    }

    private sealed class StartWhenArtIsReady : Component
    {
        public AssetGeneration Art = null!;

        protected override void Update()
        {
            if (Art.Completion is not { IsCompleted: true })
            {
                return;
            }

            new GameObject("MainContext").AddComponent<MainContextBootstrap>();
            Destroy(gameObject);
        }
    }
}
