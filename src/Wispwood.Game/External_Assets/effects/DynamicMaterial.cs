/*
 * Holds one drawable's effect settings in public fields and turns them into a material. A setter
 * stores its value, passes it to the DynamicShaderCore and puts the core's material on the
 * drawable through the RendererWrapper; Refresh does the same for all settings at once. Both
 * helpers are built by Init on first need, so setters also work before OnEnable. Disabling gives
 * the drawable its default material back but keeps the helpers, and destroying drops them.
 */
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// Gives one drawable (sprite renderer, image or raw image) the whole set of effects: blend mode, grey, hue,
/// colour, brightness, brightness multiply, contrast, clip, shine and mask, through a shader core of its own.
/// </summary>
public sealed class DynamicMaterial : UpdateInEditor
{
    public int _BlendMode = DynamicShaderCore.NORMAL;
    public float _Grey;
    public Color _Color = Color.white;
    public float _Hue;
    public float _Brightness;
    public float _BrightnessM;
    public float _Contrast = 1;
    public float _Clip = 1;
    public bool _Shiny;
    public bool _MaskGuiMode;
    /// <summary>
    /// When true, each Update2 runs Refresh, so a value written straight to a field shows without
    /// its setter. When false, such a write waits for the next Refresh, for example the one in
    /// OnEnable.
    /// </summary>
    public bool _RefreshPropertyInUpdate;
    /// <summary>
    /// Read only when a colour is passed to the core, so a change takes effect at the next SetColor
    /// or Refresh.
    /// </summary>
    public bool _ForceColor;

    /// <summary>
    /// Worked out in Refresh alone; a drawable that moves to or from a subtexture needs a Refresh
    /// before the core knows.
    /// </summary>
    private bool m_Atlas;
    private DynamicShaderCore? m_dynamicShader;
    private RendererWrapper? m_RendererWrapper;
    private bool m_Inicialized;

    public Color Color
    {
        get => _Color;
        set => SetColor(value);
    }

    public void Init()
    {
        if (m_Inicialized)
        {
            return;
        }

        m_Inicialized = true;
        m_dynamicShader ??= new DynamicShaderCore();
        if (m_RendererWrapper is null)
        {
            m_RendererWrapper = new RendererWrapper();
            m_RendererWrapper.SetSceneObject(gameObject);
        }
    }

    /// <summary>
    /// Returns the core's material without putting it on the drawable; the shine components write
    /// their settings into it.
    /// </summary>
    public Material GetMaterial()
    {
        Init();
        return m_dynamicShader!.GetMaterial();
    }

    public void SetBlendMode(int blendMode)
    {
        _BlendMode = blendMode;
        // Core() runs Init first, which is what lets ApplyMaterial use both helpers without a null
        // check. The other setters rely on the same order.
        Core().SetBlendMode(blendMode);
        ApplyMaterial();
    }

    public void SetHue(float hue)
    {
        _Hue = hue;
        Core().SetHue(hue);
        ApplyMaterial();
    }

    public void SetGrey(float grey)
    {
        _Grey = grey;
        Core().SetGrey(grey);
        ApplyMaterial();
    }

    public void SetContrast(float contrast)
    {
        _Contrast = contrast;
        Core().SetContrast(contrast);
        ApplyMaterial();
    }

    public void SetClip(float clip)
    {
        _Clip = clip;
        Core().SetClip(clip);
        ApplyMaterial();
    }

    public void SetMaskGui(bool mask)
    {
        _MaskGuiMode = mask;
        Core().SetMask(mask);
        ApplyMaterial();
    }

    public void SetShiny(bool shiny)
    {
        _Shiny = shiny;
        Core().SetShiny(shiny);
        ApplyMaterial();
    }

    public void SetColor(Color color)
    {
        _Color = color;
        Core().SetColor(color, _ForceColor);
        ApplyMaterial();
        // The colour goes to the drawable as well as to the core, as in Refresh.
        m_RendererWrapper!.SetColor(_Color);
    }

    public void SetAlpha(float alpha) => SetColor(_Color.WithAlpha(alpha));

    /// <summary>Brightens the drawable; the setting keeps its value unless <paramref name="setVariable"/>, so an animation can run over it.</summary>
    public void SetBrightness(float brightness, bool setVariable)
    {
        // With stored brightness 0.2 and an animated 0.5 on top, the animator passes 0.7 and
        // false: the core gets 0.7 while the field stays 0.2, so the next frame adds to 0.2 again
        // and EndAnimatedLight can return to it.
        if (setVariable)
        {
            _Brightness = brightness;
        }

        Core().SetBrightness(brightness);
        ApplyMaterial();
    }

    public void SetBrightnessMultiply(float brightnessM, bool setVariable)
    {
        if (setVariable)
        {
            _BrightnessM = brightnessM;
        }

        Core().SetBrightnessMultiply(brightnessM);
        ApplyMaterial();
    }

    /// <summary>Takes off what a shine or brightness animation put over the settings: no shine, the stored brightness.</summary>
    public void EndAnimatedLight()
    {
        // SetShiny has no setVariable switch, so this clears _Shiny too, and a later Refresh keeps
        // the shine off.
        SetShiny(false);
        SetBrightnessMultiply(_BrightnessM, false);
        SetBrightness(_Brightness, false);
    }

    /// <summary>Passes every setting to the core and gives the drawable the resulting material and colour.</summary>
    public void Refresh()
    {
        var core = Core();
        var wrapper = m_RendererWrapper!;
        m_Atlas = wrapper.IsSubtexture();
        core.SetAtlas(m_Atlas);
        if (m_Atlas)
        {
            core.SetAtlasCoords(wrapper.GetTextureCoords());
        }

        core.SetBlendMode(_BlendMode);
        core.SetGrey(_Grey);
        core.SetHue(_Hue);
        core.SetColor(_Color, _ForceColor);
        core.SetBrightness(_Brightness);
        core.SetBrightnessMultiply(_BrightnessM);
        core.SetContrast(_Contrast);
        core.SetShiny(_Shiny);
        core.SetClip(_Clip);
        core.SetMask(_MaskGuiMode);
        // Fetched after every setting has been passed, so the drawable gets the material for the
        // whole set.
        wrapper.SetMaterial(core.GetMaterial());
        wrapper.SetColor(_Color);
    }

    protected override void OnEnable()
    {
        Init();
        Refresh();
    }

    protected override void Update2()
    {
        if (_RefreshPropertyInUpdate)
        {
            Refresh();
        }
    }

    protected override void OnDisable() => m_RendererWrapper?.SetMaterialDefault();

    protected override void OnDestroy()
    {
        if (!m_Inicialized)
        {
            return;
        }

        m_RendererWrapper?.SetMaterialDefault();
        m_dynamicShader = null;
        m_RendererWrapper = null;
        m_Inicialized = false;
    }

    private DynamicShaderCore Core()
    {
        Init();
        return m_dynamicShader!;
    }

    /// <summary>
    /// Needs Init to have run. It asks the core for its material at each call instead of keeping a
    /// reference here.
    /// </summary>
    private void ApplyMaterial() => m_RendererWrapper!.SetMaterial(m_dynamicShader!.GetMaterial());
}
