/*
 * Registers and builds a burst that draws on four sprites instead of one; EffectParticles.Burst
 * loads the paths in the order given, drops a null result and makes the first loaded sprite the
 * renderer's current one.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Templates;

/// <summary>"Prefabs/ParticleExplosionCardSymbols": the four suit symbols burst out tumbling and fade.</summary>
public static class ParticleExplosionCardSymbols
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.ParticleExplosionCardSymbols, Build);

    public static GameObject Build() => EffectParticles.Burst("ParticleExplosionCardSymbols", s =>
    {
        s.duration = 1f;
        s.bursts.Add(new ParticleBurst(0, 24));
        s.startLifetime = new MinMaxFloat(1f, 1.5f);
        s.startSpeed = new MinMaxFloat(120, 300);
        s.startSize = new MinMaxFloat(22, 38);
        s.startRotation = new MinMaxFloat(-30, 30);
        // The range spans zero, so some symbols turn one way and some the other.
        s.angularVelocity = new MinMaxFloat(-240, 240);
        s.gravity = new Vector3(0, -220, 0);
        // White at both ends, so only the alpha changes.
        s.colorOverLifetime = Gradient.Between(Color.white, new Color(1, 1, 1, 0));
    },
    ResourcePaths.PARTICLE_SYMBOL_CLUBS,
    ResourcePaths.PARTICLE_SYMBOL_DIAMONDS,
    ResourcePaths.PARTICLE_SYMBOL_HEARTS,
    ResourcePaths.PARTICLE_SYMBOL_SPADES);
}
