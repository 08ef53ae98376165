using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders;
using Wispwood.Game.ResourceBuilders.Scenes;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App;

public class LoaderSceneTests
{
    private const float DELTA = 0.02f;

    [Fact]
    public void TheMainSceneTakesOverOnlyAfterTheAnimationAndTheRestOfTheLoad()
    {
        bool picturesReady = false;
        var (host, loader) = StartLoader(() => picturesReady);

        // The main scene loads at once, but the loader plays on: cover from 2.2 s to 3.2 s, then 0.2 s of fade.
        host.Advance(3.3f, DELTA);
        Assert.Null(MainContextBootstrap.Instance);
        Assert.Equal(1f, loader._LoadingText.color.a);

        host.Advance(1f, DELTA);
        Assert.Null(MainContextBootstrap.Instance);

        picturesReady = true;
        host.Advance(0.3f, DELTA);
        Assert.NotNull(MainContextBootstrap.Instance);
        Assert.Equal(MainScene.NAME, host.Engine.ActiveScene.name);
        Assert.True(loader.IsDestroyed);
    }

    [Fact]
    public void AnInstantLoadStillWaitsOutTheLogoAnimation()
    {
        var (host, _) = StartLoader(() => true);

        host.Advance(3.3f, DELTA);
        Assert.Null(MainContextBootstrap.Instance);
        host.Advance(0.2f, DELTA);
        Assert.NotNull(MainContextBootstrap.Instance);
    }

    private static (HeadlessHost Host, LoaderScene Loader) StartLoader(Func<bool> isRestLoaded)
    {
        var host = new HeadlessHost(new MemoryKeyValueStore());
        GameResources.RegisterAll(host.Engine.Resources);
        MainScene.Register(host.Engine.GetSystem<SceneManager>());
        return (host, LoaderSceneLayout.Build(isRestLoaded));
    }
}
