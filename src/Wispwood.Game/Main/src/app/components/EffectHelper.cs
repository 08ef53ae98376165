/*
 * Turns a request for an effect into a particle object placed in the scene. Every public Show
 * method goes through Make, which instantiates the template, hangs it under this object and then
 * positions it; the test methods do the same at the world origin. Callers reach the component
 * through Instance, which is null until Awake has run.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>
/// Launches the one-shot particle effects (stars, fireworks, card symbols) at a world position under its own
/// object; each effect removes itself when it has burnt out.
/// </summary>
public sealed class EffectHelper : Component
{
    private const float STARS_SIMULATION_SPEED = 4;

    private static readonly EngineLocal<EffectHelper> s_Instance = new();

    public static EffectHelper? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    protected override void Awake() => Instance = this;

    public void ShowParticlesStarsSmall(Vector3 position)
    {
        var stars = Make(Prefabs.ParticleStarsSmall, position, worldPositionStays: true);
        if (stars?.GetComponent<ParticleSystem>() is { } system)
        {
            // Overrides the template's own speed; the other effects keep theirs.
            system.simulationSpeed = STARS_SIMULATION_SPEED;
        }
    }

    public void ShowParticlesExplostion1(Vector3 position) => Make(Prefabs.FireworksExplosion1, position, worldPositionStays: false);

    public void ShowParticlesExplostion2(Vector3 position) => Make(Prefabs.FireworksExplosion2, position, worldPositionStays: false);

    public void ShowParticleExplosionCardSymbols(Vector3 position) =>
        Make(Prefabs.ParticleExplosionCardSymbols, position, worldPositionStays: false);

    public void HviezdyTest() => ShowParticlesStarsSmall(Vector3.Zero);

    public void Explostion1Test() => ShowParticlesExplostion1(Vector3.Zero);

    public void Explostion2Test() => ShowParticlesExplostion2(Vector3.Zero);

    public void ExplostionSymbols() => ShowParticleExplosionCardSymbols(Vector3.Zero);

    /// <summary>
    /// Returns null when the template yields no object, so a missing effect is skipped without an
    /// exception.
    /// </summary>
    private GameObject? Make(string path, Vector3 position, bool worldPositionStays)
    {
        var effect = LoadResourcesCache.Instance.LoadAndInit(path);
        if (effect is null)
        {
            return null;
        }

        // The position is set after the parenting, so the effect ends at the requested world
        // position whichever way worldPositionStays is passed.
        effect.transform.SetParent(transform, worldPositionStays);
        effect.transform.position = position;
        return effect;
    }
}
