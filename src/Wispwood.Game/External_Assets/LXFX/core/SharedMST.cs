/*
 * Holds the graphics objects that DynamicShaderCore and RendererWrapper pick from, so that many
 * drawables can use the same material. Instance finds or makes the holder of the running engine
 * and fills it through Init. If a sprite material has since gone, Init runs again on the same
 * holder and replaces all its fields. Code should therefore go through Instance each time it needs
 * a material, because a reference kept from before a rebuild still points to the old one.
 */
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.LXFX.Core;

/// <summary>
/// The shaders, materials and shine gradients every effect shares, made on first use and kept for the run.
/// Drawables without effects share one fast material per blend mode and mask state, and drawables with only a
/// colour one colorize material per blend mode.
/// </summary>
public sealed class SharedMST
{
    private const string BASIC_MASK_SHADER = "lx/dynamic/BasicMask";

    private static readonly EngineLocal<SharedMST> s_Instance = new();

    public Shader SHADER_DYNAMIC = null!;
    public Shader SHADER_DYNAMIC_VERTEX = null!;
    public Material MATERIAL_BASIC_TINT = null!;
    public Material MATERIAL_DEFAULT_SPRITE = null!;
    public Material MATERIAL_DEFAULT_NONE = null!;
    public Material MATERIAL_DEFAULT_NORMAL = null!;
    public Material MATERIAL_DEFAULT_ADD = null!;
    public Material MATERIAL_DEFAULT_COLORIZE_ADD = null!;
    public Material MATERIAL_DEFAULT_COLORIZE_NONE = null!;
    public Material MATERIAL_DEFAULT_COLORIZE_NORMAL = null!;
    public Material MATERIAL_BASIC_MASK_NORMAL = null!;
    public Material MATERIAL_BASIC_MASK_NONE = null!;
    public Material MATERIAL_BASIC_MASK_ADD = null!;
    public Material MATERIAL_NON_RENDER = null!;
    public Texture2D? SHINY_GRADIENT;
    public Texture2D? SHINY_GRADIENT_1;
    public Texture2D? SHINY_GRADIENT_2;
    public Texture2D? SHINY_GRADIENT_3;

    /// <summary>
    /// Gradients are loaded from the engine this holder was made for.
    /// </summary>
    private readonly Engine m_Engine;

    private SharedMST(Engine engine) => m_Engine = engine;

    /// <summary>The running engine's holder; rebuilt when one of the shared sprite materials is gone.</summary>
    public static SharedMST Instance
    {
        get
        {
            // Each engine has materials of its own.
            var shared = s_Instance.Value;
            if (shared is null)
            {
                shared = new SharedMST(Engine.Current);
                s_Instance.Value = shared;
                shared.Init();
            }
            else if (shared.AnySpriteMaterialGone())
            {
                // The holder itself is kept, so the check runs on every access but the cost of
                // making materials comes back only after a loss.
                shared.Init();
            }

            return shared;
        }
    }

    public void Init()
    {
        SHADER_DYNAMIC = Shader.Find("lx/dynamic/DynamicShader")!;
        SHADER_DYNAMIC_VERTEX = Shader.Find("lx/dynamic/DynamicShaderVertex")!;
        MATERIAL_BASIC_TINT = Made("lx/fast/Tint");
        MATERIAL_DEFAULT_SPRITE = Made(Shader.DEFAULT_NAME);
        MATERIAL_DEFAULT_NONE = Made("lx/fast/SpriteNone");
        MATERIAL_DEFAULT_NORMAL = Made("lx/fast/SpriteAlpha");
        MATERIAL_DEFAULT_ADD = Made("lx/fast/SpriteAdd");
        // The three colorize materials share one shader and differ only in the blend factors that
        // Made writes, whereas each fast sprite material above has a shader of its own.
        MATERIAL_DEFAULT_COLORIZE_ADD = Made("lx/dynamic/ColorizeAdd", DynamicShaderCore.ADD);
        MATERIAL_DEFAULT_COLORIZE_NONE = Made("lx/dynamic/ColorizeAdd", DynamicShaderCore.NONE);
        MATERIAL_DEFAULT_COLORIZE_NORMAL = Made("lx/dynamic/ColorizeAdd", DynamicShaderCore.NORMAL);
        MATERIAL_BASIC_MASK_NORMAL = Made(BASIC_MASK_SHADER, DynamicShaderCore.NORMAL);
        MATERIAL_BASIC_MASK_NONE = Made(BASIC_MASK_SHADER, DynamicShaderCore.NONE);
        // Set here for good, because the fast path in DynamicShaderCore returns before it writes
        // any keyword. Without it a masked NONE drawable on the fast path would lack MASK_ADV.
        MATERIAL_BASIC_MASK_NONE.EnableKeyword(DynamicShaderCore.K_MASK_ADV);
        MATERIAL_BASIC_MASK_ADD = Made(BASIC_MASK_SHADER, DynamicShaderCore.ADD);
        MATERIAL_NON_RENDER = Made("lx/fast/NonRender");
        SHINY_GRADIENT = Gradient("LXGradient");
        SHINY_GRADIENT_1 = Gradient("LXGradient1");
        SHINY_GRADIENT_2 = Gradient("LXGradient2");
        SHINY_GRADIENT_3 = Gradient("LXGradient3");
    }

    /// <summary>
    /// The tint, mask and non-render materials are not checked; they are remade only together with
    /// one of these seven.
    /// </summary>
    private bool AnySpriteMaterialGone() =>
        SceneObject.IsGone(MATERIAL_DEFAULT_SPRITE) || SceneObject.IsGone(MATERIAL_DEFAULT_NONE) ||
        SceneObject.IsGone(MATERIAL_DEFAULT_NORMAL) || SceneObject.IsGone(MATERIAL_DEFAULT_ADD) ||
        SceneObject.IsGone(MATERIAL_DEFAULT_COLORIZE_ADD) || SceneObject.IsGone(MATERIAL_DEFAULT_COLORIZE_NONE) ||
        SceneObject.IsGone(MATERIAL_DEFAULT_COLORIZE_NORMAL);

    private static Material Made(string shader) => new(Shader.Find(shader)!);

    /// <summary>
    /// Adds blend factors to a plain material, for shaders that serve several blend modes.
    /// </summary>
    private static Material Made(string shader, int blendMode)
    {
        var material = Made(shader);
        DynamicShaderCore.WriteBlend(material, blendMode);

        // The mask materials always cut: the keyword asks the drawing model for the mask's rectangle.
        if (shader == BASIC_MASK_SHADER)
        {
            material.EnableKeyword(DynamicShaderCore.K_MASK);
        }

        return material;
    }

    private Texture2D? Gradient(string path)
    {
        var texture = m_Engine.Resources.Load<Texture2D>(path);
        // A missing gradient is left as null, so users of the SHINY_GRADIENT fields have to allow
        // for that. Repeat makes coordinates beyond the edge wrap round instead of stopping there.
        if (texture is not null)
        {
            texture.Repeat = true;
        }

        return texture;
    }
}
