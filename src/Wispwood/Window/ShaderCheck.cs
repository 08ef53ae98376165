using Wispwood.Rendering;

namespace Wispwood.Window;

/// <summary>Compiles every named shader bare, with all of its keywords on, and so with a shine band worked out, to catch GLSL that does not build.</summary>
internal static class ShaderCheck
{
    private static readonly string[] s_DynamicKeywords =
        ["GREY", "HUE", "BRIGHTNESS", "BRIGHTNESS_MULTUPLY", "CONTRAST", "CLIP", "COLORE", "SHINY", "ATLAS", "MASK", "MASK_ADV", "ALPHA_MASK"];

    /// <summary>The variants that fell back to the default shader, as "name[keywords]".</summary>
    public static List<string> CompileAll(ShaderCache cache)
    {
        var failed = new List<string>();
        foreach (string name in ShaderSources.Names)
        {
            foreach (string[] keywords in new[] { Array.Empty<string>(), s_DynamicKeywords, [.. s_DynamicKeywords, "SHINE_BAND_2"] })
            {
                if (cache.Get(name, keywords).IsFallback)
                {
                    failed.Add($"{name}[{string.Join(',', keywords)}]");
                }
            }
        }

        return failed;
    }
}
