/*
 * Keeps a shine with fixed settings on the DynamicMaterial beside it. OnEnable finds that
 * component and makes a ShinyWrapper, and Apply, run then and at each Update2, switches the shine
 * and writes the settings through the wrapper into the material. Without a DynamicMaterial an
 * error is logged and updates do nothing.
 */
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>A still shine over the <see cref="DynamicMaterial"/> on the same object, its settings rewritten every frame.</summary>
public sealed class DynamicMaterialShinyExtension : UpdateInEditor
{
    public bool _ShinyEnabled;
    public float _LightSize = 0.25f;
    public float _Intensity = 1;
    public float _OnlyLight;
    public float _LightBump = 0.18f;
    public float _Distortion;
    public int _ShinyType;
    public Color _ColorShiny = Color.white;
    public Texture? _OverrideShinyType;

    private DynamicMaterial? m_DynamicMaterial;
    private ShinyWrapper? m_ShinyWrapper;
    private bool m_Inicialized;

    protected override void OnEnable()
    {
        m_DynamicMaterial ??= GetComponent<DynamicMaterial>();
        m_ShinyWrapper ??= new ShinyWrapper();
        m_Inicialized = true;
        if (m_DynamicMaterial is null)
        {
            Log.Error($"QVLog e: {nameof(DynamicMaterialShinyExtension)} on '{name}' needs a {nameof(DynamicMaterial)} on the same object.");
            return;
        }

        Apply();
    }

    protected override void Update2()
    {
        if (m_DynamicMaterial is not null)
        {
            // Repeating this lets changed fields show without setters, and it also overrides a
            // SetShiny made elsewhere.
            Apply();
        }
    }

    protected override void OnDisable()
    {
        // The stored settings show again.
        m_DynamicMaterial?.EndAnimatedLight();
    }

    protected override void OnDestroy()
    {
        if (m_Inicialized)
        {
            m_DynamicMaterial = null;
            m_ShinyWrapper = null;
            m_Inicialized = false;
        }
    }

    private void Apply()
    {
        var material = m_DynamicMaterial!;
        // Makes sure the core exists, whichever of the two components is enabled first.
        material.Init();
        material.SetShiny(_ShinyEnabled);
        // The material is asked for after SetShiny, so the settings go to the one that matches the
        // present shine state.
        m_ShinyWrapper!.SetSettings(material.GetMaterial(), _LightSize, _Intensity, _OnlyLight, _LightBump, _ShinyType, _ColorShiny,
            _OverrideShinyType);
        m_ShinyWrapper.Distortion(_Distortion);
    }
}
