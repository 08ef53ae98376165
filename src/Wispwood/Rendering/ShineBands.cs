using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// Which of the game's own shine gradients (<see cref="ShineGradients"/>) a material's shine samples, as the keyword
/// of the program variant that works that band out itself instead of looking it up in the texture (the lookup is
/// the dearest part of a shining pixel in the software GL). Any other gradient texture is sampled as before.
/// </summary>
internal static class ShineBands
{
    public const string GRADIENT_PROPERTY = "_MainTex2";

    private static readonly string[] s_Paths = [AssetPaths.GRADIENT, AssetPaths.GRADIENT_1, AssetPaths.GRADIENT_2, AssetPaths.GRADIENT_3];
    private static readonly string[] s_Keywords = ["SHINE_BAND_0", "SHINE_BAND_1", "SHINE_BAND_2", "SHINE_BAND_3"];

    /// <summary>The material's keywords, with the band's own after them when its gradient is one of the game's.</summary>
    public static IReadOnlyCollection<string> KeywordsOf(Material material)
    {
        if (material.GetTexture(GRADIENT_PROPERTY) is not Texture2D { width: ShineGradients.WIDTH, height: ShineGradients.HEIGHT } gradient)
        {
            return material.Keywords;
        }

        int index = Array.IndexOf(s_Paths, gradient.name);
        return index < 0 ? material.Keywords : [.. material.Keywords, s_Keywords[index]];
    }
}
