using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// When a shader's program leaves every texel's opacity as the picture has it (it recolours, brightens, greys
/// or shines, but neither fades, cuts nor moves the picture): an opaque texel drawn with such a material still
/// hides whatever lies below it, as a plain sprite's does.
/// </summary>
internal static class OpacityRules
{
    /// <summary>Programs whose alpha is the picture's times the vertex colour's, whatever the material holds.</summary>
    public static bool Always(Material material) => true;

    /// <summary>The dynamic family: all but the clip, and the colour when it is not opaque, keep the opacity.</summary>
    public static bool Dynamic(Material material) =>
        !material.IsKeywordEnabled("CLIP") && (!material.IsKeywordEnabled("COLORE") || OpaqueColor(material));

    /// <summary>The shine bands multiply the alpha by _Alpha.</summary>
    public static bool Reflect(Material material) => ShaderUniforms.FloatOf(material, "_Alpha") >= 1f;

    /// <summary>The text colour multiplies the alpha by _Color's.</summary>
    public static bool TextColor(Material material) => OpaqueColor(material);

    private static bool OpaqueColor(Material material) => ShaderUniforms.VectorOf(material, "_Color").W >= 1f;
}
