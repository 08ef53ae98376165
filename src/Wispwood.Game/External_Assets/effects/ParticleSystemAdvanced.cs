using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// Gives a particle system a material shared with every other system of the same texture and flags, and
/// removes the system's object once it has finished.
/// </summary>
public sealed class ParticleSystemAdvanced : Component
{
    private const string MAIN_TEX = "_MainTex";

    // Kept for the run: particle systems come and go, their materials stay shared.
    private static readonly EngineLocal<Dictionary<Texture, MaterialStorage>> DICTONARY = new(() => new(ReferenceEqualityComparer.Instance));

    public bool _AutoDestroy = true;
    public bool _BlendModeAdd;
    public bool _Colorize = true;
    public Texture? _Texture;

    private ParticleSystem? m_ParticleSystem;

    /// <summary>Finds the particle system on the same object.</summary>
    public void Init()
    {
        m_ParticleSystem = GetComponent<ParticleSystem>();
    }

    protected override void OnEnable()
    {
        Init();
        if (_Texture is null)
        {
            return;
        }

        var storages = DICTONARY.Value!;
        if (!storages.TryGetValue(_Texture, out var storage))
        {
            storage = new MaterialStorage();
            storages[_Texture] = storage;
        }

        var material = (_Colorize, _BlendModeAdd) switch
        {
            (true, true) => storage._ColorizeAdd ??= Made("lx/fast/ColorizeBasic", additive: true),
            (true, false) => storage._ColorizeNormal ??= Made("lx/fast/ColorizeBasic", additive: false),
            (false, true) => storage._Add ??= Made("lx/fast/SpriteAdd", additive: false),
            _ => storage._Normal ??= Made("lx/fast/SpriteAlpha", additive: false),
        };
        if (GetComponent<ParticleSystemRenderer>() is { } renderer)
        {
            renderer.sharedMaterial = material;
        }
    }

    protected override void Update()
    {
        if (_AutoDestroy && m_ParticleSystem is not null && !m_ParticleSystem.IsAlive())
        {
            Destroy(gameObject);
        }
    }

    protected override void OnDisable()
    {
        if (GetComponent<ParticleSystemRenderer>() is { } renderer)
        {
            renderer.sharedMaterial = null;
        }
    }

    private Material Made(string shader, bool additive)
    {
        var material = new Material(Shader.Find(shader)!);
        material.SetTexture(MAIN_TEX, _Texture);
        if (additive)
        {
            DynamicShaderCore.WriteBlend(material, DynamicShaderCore.ADD);
        }

        return material;
    }
}
