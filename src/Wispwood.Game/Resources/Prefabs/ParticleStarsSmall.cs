/*
 * Registers and builds a small star burst through EffectParticles.Burst, the one effect here that
 * sets its own shape radius and leaves gravity alone.
 */
using Wispwood.Game.Main.Src.App;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Templates;

/// <summary>"Prefabs/ParticleStarsSmall": a small puff of spinning stars that fade as they fly apart.</summary>
public static class ParticleStarsSmall
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.ParticleStarsSmall, Build);

    public static GameObject Build() => EffectParticles.Burst("ParticleStarsSmall", s =>
    {
        // Shorter than the stars' lives of 0.8 to 1.4 seconds: it bounds the emission, not how
        // long a star is seen.
        s.duration = 0.5f;
        s.bursts.Add(new ParticleBurst(0, 14));
        s.startLifetime = new MinMaxFloat(0.8f, 1.4f);
        s.startSpeed = new MinMaxFloat(60, 180);
        s.startSize = new MinMaxFloat(10, 22);
        s.startRotation = new MinMaxFloat(0, 360);
        s.angularVelocity = new MinMaxFloat(-180, 180);
        s.shapeRadius = 10;
        s.startColor = new MinMaxColor(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.75f, 0.3f));
        s.colorOverLifetime = Gradient.Between(Color.white, new Color(1, 1, 1, 0));
        // A star of size 22 ends at 8.8, and one of 10 at 4.
        s.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.4f);
    }, ResourcePaths.PARTICLE_STAR);
}
