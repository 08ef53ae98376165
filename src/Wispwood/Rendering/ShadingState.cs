/*
 * Collects a shader's name, keywords and property values in memory through setters that return the
 * same instance, so calls can be chained. Each setter also raises Revision, which lets a reader
 * notice a change by comparing numbers instead of contents.
 */
using System.Numerics;

namespace Wispwood.Rendering;

/// <summary>A material made inside the program itself (demonstration scenes, checks of the shaders).</summary>
internal sealed class ShadingState : IShading
{
    private readonly HashSet<string> m_Keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> m_Floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> m_Vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Platform.Texture2D> m_Textures = new(StringComparer.Ordinal);

    public ShadingState(string shaderName) => ShaderName = shaderName;

    public string ShaderName { get; }

    /// <summary>
    /// The live set, not a copy: a keyword added later shows in a reference already held.
    /// </summary>
    public IReadOnlySet<string> Keywords => m_Keywords;

    /// <summary>
    /// Counts setter calls, not differences: setting the same float twice raises it by 2.
    /// </summary>
    public int Revision { get; private set; }

    public ShadingState Keyword(string keyword)
    {
        m_Keywords.Add(keyword);
        Revision++;
        return this;
    }

    public ShadingState Float(string name, float value)
    {
        m_Floats[name] = value;
        Revision++;
        return this;
    }

    public ShadingState Vector(string name, Vector4 value)
    {
        m_Vectors[name] = value;
        Revision++;
        return this;
    }

    public ShadingState Texture(string name, Platform.Texture2D texture)
    {
        m_Textures[name] = texture;
        Revision++;
        return this;
    }

    public bool TryGetFloat(string name, out float value) => m_Floats.TryGetValue(name, out value);

    /// <summary>
    /// Finds nothing for any name, because colours set through Vector are stored as vectors and
    /// answered by TryGetVector.
    /// </summary>
    public bool TryGetColor(string name, out Platform.Color value)
    {
        value = default;
        return false;
    }

    public bool TryGetVector(string name, out Vector4 value) => m_Vectors.TryGetValue(name, out value);

    /// <summary>
    /// Null when no texture was set under that name.
    /// </summary>
    public Platform.Texture2D? GetTexture(string name) => m_Textures.GetValueOrDefault(name);
}
