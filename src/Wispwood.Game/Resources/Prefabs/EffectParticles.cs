using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Templates;

/// <summary>What the one-shot effect resources share: a burst that plays once and then removes its object.</summary>
public static class EffectParticles
{
    // Above the cards and the table's glows, below the interface.
    public const int SORTING_ORDER = 60;

    /// <summary>A root object "name" with a one-cycle particle system, shaped further by <paramref name="configure"/>.</summary>
    public static GameObject Burst(string name, Action<ParticleSystem> configure, params string[] spritePaths)
    {
        var root = new GameObject(name);
        root.AddComponent<ParticleSystemRenderer>(r =>
        {
            r.sortingOrder = SORTING_ORDER;
            r.sprites.AddRange(spritePaths.Select(path => Resources.Load<Sprite>(path)).OfType<Sprite>());
            r.sprite = r.sprites.FirstOrDefault();
        });
        root.AddComponent<ParticleSystem>(s =>
        {
            s.loop = false;
            s.rateOverTime = 0;
            s.shape = ParticleShape.Circle;
            s.simulationSpace = ParticleSystemSimulationSpace.World;
            s.stopAction = ParticleSystemStopAction.Destroy;
            configure(s);
        });
        return root;
    }
}
