using Wispwood.Rendering;

namespace Wispwood.Window;

/// <summary>Compiles every named shader bare and with all of its keywords on, to catch GLSL that does not build.</summary>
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
            foreach (string[] keywords in new[] { Array.Empty<string>(), s_DynamicKeywords })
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
