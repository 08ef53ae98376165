using System.Numerics;
using Raylib_cs;
using Material = Wispwood.Platform.Material;

namespace Wispwood.Rendering;

/// <summary>
/// Sends a material's properties to the uniforms of a shader variant, with the neutral value for each property
/// the material does not set (GL would otherwise leave them at zero: black colours, zero contrast). The mask
/// rectangle comes with the draw, not the material: masked drawables share materials.
/// </summary>
internal static class ShaderUniforms
{
    private static readonly (string Name, float Value)[] s_Floats =
    [
        ("_Grey", 0f), ("_Hue", 0f), ("_Brightness", 0f), ("_BrightnessM", 1f), ("_Contrast", 1f), ("_Clip", 1f),
        ("_LightSize", 0.25f), ("_Intensity", 1f), ("_OnlyLight", 0f), ("_LightBump", 0.18f), ("_Distortion", 0f),
        ("_Value1", 64f), ("_Value2", 0.25f), ("_Value3", 1f), ("_Value4", 0f), ("_Value5", 0.18f), ("_Alpha", 1f), ("_Light", 0f),
        ("_OffestX", 0f), ("_OffestY", 0f), ("_ClipY", 1f), ("_Rotation", 0f), ("_rZ", 0f), ("_TimeS", 1f), ("_Time", 0f),
    ];

    private static readonly Vector4 s_NoMask = new(-1e6f, -1e6f, 1e6f, 1e6f);

    private static readonly (string Name, Vector4 Value)[] s_Vectors =
    [
        ("_Color", Vector4.One), ("_ColorShiny", Vector4.One), ("_TexcoordAtlas", new Vector4(0, 0, 1, 1)),
    ];

    public static void Apply(ShaderVariant variant, Material? material, Vector4? mask, Func<Platform.Texture?, Texture2D> upload)
    {
        var shader = variant.Shader;
        foreach (var (name, neutral) in s_Floats)
        {
            int location = variant.Location(name);
            if (location >= 0)
            {
                float value = material is not null && material.FloatProperties.TryGetValue(name, out float set) ? set : neutral;
                Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
            }
        }

        foreach (var (name, neutral) in s_Vectors)
        {
            int location = variant.Location(name);
            if (location >= 0)
            {
                Raylib.SetShaderValue(shader, location, VectorOf(material, name, neutral), ShaderUniformDataType.Vec4);
            }
        }

        int clip = variant.Location("_ClipRect");
        if (clip >= 0)
        {
            Raylib.SetShaderValue(shader, clip, mask ?? s_NoMask, ShaderUniformDataType.Vec4);
        }

        // Scale (x, y) and offset (z, w) of the main texture, for shaders that need the sprite's own coordinates back.
        int mainScaleOffset = variant.Location("_MainTex_ST");
        if (mainScaleOffset >= 0)
        {
            var st = material?.GetTextureScaleOffset("_MainTex") ?? new Vector4(1, 1, 0, 0);
            Raylib.SetShaderValue(shader, mainScaleOffset, st, ShaderUniformDataType.Vec4);
        }

        int gradient = variant.Location("_MainTex2");
        if (gradient >= 0)
        {
            Raylib.SetShaderValueTexture(shader, gradient, upload(material?.GetTexture("_MainTex2")));
        }
    }

    /// <summary>The value a float uniform gets from <paramref name="material"/>: its own, else the neutral one.</summary>
    public static float FloatOf(Material material, string name) =>
        material.FloatProperties.TryGetValue(name, out float set) ? set : Array.Find(s_Floats, f => f.Name == name).Value;

    /// <summary>The value a vector or colour uniform gets from <paramref name="material"/>: its own, else the neutral one.</summary>
    public static Vector4 VectorOf(Material material, string name) => VectorOf(material, name, Array.Find(s_Vectors, v => v.Name == name).Value);

    private static Vector4 VectorOf(Material? material, string name, Vector4 neutral)
    {
        if (material is null)
        {
            return neutral;
        }

        if (material.ColorProperties.TryGetValue(name, out var color))
        {
            return new Vector4(color.r, color.g, color.b, color.a);
        }

        return material.VectorProperties.TryGetValue(name, out var vector) ? vector : neutral;
    }
}
