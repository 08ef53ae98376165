/*
 * Turns effect settings into a material and the writes that material needs. A setter stores its
 * value, raises a dirty flag and calls Refresh, which sorts the settings into fast, colorize or
 * dynamic and makes the matching material current. The fast path stops there, while the other two
 * write the flagged keywords and properties. Moving to another colorize or dynamic material raises
 * all the flags, because what was written to the previous one says nothing about the new one.
 * Callers should read GetMaterial again after a setter, since the current material may have been
 * replaced.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.LXFX.Core;

/// <summary>
/// The effect settings of one drawable. It decides which material the drawable must be drawn with (a shared
/// fast one, a shared colorize one, or a dynamic one of its own) and writes into that material only the
/// keywords and properties that changed since the last refresh, so steady effects cost a comparison each.
/// </summary>
public sealed class DynamicShaderCore
{
    public const int NONE = 0;
    public const int NORMAL = 1;
    public const int ADD = 2;

    public const string K_COLOR = "COLORE";
    public const string COLOR = "_Color";
    public const string K_GREY = "GREY";
    public const string GREY = "_Grey";
    public const string K_HUE = "HUE";
    public const string HUE = "_Hue";
    public const string K_BRIGHTNESS = "BRIGHTNESS";
    public const string BRIGHTNESS = "_Brightness";
    public const string K_BRIGHTNESS_MULTUPLY = "BRIGHTNESS_MULTUPLY";
    public const string BRIGHTNESS_MULTUPLY = "_BrightnessM";
    public const string K_CONTRAST = "CONTRAST";
    public const string CONTRAST = "_Contrast";
    public const string K_CLIP = "CLIP";
    public const string CLIP = "_Clip";
    public const string K_SHINY = "SHINY";
    public const string K_ATLAS = "ATLAS";
    public const string TEXCOORD_ATLAS = "_TexcoordAtlas";
    public const string K_MASK = "MASK";
    public const string K_MASK_ADV = "MASK_ADV";
    public const string MySrcMode = Material.SRC_BLEND_PROPERTY;
    public const string MyDstMode = Material.DST_BLEND_PROPERTY;

    private const int TYPE_DYNAMIC = 0;
    private const int TYPE_FAST = 1;
    private const int TYPE_COLORIZE = 2;

    // The hue is written in half-turns with this rounded π, as the shaders expect it.
    private const float HUE_TO_RADIANS = 3.1415f;

    /// <summary>
    /// White stands for "no tint": GetShaderType and Refresh both compare the colour's hash with
    /// this one.
    /// </summary>
    public static readonly int DEFAULT_COLOR_HASH = ColorHash.Of(Color.white);

    private readonly Func<Shader, Material> m_NewMaterial;

    private Color m_color = Color.white;
    private bool m_forceColor;
    private int m_blendMode = NORMAL;
    private float m_grey;
    private float m_hue;
    private float m_clip = 1;
    private bool m_atlas;
    private bool m_shiny;
    private float m_brightness;
    private float m_brightnessM;
    private float m_contrast;
    private bool m_mask;
    private bool m_dynamicShaderVertex;

    /// <summary>
    /// One flag per setting, raised when its value changes and lowered once Refresh has written it.
    /// The fast path lowers none, and a colorize material leaves the colour flag up.
    /// </summary>
    private bool m_dirColor;
    private bool m_dirBlendMode;
    private bool m_dirGrey;
    private bool m_dirHue;
    private bool m_dirClip;
    private bool m_dirAtlas;
    private bool m_dirShiny;
    private bool m_dirBrightness;
    private bool m_dirBrightnessM;
    private bool m_dirContrast;
    private bool m_dirMask;

    /// <summary>
    /// What the drawable should be drawn with now: either a shared material from SharedMST or one
    /// of the two below.
    /// </summary>
    private Material m_currentMaterial;
    /// <summary>
    /// The core's own materials, each made when first needed and then kept, so going back to one
    /// costs a rewrite of its settings but no new material.
    /// </summary>
    private Material? m_materialDynamic;
    private Material? m_materialAdvancedVertex;
    private Material? m_setMat;

    /// <summary>
    /// Whether each keyword is on in the material last written, to spare repeated EnableKeyword
    /// calls. They do not follow a change of material, which is why the writes also look at
    /// "switched".
    /// </summary>
    private bool K_GREY_ENABLED;
    private bool K_HUE_ENABLED;
    private bool K_BRIGHTNESS_ENABLED;
    private bool K_BRIGHTNESS_MULTUPLY_ENABLED;
    private bool K_CONTRAST_ENABLED;
    private bool K_COLOR_ENABLED;
    private bool K_CLIP_ENABLED;

    /// <param name="newMaterial">Makes this core's own materials; tests pass one that records the writes.</param>
    public DynamicShaderCore(Func<Shader, Material>? newMaterial = null)
    {
        m_NewMaterial = newMaterial ?? (shader => new Material(shader));
        m_currentMaterial = SharedMST.Instance.MATERIAL_DEFAULT_NORMAL;
    }

    /// <summary>
    /// Writes the blend factors of a blend mode. NONE draws the source as it is over nothing (one, zero): the
    /// source colour as its own factor would square every colour, and the fast NONE material draws opaque.
    /// </summary>
    public static void WriteBlend(Material material, int blendMode)
    {
        // Any mode other than NORMAL and NONE, not just ADD, falls to the additive pair. SharedMST
        // calls this too when it makes its colorize and mask materials.
        var (source, destination) = blendMode switch
        {
            NORMAL => (BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha),
            NONE => (BlendFactor.One, BlendFactor.Zero),
            _ => (BlendFactor.SrcAlpha, BlendFactor.One),
        };
        material.SetInt(MySrcMode, (int)source);
        material.SetInt(MyDstMode, (int)destination);
    }

    public Material GetMaterial() => m_currentMaterial;

    public void SetColor(Color color, bool forceColor)
    {
        // Colours are compared by hash, so a change from 0 to -0 in a channel causes no refresh. A
        // change of forceColor alone does, as it can move a white drawable between fast and
        // colorize.
        if (ColorHash.Of(color) == ColorHash.Of(m_color) && forceColor == m_forceColor)
        {
            return;
        }

        m_color = color;
        m_forceColor = forceColor;
        m_dirColor = true;
        Refresh();
    }

    public void SetBlendMode(int blendMode)
    {
        if (blendMode == m_blendMode)
        {
            return;
        }

        m_blendMode = blendMode;
        m_dirBlendMode = true;
        Refresh();
    }

    public void SetGrey(float grey) => Set(ref m_grey, grey, ref m_dirGrey);

    public void SetHue(float hue) => Set(ref m_hue, hue, ref m_dirHue);

    public void SetBrightness(float brightness) => Set(ref m_brightness, brightness, ref m_dirBrightness);

    public void SetBrightnessMultiply(float brightnessM) => Set(ref m_brightnessM, brightnessM, ref m_dirBrightnessM);

    public void SetContrast(float contrast) => Set(ref m_contrast, contrast, ref m_dirContrast);

    public void SetClip(float clip) => Set(ref m_clip, clip, ref m_dirClip);

    public void SetShiny(bool shiny) => Set(ref m_shiny, shiny, ref m_dirShiny);

    public void SetAtlas(bool atlas) => Set(ref m_atlas, atlas, ref m_dirAtlas);

    public void SetMask(bool mask) => Set(ref m_mask, mask, ref m_dirMask);

    /// <summary>Forces the vertex variant; takes effect at the next refresh that has something to write.</summary>
    public void SetOnlyDynamicShaderVertex(bool value)
    {
        m_dynamicShaderVertex = value;
        Refresh();
    }

    /// <summary>Where the sprite lies in its atlas (x, y, width, height, normalised); ignored while atlas is off.</summary>
    public void SetAtlasCoords(Vector4 coords)
    {
        // The coordinates are not stored, only written to the material that is current now. After
        // a setter has switched the material they have to be passed in again.
        if (m_atlas)
        {
            m_currentMaterial.SetVector(TEXCOORD_ATLAS, coords);
        }
    }

    private void Set(ref float stored, float value, ref bool dirty)
    {
        // The comparison is exact, with no tolerance, so an animated value refreshes on each step
        // however small. The value and flag must be stored before Refresh, which reads the fields.
        if (stored == value)
        {
            return;
        }

        stored = value;
        dirty = true;
        Refresh();
    }

    private void Set(ref bool stored, bool value, ref bool dirty)
    {
        if (stored == value)
        {
            return;
        }

        stored = value;
        dirty = true;
        Refresh();
    }

    private bool AnyDirty =>
        m_dirColor || m_dirBlendMode || m_dirGrey || m_dirHue || m_dirClip || m_dirAtlas || m_dirShiny ||
        m_dirBrightness || m_dirBrightnessM || m_dirContrast || m_dirMask;

    private void SetDirty()
    {
        m_dirColor = m_dirBlendMode = m_dirGrey = m_dirHue = m_dirClip = m_dirAtlas = m_dirShiny = true;
        m_dirBrightness = m_dirBrightnessM = m_dirContrast = m_dirMask = true;
    }

    private int GetShaderType()
    {
        // Any one of these needs a dynamic material, whatever the colour is. Contrast and clip are
        // neutral at 1, the other numbers at 0. Mask and atlas are not asked about here: a mask
        // alone is served by the fast mask materials.
        if (m_dynamicShaderVertex || m_grey != 0 || m_brightness != 0 || m_shiny || m_contrast != 1 || m_clip != 1 ||
            m_hue != 0 || m_brightnessM != 0)
        {
            return TYPE_DYNAMIC;
        }

        // Reached only when every setting above is neutral. A white colour gives the fast type
        // unless forceColor is set, and any colour with another hash gives colorize.
        return ColorHash.Of(m_color) != DEFAULT_COLOR_HASH || m_forceColor ? TYPE_COLORIZE : TYPE_FAST;
    }

    private Material GetFastMaterial()
    {
        var shared = SharedMST.Instance;
        // As in WriteBlend, the catch-all arms take every mode that is neither NORMAL nor NONE as
        // additive.
        return (m_mask, m_blendMode) switch
        {
            (true, NORMAL) => shared.MATERIAL_BASIC_MASK_NORMAL,
            (true, NONE) => shared.MATERIAL_BASIC_MASK_NONE,
            (true, _) => shared.MATERIAL_BASIC_MASK_ADD,
            (false, NORMAL) => shared.MATERIAL_DEFAULT_NORMAL,
            (false, NONE) => shared.MATERIAL_DEFAULT_NONE,
            _ => shared.MATERIAL_DEFAULT_ADD,
        };
    }

    private void Refresh()
    {
        if (!AnyDirty)
        {
            return;
        }

        int type = GetShaderType();
        if (type == TYPE_FAST)
        {
            // The flags stay raised: whichever material comes next gets everything written.
            m_currentMaterial = GetFastMaterial();
            return;
        }

        // The switch comes before all the writes: it sets the material they go to, and on a change
        // raises every flag so that the blocks below write the full state.
        bool switched = type == TYPE_COLORIZE ? SwitchToColorize() : SwitchToDynamic();
        var material = m_currentMaterial;

        if (m_dirShiny)
        {
            Switch(material, K_SHINY, m_shiny);
            m_dirShiny = false;
        }

        if (m_dirAtlas)
        {
            Switch(material, K_ATLAS, m_atlas);
            m_dirAtlas = false;
        }

        if (m_dirMask)
        {
            Switch(material, K_MASK, m_mask);
            // MASK_ADV depends on both the mask and the blend mode, so it is worked out here for a
            // mask changed under NONE, and again below for a mode changed to NONE while the mask
            // stays as it was.
            if (m_blendMode == NONE)
            {
                SetMaskAdv(type);
            }

            m_dirMask = false;
        }

        if (m_dirBlendMode)
        {
            WriteBlend(material, m_blendMode);
            if (m_blendMode == NONE)
            {
                SetMaskAdv(type);
            }

            m_dirBlendMode = false;
        }

        // For a colorize material all six values are neutral, or GetShaderType would have chosen
        // dynamic, so these calls only disable keywords there and write no property into the
        // shared material.
        WriteFloat(material, switched, ref m_dirGrey, ref K_GREY_ENABLED, K_GREY, GREY, m_grey, 0, m_grey);
        // A hue of 0.5 is written as 1.57075, about a quarter of a full turn.
        WriteFloat(material, switched, ref m_dirHue, ref K_HUE_ENABLED, K_HUE, HUE, m_hue, 0, m_hue * HUE_TO_RADIANS);
        WriteFloat(material, switched, ref m_dirBrightness, ref K_BRIGHTNESS_ENABLED, K_BRIGHTNESS, BRIGHTNESS, m_brightness, 0, m_brightness);
        // The setting is centred on 0 and written as a factor: 0 would be 1, 0.5 is written as 2
        // and -0.5 as 0.
        WriteFloat(material, switched, ref m_dirBrightnessM, ref K_BRIGHTNESS_MULTUPLY_ENABLED, K_BRIGHTNESS_MULTUPLY, BRIGHTNESS_MULTUPLY,
            m_brightnessM, 0, 2 * m_brightnessM + 1);
        WriteFloat(material, switched, ref m_dirContrast, ref K_CONTRAST_ENABLED, K_CONTRAST, CONTRAST, m_contrast, 1, m_contrast);
        WriteFloat(material, switched, ref m_dirClip, ref K_CLIP_ENABLED, K_CLIP, CLIP, m_clip, 1, m_clip);

        // A colorize material is shared: the drawable carries the colour as its vertex tint instead.
        if (m_dirColor && type != TYPE_COLORIZE)
        {
            // For white the keyword goes off and the property keeps its old value; SetColor writes
            // it again before the keyword is next relied on.
            if (ColorHash.Of(m_color) == DEFAULT_COLOR_HASH)
            {
                material.DisableKeyword(K_COLOR);
                K_COLOR_ENABLED = false;
            }
            else
            {
                // After a switch K_COLOR_ENABLED still describes the previous material, so the
                // keyword is enabled even if the field is already true.
                if (switched || !K_COLOR_ENABLED)
                {
                    material.EnableKeyword(K_COLOR);
                    K_COLOR_ENABLED = true;
                }

                material.SetColor(COLOR, m_color);
            }

            m_dirColor = false;
        }
    }

    private bool SwitchToColorize()
    {
        var shared = SharedMST.Instance;
        m_setMat = m_blendMode switch
        {
            NORMAL => shared.MATERIAL_DEFAULT_COLORIZE_NORMAL,
            NONE => shared.MATERIAL_DEFAULT_COLORIZE_NONE,
            _ => shared.MATERIAL_DEFAULT_COLORIZE_ADD,
        };
        return SwitchTo(m_setMat);
    }

    private bool SwitchToDynamic()
    {
        // Shine, clipping and masking need the vertex shader, as does the forced setting. Taking
        // clip from 1 to 0.5 on a grey drawable therefore moves it from m_materialDynamic to
        // m_materialAdvancedVertex, and grey is written again there.
        bool vertex = m_shiny || m_clip != 1 || m_mask || m_dynamicShaderVertex;
        if (m_materialDynamic is null && !vertex)
        {
            m_materialDynamic = m_NewMaterial(SharedMST.Instance.SHADER_DYNAMIC);
        }

        if (m_materialAdvancedVertex is null && vertex)
        {
            m_materialAdvancedVertex = m_NewMaterial(SharedMST.Instance.SHADER_DYNAMIC_VERTEX);
        }

        return SwitchTo(vertex ? m_materialAdvancedVertex! : m_materialDynamic!);
    }

    private bool SwitchTo(Material target)
    {
        // Identity decides, not equal settings: staying on the same material keeps the flags as
        // they are, so only real changes are written.
        if (ReferenceEquals(target, m_currentMaterial))
        {
            return false;
        }

        SetDirty();
        m_currentMaterial = target;
        return true;
    }

    // MASK_ADV goes with the opaque blend mode only, so it is looked at where that mode is written.
    private void SetMaskAdv(int type) =>
        Switch(m_currentMaterial, K_MASK_ADV, m_mask && (type == TYPE_DYNAMIC || type == TYPE_COLORIZE));

    /// <summary>
    /// Writes one numeric setting if its flag is up. "value" is compared with "neutral" to decide
    /// the keyword, while "written" is the converted number the shader gets; the two differ for hue
    /// and multiplied brightness.
    /// </summary>
    private static void WriteFloat(Material material, bool switched, ref bool dirty, ref bool enabled, string keyword, string property,
        float value, float neutral, float written)
    {
        if (!dirty)
        {
            return;
        }

        if (value != neutral)
        {
            // "enabled" may be left over from another material, so after a switch it is not relied
            // on.
            if (switched || !enabled)
            {
                material.EnableKeyword(keyword);
                enabled = true;
            }

            material.SetFloat(property, written);
        }
        else
        {
            // Only the keyword is turned off; the property keeps its last number until a value
            // that is not neutral overwrites it.
            material.DisableKeyword(keyword);
            enabled = false;
        }

        dirty = false;
    }

    private static void Switch(Material material, string keyword, bool on)
    {
        if (on)
        {
            material.EnableKeyword(keyword);
        }
        else
        {
            material.DisableKeyword(keyword);
        }
    }
}
