/*
 * Registers and builds a firework from two bursts in quick succession, passing its settings to
 * EffectParticles.Burst, which supplies the non-looping, self-destroying system.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Templates.Fireworks;

/// <summary>"Prefabs/Fireworks/Explosion2": a double crackle of green and violet embers, the witch's colours.</summary>
public static class Explosion2
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.FireworksExplosion2, Build);

    public static GameObject Build() => EffectParticles.Burst("Explosion2", s =>
    {
        s.duration = 1f;
        s.bursts.Add(new ParticleBurst(0, 50));
        // Follows the first 50 embers with 40 more, well within the one-second duration. The last
        // of them can live until 0.15 + 1.6 = 1.75 seconds.
        s.bursts.Add(new ParticleBurst(0.15f, 40));
        s.startLifetime = new MinMaxFloat(1f, 1.6f);
        s.startSpeed = new MinMaxFloat(100, 280);
        s.startSize = new MinMaxFloat(10, 20);
        s.gravity = new Vector3(0, -120, 0);
        s.startColor = new MinMaxColor(new Color(0.55f, 1f, 0.35f), new Color(0.7f, 0.35f, 1f));
        s.colorOverLifetime = Gradient.Between(Color.white, new Color(1, 1, 1, 0));
        // An ember of size 20 ends at 6.
        s.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.3f);
    }, ResourcePaths.PARTICLE_EMBER);
}
