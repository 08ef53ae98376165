/*
 * Checks when the loader hands over to the main scene and what it draws in advance. The switch
 * needs both the end of the logo animation and a true answer from the delegate given to
 * StartLoader, so the tests vary that answer and advance simulated time around the expected
 * moment. MainContextBootstrap.Instance serves as the sign that the main scene has taken over.
 */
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
        // The lambda captures the variable, not its value, so setting it to true later is seen by
        // the running loader.
        var (host, loader) = StartLoader(() => picturesReady);

        // The main scene loads at once, but the loader plays on: cover from 2.2 s to 3.2 s, then 0.2 s of fade.
        host.Advance(3.3f, DELTA);
        Assert.Null(MainContextBootstrap.Instance);
        Assert.Equal(1f, loader._LoadingText.color.a);

        // At 4.3 s the animation, which ends at 3.4 s, is long over, so only the unfinished load
        // holds the switch back.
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

        // The animation ends at 3.2 + 0.2 = 3.4 s, so 3.3 s and 3.5 s lie on either side of it.
        host.Advance(3.3f, DELTA);
        Assert.Null(MainContextBootstrap.Instance);
        host.Advance(0.2f, DELTA);
        Assert.NotNull(MainContextBootstrap.Instance);
    }

    [Fact]
    public void BeforeItSwitchesTheLoaderRehearsesWhatTheLaterScreensDrawWith()
    {
        var (host, _) = StartLoader(() => true);
        host.Advance(3.1f, DELTA);
        Assert.Empty(host.Rendering.Rehearsed);

        host.Advance(0.4f, DELTA);
        Assert.NotNull(MainContextBootstrap.Instance);
        var rehearsed = host.Rendering.Rehearsed;
        string[] programs = [.. rehearsed.Select(c => c.material?.shader.name ?? "plain").Distinct()];
        // Superset lets other shaders be rehearsed too, while failing if one of the named ones is
        // missing.
        Assert.Superset(new HashSet<string> { "plain", "lx/fast/SpriteAdd", "lx/dynamic/DynamicShader", "lx/ShinyReflectSingle", Shader.DEFAULT_NAME }, programs.ToHashSet());
        Assert.Contains(rehearsed, c => c.material?.shader.name == "lx/dynamic/DynamicShader" && c.material.IsKeywordEnabled("BRIGHTNESS"));
        Assert.Equal(3, rehearsed.Count(c => c.kind == DrawCommandKind.Text));
        Assert.Contains(rehearsed, c => c.texture is RenderTexture && c.material?.shader == Shader.Default);
        Assert.All(rehearsed, c => Assert.True(c.source!.IsDestroyed, $"{c.source.name} is gone after the rehearsal"));
    }

    private static (HeadlessHost Host, LoaderScene Loader) StartLoader(Func<bool> isRestLoaded)
    {
        var host = new HeadlessHost(new MemoryKeyValueStore());
        // Resources and the main scene are registered before the loader is built, so that both can
        // be found when it loads and switches.
        GameResources.RegisterAll(host.Engine.Resources);
        MainScene.Register(host.Engine.GetSystem<SceneManager>());
        return (host, LoaderSceneLayout.Build(isRestLoaded));
    }
}
