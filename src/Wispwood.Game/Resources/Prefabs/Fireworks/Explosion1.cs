/*
 * Registers and builds a firework from a single burst of sparks; EffectParticles.Burst runs the
 * settings given here after its own defaults, so a value set here wins.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Templates.Fireworks;

/// <summary>"Prefabs/Fireworks/Explosion1": a round golden firework that droops and burns out.</summary>
public static class Explosion1
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.FireworksExplosion1, Build);

    public static GameObject Build() => EffectParticles.Burst("Explosion1", s =>
    {
        s.duration = 1f;
        // The shared setup has a continuous rate of 0, so these 70 sparks are all there are.
        s.bursts.Add(new ParticleBurst(0, 70));
        s.startLifetime = new MinMaxFloat(1.2f, 1.8f);
        s.startSpeed = new MinMaxFloat(140, 320);
        s.startSize = new MinMaxFloat(8, 16);
        s.gravity = new Vector3(0, -160, 0);
        s.startColor = new MinMaxColor(new Color(1f, 0.85f, 0.35f), new Color(1f, 0.55f, 0.1f));
        s.colorOverLifetime = Gradient.Between(Color.white, new Color(1f, 0.3f, 0f, 0f));
        // Shrinks a spark to a fifth of its starting size: 16 ends at 3.2.
        s.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.2f);
    }, ResourcePaths.PARTICLE_SPARK);
}
