/*
 * Spreads one set of effect settings over a panel and the drawables below it. Setters store a
 * value and, once a first Refresh has made the main core, run Refresh again; it updates that core,
 * dresses the panel's own drawable, then walks images, raw images, sprites and lastly texts.
 * ChildMaterial decides for each of the first three kinds between the main material, a core of the
 * child's own and the default for ignored objects. Texts share a separate material with a shader
 * of their own. Disabling or destroying puts default materials back through SetDefault.
 */
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// Fades, greys or brightens a drawable and everything below it as one: images, raw images, sprite renderers
/// and texts share the panel's material, and a child whose own colour differs from the panel's gets a core of
/// its own carrying the product of both, so its colour survives.
/// </summary>
public sealed class DynamicMaterialMulti : UpdateInEditor
{
    private const string TEXT_SHADER = "lx/dynamic/TextColor";

    public int _BlendMode = DynamicShaderCore.NORMAL;
    public float _Grey;
    public Color _Color = Color.white;
    public float _Brightness;
    public float _Contrast = 1;
    public bool _MaskGuiMode;
    public GameObject[]? _IngonreList;
    public bool _RefreshPropertyInUpdate;

    /// <summary>
    /// These three maps are keyed by reference and hold only children whose colour has differed
    /// from the panel's. A pair stays between refreshes, so the child keeps using the same core.
    /// </summary>
    private readonly Dictionary<Image, ColorMaterialPair> dictImage = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RawImage, ColorMaterialPair> dictRawImage = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SpriteRenderer, ColorMaterialPair> dictSprite = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Null until the first Refresh; RefreshIfStarted takes null to mean that nothing has been
    /// dressed yet.
    /// </summary>
    private DynamicShaderCore? m_mainMaterial;
    private SpriteRenderer? m_spriteRenderer;
    private Image? m_image;
    private RawImage? m_rawImage;
    private bool m_ignoreIgnoreList;
    private Material? m_TextMaterial;
    /// <summary>
    /// Mirrors the mask keyword on m_TextMaterial, so that the keyword is switched only when the
    /// mode changes.
    /// </summary>
    private bool m_currentMaskGuiMode;
    private bool m_GreyText;
    private float m_GreyTextValue;

    public Color Color
    {
        get => _Color;
        set => SetColor(value);
    }

    /// <summary>The same as <see cref="Color"/>, for colour tweens.</summary>
    public Color color
    {
        get => _Color;
        set => SetColor(value);
    }

    public void SetBlendMode(int blendMode)
    {
        _BlendMode = blendMode;
        RefreshIfStarted();
    }

    public void SetGrey(float grey)
    {
        _Grey = grey;
        RefreshIfStarted();
    }

    public void SetColor(Color value)
    {
        _Color = value;
        RefreshIfStarted();
    }

    public void SetAlpha(float alpha) => SetColor(_Color.WithAlpha(alpha));

    public void SetBrightness(float brightness)
    {
        _Brightness = brightness;
        RefreshIfStarted();
    }

    public void SetContrast(float contrast)
    {
        _Contrast = contrast;
        RefreshIfStarted();
    }

    public void SetMaskGui(bool mask)
    {
        _MaskGuiMode = mask;
        RefreshIfStarted();
    }

    public void SetIgnoreIngnoreList(bool ignore)
    {
        // Unlike the other setters, this one refreshes even before the first Refresh has run, but
        // does nothing when the value is unchanged.
        if (ignore != m_ignoreIgnoreList)
        {
            m_ignoreIgnoreList = ignore;
            Refresh();
        }
    }

