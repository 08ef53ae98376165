using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// The drawable a highlight overlay works on (a sprite renderer, else an interface image) and the overlay's own
/// shine and light materials, each made on first need and kept.
/// </summary>
public sealed class HighlightDrawable
{
    public const string _MainTex2 = "_MainTex2";
    public const string _TexcoordAtlas = "_TexcoordAtlas";

    private readonly SpriteRenderer? m_spriteRenderer;
    private readonly Image? m_image;
    private Material? m_materialShinyMultiply;
    private Material? m_materialShinySingle;
    private Material? m_materialLight;

    public HighlightDrawable(GameObject gameObject)
    {
        m_spriteRenderer = gameObject.GetComponent<SpriteRenderer>();
        m_image = m_spriteRenderer is null ? gameObject.GetComponent<Image>() : null;
    }

    public bool HasDrawable => m_spriteRenderer is not null || m_image is not null;

    /// <summary>The material the drawable is drawn with now.</summary>
    public Material? Current => m_spriteRenderer is not null ? m_spriteRenderer.sharedMaterial : m_image?.material;

    /// <summary>The shine material when <paramref name="shiny"/>, else the light material when <paramref name="highlight"/>, else the default.</summary>
    public void SetLight(bool shiny, bool highlight, HighlightAssets assets)
    {
        if (shiny)
        {
            Use(ShineMaterial(assets));
        }
        else if (highlight)
        {
            Use(m_materialLight ??= new Material(assets.shaderLight));
        }
        else
        {
            SetDefault(assets);
        }
    }

    public void SetDefault(HighlightAssets assets) => Use(assets.materialDefault);

    /// <summary>Writes a float into the current material.</summary>
    public void Write(string property, float value) => Current?.SetFloat(property, value);

    /// <summary>Writes the shine's settings into the current material (the shine material while it shows).</summary>
    public void WriteShine(float lightSize, float intensity, float onlyLight, float lightBump, float alpha, float distortion)
    {
        Write(HighlightBase._Value2, lightSize);
        Write(HighlightBase._Value3, intensity);
        Write(HighlightBase._Value4, onlyLight);
        Write(HighlightBase._Value5, lightBump);
        Write(HighlightBase._Alpha, alpha);
        Write(HighlightBase._Distortion, distortion);
    }

    private Material ShineMaterial(HighlightAssets assets)
    {
        bool inAtlas = m_spriteRenderer is not null ? TextureHelper.IsSubTexture(m_spriteRenderer) :
            m_image is not null && TextureHelper.IsSubTexture(m_image);
        if (!inAtlas)
        {
            return m_materialShinySingle ??= Shine(assets.shaderShinySingle, assets);
        }

        var multiple = m_materialShinyMultiply ??= Shine(assets.shaderShinyMultiple, assets);
        multiple.SetVector(_TexcoordAtlas, m_spriteRenderer is not null
            ? TextureHelper.GetUvInAtlasVector4(m_spriteRenderer)
            : TextureHelper.GetUvInAtlasVector4(m_image!));
        return multiple;
    }

    private static Material Shine(Shader shader, HighlightAssets assets)
    {
        var material = new Material(shader);
        material.SetTexture(_MainTex2, assets.shinyMainTex2);
        return material;
    }

    private void Use(Material material)
    {
        if (m_spriteRenderer is not null)
        {
            m_spriteRenderer.sharedMaterial = material;
        }
        else if (m_image is not null)
        {
            m_image.material = material;
        }
    }
}
