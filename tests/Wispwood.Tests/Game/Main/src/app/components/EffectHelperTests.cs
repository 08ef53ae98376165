/*
 * Checks that particle effects start under the helper at the requested world position, run, and
 * remove themselves. Launcher prepares a helper below a moved and scaled canvas, and s_Launches
 * turns a prefab path into the helper method that shows it. The remaining tests cover the
 * parameterless test methods, a missing resource and the pictures given to the effect templates.
 */
using System.Numerics;
using Wispwood.Art;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.ResourceBuilders;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Components;

public class EffectHelperTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory rows carry only the prefab path and the
    /// matching call is looked up here. A new row needs an entry, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Action<EffectHelper, Vector3>> s_Launches = new()
    {
        [Prefabs.ParticleStarsSmall] = (h, p) => h.ShowParticlesStarsSmall(p),
        [Prefabs.FireworksExplosion1] = (h, p) => h.ShowParticlesExplostion1(p),
        [Prefabs.FireworksExplosion2] = (h, p) => h.ShowParticlesExplostion2(p),
        [Prefabs.ParticleExplosionCardSymbols] = (h, p) => h.ShowParticleExplosionCardSymbols(p),
    };

    private static (HeadlessHost Host, EffectHelper Helper) Launcher()
    {
        var host = new HeadlessHost();
        GameResources.RegisterAll(host.Engine.Resources);
        var canvas = new GameObject("MainCanvas");
        // The scale and offset make world and local coordinates differ below the canvas, so
        // confusing the two would show up in the position check.
        canvas.transform.localScale = new Vector3(2, 2, 2);
        canvas.transform.position = new Vector3(10, 0, 90);
        var helper = new GameObject("EffectHelper", canvas.transform).AddComponent<EffectHelper>();
        return (host, helper);
    }

    [Theory]
    [InlineData(Prefabs.ParticleStarsSmall, 4f)]
    [InlineData(Prefabs.FireworksExplosion1, 1f)]
    [InlineData(Prefabs.FireworksExplosion2, 1f)]
    [InlineData(Prefabs.ParticleExplosionCardSymbols, 1f)]
    public void AnEffectBurstsUnderTheHelperAtTheWorldPositionAndRemovesItselfWhenDone(string path, float speed)
    {
        var (host, helper) = Launcher();
        var at = new Vector3(-120, 80, 0);

        s_Launches[path](helper, at);

        // Single also proves that one call starts exactly one particle system.
        var effect = Assert.Single(helper.GetComponentsInChildren<ParticleSystem>()).gameObject;
        Assert.Same(helper.transform, effect.transform.parent);
        Assert.Equal(at, effect.transform.position);
        var system = effect.GetComponent<ParticleSystem>()!;
        Assert.Equal(speed, system.simulationSpeed);
        // The particle count is read only after a frame, which gives the system simulated time in
        // which to emit.
        host.Step();
        Assert.True(system.particleCount > 0);

        // StepUntil returns false when the limit passes first, so an effect that never ends fails
        // the test instead of hanging it.
        Assert.True(host.StepUntil(() => effect.IsDestroyed, maxSeconds: 5f));
        Assert.Equal(0, helper.transform.childCount);
    }

    [Fact]
    public void TheTestOperationsFireEachEffectAtTheOrigin()
    {
        var (host, helper) = Launcher();

        helper.HviezdyTest();
        helper.Explostion1Test();
        helper.Explostion2Test();
        helper.ExplostionSymbols();
        host.Step();

        var effects = helper.GetComponentsInChildren<ParticleSystem>();
        // The names come back in child order, so this list has to follow the order of the four
        // calls above.
        Assert.Equal(["ParticleStarsSmall", "Explosion1", "Explosion2", "ParticleExplosionCardSymbols"], effects.Select(e => e.gameObject.name));
        Assert.All(effects, e => Assert.Equal(Vector3.Zero, e.transform.position));
    }

    [Fact]
    public void AnEffectWhoseResourceIsMissingIsSkipped()
    {
        // No resources are registered on this host, so the prefab cannot be found; the call must
        // neither throw nor leave an empty child behind.
        var host = new HeadlessHost();
        var helper = new GameObject("EffectHelper").AddComponent<EffectHelper>();

        helper.ShowParticlesExplostion1(Vector3.Zero);
        host.Step();

        Assert.Equal(0, helper.transform.childCount);
    }

    [Fact]
    public void TheCardSymbolsShareOutTheFourSuitPictures()
    {
        var host = new HeadlessHost();
        GameAssets.RegisterAll(host.Engine.Resources, 1f, startInBackground: false);
        GameResources.RegisterAll(host.Engine.Resources);

        var symbols = Wispwood.Game.ResourceBuilders.Templates.ParticleExplosionCardSymbols.Build();
        var stars = Wispwood.Game.ResourceBuilders.Templates.ParticleStarsSmall.Build();

        // Several particles may use the same picture, so the distinct names are counted rather
        // than the sprites.
        Assert.Equal(4, symbols.GetComponent<ParticleSystemRenderer>()!.sprites.Select(s => s.name).Distinct().Count());
        Assert.NotNull(stars.GetComponent<ParticleSystemRenderer>()!.sprite);
    }
}
