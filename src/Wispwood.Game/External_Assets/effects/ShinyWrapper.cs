/*
 * Writes shine values into a material by property name. SetSettings must come first: it fills the
 * material and remembers it, and Distortion and SetColorShiny then change that same material.
 */
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>Writes the shine settings (light size, intensity, light-only mix, bump, colour, distortion, gradient) into a material.</summary>
public sealed class ShinyWrapper
{
    public const string _LightSize = "_LightSize";
    public const string _Intensity = "_Intensity";
    public const string _OnlyLight = "_OnlyLight";
    public const string _LightBump = "_LightBump";
    public const string _Distortion = "_Distortion";
    public const string _ColorShiny = "_ColorShiny";
    public const string _MainTex2 = "_MainTex2";

    private Material? m_Material;

    public void SetSettings(Material material, float LightSize, float Intensity, float OnlyLight, float LightBump, int shinyType,
        Color ColorShiny, Texture? OverrideShinyType)
    {
        material.SetFloat(_LightSize, LightSize);
        material.SetFloat(_Intensity, Intensity);
        material.SetFloat(_OnlyLight, OnlyLight);
        material.SetColor(_ColorShiny, ColorShiny);
        material.SetFloat(_LightBump, LightBump);
        // An override texture wins, and the shared gradients are then not looked up at all.
        material.SetTexture(_MainTex2, OverrideShinyType ?? Gradient(shinyType));
        // Kept by reference, so the later setters change the caller's own material; another
        // SetSettings call redirects them to the new one.
        m_Material = material;
    }

    /// <summary>
    /// Does nothing until SetSettings has run, and SetSettings itself leaves this property alone.
    /// </summary>
    public void Distortion(float distortion) => m_Material?.SetFloat(_Distortion, distortion);

    public void SetColorShiny(Color color) => m_Material?.SetColor(_ColorShiny, color);

    private static Texture2D? Gradient(int shinyType)
    {
        var shared = SharedMST.Instance;
        return shinyType switch
        {
            1 => shared.SHINY_GRADIENT_1,
            2 => shared.SHINY_GRADIENT_2,
            3 => shared.SHINY_GRADIENT_3,
            _ => shared.SHINY_GRADIENT,
        };
    }
}