    public void Refresh()
    {
        var main = m_mainMaterial ??= new DynamicShaderCore();
        // Must come before SetOwn, which picks its target from the fields found here.
        FindOwnDrawable();
        main.SetBlendMode(_BlendMode);
        main.SetGrey(_Grey);
        main.SetColor(_Color, false);
        main.SetBrightness(_Brightness);
        main.SetContrast(_Contrast);
        main.SetMask(_MaskGuiMode);
        var material = main.GetMaterial();
        SetOwn(material, _Color);

        foreach (var image in GetComponentsInChildren<Image>(true))
        {
            // The colour is written through a delegate so that one generic method can serve three
            // drawable types. The null is what an ignored image gets as its material.
            image.material = ChildMaterial(image.gameObject, image.color, c => image.color = c, dictImage, image, null);
        }

        foreach (var raw in GetComponentsInChildren<RawImage>(true))
        {
            raw.material = ChildMaterial(raw.gameObject, raw.color, c => raw.color = c, dictRawImage, raw, null);
        }

        // Ignored sprites get this real material, where ignored images, raw images and texts get
        // null.
        var defaultSprite = SharedMST.Instance.MATERIAL_DEFAULT_SPRITE;
        foreach (var sprite in GetComponentsInChildren<SpriteRenderer>(true))
        {
            sprite.sharedMaterial = ChildMaterial(sprite.gameObject, sprite.color, c => sprite.color = c, dictSprite, sprite, defaultSprite);
        }

        // Texts do not go through ChildMaterial: their own colours are neither compared nor
        // multiplied here.
        RefreshTexts();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update2()
    {
        if (_RefreshPropertyInUpdate)
        {
            Refresh();
        }
    }

    protected override void OnDisable() => SetDefault();

    protected override void OnDestroy() => SetDefault();

    private void RefreshIfStarted()
    {
        if (m_mainMaterial is not null)
        {
            Refresh();
        }
    }

    private void FindOwnDrawable()
    {
        // A sprite renderer, once found, is kept and wins over the others. Without one, the image
        // and then the raw image are looked up again at each refresh.
        m_spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (m_spriteRenderer is null)
        {
            m_image = GetComponent<Image>();
            m_rawImage = m_image is null ? GetComponent<RawImage>() : null;
        }
    }

    private void SetOwn(Material? material, Color color)
    {
        // With no drawable on the panel itself, nothing happens here and only the children show
        // the effects.
        if (m_spriteRenderer is not null)
        {
            m_spriteRenderer.sharedMaterial = material;
            m_spriteRenderer.color = color;
        }
        else if (m_image is not null)
        {
            m_image.material = material;
            m_image.color = color;
        }
        else if (m_rawImage is not null)
        {
            m_rawImage.material = material;
            m_rawImage.color = color;
        }
    }

    private Material? ChildMaterial<T>(GameObject owner, Color current, Action<Color> setColor, Dictionary<T, ColorMaterialPair> pairs,
        T child, Material? defaultMaterial)
        where T : notnull
    {
        // An ignored child keeps its own colour and gets no pair.
        if (IsIgnored(owner))
        {
            return defaultMaterial;
        }

        pairs.TryGetValue(child, out var pair);
        // Takes up a colour that other code gave the child since the last refresh.
        if (pair is not null)
        {
            pair._Color = current;
        }

        // A child that matches the panel needs no core of its own, since the main material already
        // carries that colour.
        if (ColorHash.Of(current) == ColorHash.Of(_Color))
        {
            setColor(_Color);
            return m_mainMaterial!.GetMaterial();
        }

        if (pair is null)
        {
            pair = new ColorMaterialPair(current);
            pairs[child] = pair;
        }

        var core = pair._DynamicShader;
        core.SetBlendMode(_BlendMode);
        core.SetGrey(_Grey);
        core.SetBrightness(_Brightness);
        core.SetContrast(_Contrast);
        core.SetMask(_MaskGuiMode);
        // A child of (1, 0.5, 0, 1) under a panel of (1, 1, 1, 0.5) gives (1, 0.5, 0, 0.5). The
        // product goes only to the core; the drawable keeps its own colour, so repeated refreshes
        // start from the same value and do not multiply it again.
        core.SetColor(pair._Color * _Color, false);
        return core.GetMaterial();
    }

    /// <summary>
    /// Compares the object itself, not its parents: children of a listed object are still dressed
    /// unless they are listed too.
    /// </summary>
    private bool IsIgnored(GameObject owner) =>
        !m_ignoreIgnoreList && _IngonreList is not null && Array.Exists(_IngonreList, o => ReferenceEquals(o, owner));

    private void RefreshTexts()
    {
        var texts = GetComponentsInChildren<Text>(true);
        // Made only once there is a text to dress, then shared by the texts of the panel.
        if (texts.Count > 0 && m_TextMaterial is null)
        {
            m_TextMaterial = new Material(Shader.Find(TEXT_SHADER)!);
        }

        if (m_TextMaterial is not null)
        {
            if (_MaskGuiMode != m_currentMaskGuiMode)
            {
                if (_MaskGuiMode)
                {
                    m_TextMaterial.EnableKeyword(DynamicShaderCore.K_MASK);
                }
                else
                {
                    m_TextMaterial.DisableKeyword(DynamicShaderCore.K_MASK);
                }

                m_currentMaskGuiMode = _MaskGuiMode;
            }

            // Going from 0 to 0.5 switches the keyword on and writes the value, 0.5 to 0.8 only
            // writes the value, and a return to 0 switches the keyword off.
            if (_Grey != m_GreyTextValue)
            {
                if (_Grey != 0 && !m_GreyText)
                {
                    m_TextMaterial.EnableKeyword(DynamicShaderCore.K_GREY);
                    m_GreyText = true;
                }
                else if (_Grey == 0 && m_GreyText)
                {
                    m_TextMaterial.DisableKeyword(DynamicShaderCore.K_GREY);
                    m_GreyText = false;
                }

                m_TextMaterial.SetFloat(DynamicShaderCore.GREY, _Grey);
                m_GreyTextValue = _Grey;
            }

            // Brightness is added to the colour channels here: red 0.5 with brightness 0.2 is sent
            // as 0.7, and alpha is left alone. Contrast and blend mode are not passed to texts.
            m_TextMaterial.SetColor(DynamicShaderCore.COLOR,
                new Color(_Color.r + _Brightness, _Color.g + _Brightness, _Color.b + _Brightness, _Color.a));
        }

        foreach (var text in texts)
        {
            text.material = IsIgnored(text.gameObject) ? null : m_TextMaterial;
        }
    }

    /// <summary>Gives every drawable of the subtree its material without effects.</summary>
    private void SetDefault()
    {
        m_currentMaskGuiMode = false;
        m_GreyText = false;
        SetOwn(SharedMST.Instance.MATERIAL_DEFAULT_SPRITE);
        foreach (var text in GetComponentsInChildren<Text>(true))
        {
            text.material = null;
        }

        m_TextMaterial = null;
        // The ignore list is not consulted in this method, so listed children get the default
        // material as well.
        foreach (var image in GetComponentsInChildren<Image>(true))
        {
            image.material = null;
        }

        foreach (var raw in GetComponentsInChildren<RawImage>(true))
        {
            raw.material = null;
        }

        var normal = SharedMST.Instance.MATERIAL_DEFAULT_NORMAL;
        foreach (var sprite in GetComponentsInChildren<SpriteRenderer>(true))
        {
            sprite.sharedMaterial = normal;
        }
    }

    /// <summary>
    /// Changes the material only; the colour that Refresh gave the drawable stays.
    /// </summary>
    private void SetOwn(Material material)
    {
        if (m_spriteRenderer is not null)
        {
            m_spriteRenderer.sharedMaterial = material;
        }
        else if (m_image is not null)
        {
            m_image.material = material;
        }
        else if (m_rawImage is not null)
        {
            m_rawImage.material = material;
        }
    }
}
