using Raylib_cs;
using Material = Wispwood.Platform.Material;

namespace Wispwood.Rendering;

/// <summary>One compiled keyword variant of a named shader, with its uniform locations looked up once each.</summary>
internal sealed class ShaderVariant
{
    private readonly Dictionary<string, int> m_Locations = new(StringComparer.Ordinal);

    private readonly Func<Material, bool>? m_KeepsOpacity;

    public ShaderVariant(string name, Shader shader, BlendFactors defaultBlend, bool isFallback, Func<Material, bool>? keepsOpacity = null)
    {
        m_KeepsOpacity = keepsOpacity;
        Name = name;
        Shader = shader;
        DefaultBlend = defaultBlend;
        IsFallback = isFallback;
    }

    /// <summary>The shader name asked for (a fallback keeps the name it stands in for).</summary>
    public string Name { get; }

    public Shader Shader { get; }

    public BlendFactors DefaultBlend { get; }

    /// <summary>True when this is the default sprite shader standing in for a missing or broken one.</summary>
    public bool IsFallback { get; }

    /// <summary>
    /// True when drawn with <paramref name="material"/> every texel keeps the opacity it has in the picture (its
    /// colours may change): an opaque texel still hides what lies below.
    /// </summary>
    public bool KeepsOpacity(Material material) => m_KeepsOpacity?.Invoke(material) ?? false;

    /// <summary>The uniform's location, −1 when the program has none by that name (setting it is harmless).</summary>
    public int Location(string uniform)
    {
        if (!m_Locations.TryGetValue(uniform, out int location))
        {
            location = Raylib.GetShaderLocation(Shader, uniform);
            m_Locations[uniform] = location;
        }

        return location;
    }
}
