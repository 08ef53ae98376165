using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// How a drawable is shaded: a shader by name, a set of shader keywords, and named float, int, colour, vector
/// and texture properties (ints are kept as floats, as shaders see them). Every change raises
/// <see cref="Revision"/>, so renderers can cache per material and unchanged frames stay unchanged.
/// The blend of a quad comes from the integer properties "MySrcMode"/"MyDstMode" (<see cref="BlendFactor"/>
/// numbering) when the material has them, else ordinary alpha blending.
/// </summary>
public sealed class Material : SceneObject
{
    /// <summary>Source blend factor property.</summary>
    public const string SRC_BLEND_PROPERTY = "MySrcMode";

    /// <summary>Destination blend factor property.</summary>
    public const string DST_BLEND_PROPERTY = "MyDstMode";

    private const string MAIN_TEXTURE = "_MainTex";
    private const string MAIN_COLOR = "_Color";

    private readonly HashSet<string> m_Keywords;
    private readonly Dictionary<string, float> m_Floats;
    private readonly Dictionary<string, Color> m_Colors;
    private readonly Dictionary<string, Vector4> m_Vectors;
    private readonly Dictionary<string, Texture?> m_Textures;
    private readonly Dictionary<string, Vector4> m_TextureScaleOffsets;
    private Shader m_Shader;

    public Material(Shader shader)
    {
        m_Shader = shader;
        name = shader.name;
        m_Keywords = new HashSet<string>(StringComparer.Ordinal);
        m_Floats = new Dictionary<string, float>(StringComparer.Ordinal);
        m_Colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        m_Vectors = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        m_Textures = new Dictionary<string, Texture?>(StringComparer.Ordinal);
        m_TextureScaleOffsets = new Dictionary<string, Vector4>(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same shader, keywords and properties.</summary>
    public Material(Material source)
    {
        m_Shader = source.m_Shader;
        name = source.name;
        m_Keywords = new HashSet<string>(source.m_Keywords, StringComparer.Ordinal);
        m_Floats = new Dictionary<string, float>(source.m_Floats, StringComparer.Ordinal);
        m_Colors = new Dictionary<string, Color>(source.m_Colors, StringComparer.Ordinal);
        m_Vectors = new Dictionary<string, Vector4>(source.m_Vectors, StringComparer.Ordinal);
        m_Textures = new Dictionary<string, Texture?>(source.m_Textures, StringComparer.Ordinal);
        m_TextureScaleOffsets = new Dictionary<string, Vector4>(source.m_TextureScaleOffsets, StringComparer.Ordinal);
    }

    public string name { get; set; }

    public Shader shader
    {
        get => m_Shader;
        set
        {
            m_Shader = value;
            Revision++;
        }
    }

    /// <summary>Raised by every change of shader, keyword or property.</summary>
    public int Revision { get; private set; }

    /// <summary>
    /// When set, every keyword switch and property write is noted here as it is asked for, changed or not
    /// ("+GREY", "-GREY", "_Grey=0.5"), for tests and debugging of the code that drives materials.
    /// </summary>
    public List<string>? WriteLog { get; set; }

    /// <summary>The enabled keywords.</summary>
    public string[] shaderKeywords
    {
        get => [.. m_Keywords];
        set
        {
            m_Keywords.Clear();
            m_Keywords.UnionWith(value);
            Revision++;
        }
    }

    public IReadOnlySet<string> Keywords => m_Keywords;

    public IReadOnlyDictionary<string, float> FloatProperties => m_Floats;

    public IReadOnlyDictionary<string, Color> ColorProperties => m_Colors;

    public IReadOnlyDictionary<string, Vector4> VectorProperties => m_Vectors;

    public IReadOnlyDictionary<string, Texture?> TextureProperties => m_Textures;

    /// <summary>"_MainTex".</summary>
    public Texture? mainTexture
    {
        get => GetTexture(MAIN_TEXTURE);
        set => SetTexture(MAIN_TEXTURE, value);
    }

    /// <summary>"_Color"; white when not set.</summary>
    public Color color
    {
        get => m_Colors.TryGetValue(MAIN_COLOR, out var c) ? c : Color.white;
        set => SetColor(MAIN_COLOR, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MAIN_TEXTURE);
        set => SetTextureOffset(MAIN_TEXTURE, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MAIN_TEXTURE);
        set => SetTextureScale(MAIN_TEXTURE, value);
    }

    public void EnableKeyword(string keyword)
    {
        WriteLog?.Add("+" + keyword);
        if (m_Keywords.Add(keyword))
        {
            Revision++;
        }
    }

    public void DisableKeyword(string keyword)
    {
        WriteLog?.Add("-" + keyword);
        if (m_Keywords.Remove(keyword))
        {
            Revision++;
        }
    }

    public bool IsKeywordEnabled(string keyword) => m_Keywords.Contains(keyword);

    /// <summary>True when the property has been given a value of any kind.</summary>
    public bool HasProperty(string propertyName) =>
        m_Floats.ContainsKey(propertyName) || m_Colors.ContainsKey(propertyName) ||
        m_Vectors.ContainsKey(propertyName) || m_Textures.ContainsKey(propertyName);

    public bool HasProperty(int propertyId) => HasProperty(Shader.PropertyName(propertyId));

    public void SetFloat(string propertyName, float value)
    {
        WriteLog?.Add(FormattableString.Invariant($"{propertyName}={value}"));
        if (!m_Floats.TryGetValue(propertyName, out float old) || old != value || float.IsNaN(value))
        {
            m_Floats[propertyName] = value;
            Revision++;
        }
    }

    public void SetFloat(int propertyId, float value) => SetFloat(Shader.PropertyName(propertyId), value);

    /// <summary>The value, or 0 when the property was never set.</summary>
    public float GetFloat(string propertyName) => m_Floats.TryGetValue(propertyName, out float v) ? v : 0f;

    public float GetFloat(int propertyId) => GetFloat(Shader.PropertyName(propertyId));

    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);

    public void SetInt(int propertyId, int value) => SetFloat(propertyId, value);

    public int GetInt(string propertyName) => (int)GetFloat(propertyName);

    public int GetInt(int propertyId) => (int)GetFloat(propertyId);

    public void SetColor(string propertyName, Color value)
    {
        WriteLog?.Add(FormattableString.Invariant($"{propertyName}=({value.r}, {value.g}, {value.b}, {value.a})"));
        if (!m_Colors.TryGetValue(propertyName, out var old) || old != value)
        {
            m_Colors[propertyName] = value;
            Revision++;
        }
    }

    public void SetColor(int propertyId, Color value) => SetColor(Shader.PropertyName(propertyId), value);

    /// <summary>The value, or clear black when never set.</summary>
    public Color GetColor(string propertyName) => m_Colors.TryGetValue(propertyName, out var c) ? c : Color.clear;

    public Color GetColor(int propertyId) => GetColor(Shader.PropertyName(propertyId));

    public void SetVector(string propertyName, Vector4 value)
    {
        WriteLog?.Add(FormattableString.Invariant($"{propertyName}=({value.X}, {value.Y}, {value.Z}, {value.W})"));
        if (!m_Vectors.TryGetValue(propertyName, out var old) || old != value)
        {
            m_Vectors[propertyName] = value;
            Revision++;
        }
    }

    public void SetVector(int propertyId, Vector4 value) => SetVector(Shader.PropertyName(propertyId), value);

    public Vector4 GetVector(string propertyName) => m_Vectors.TryGetValue(propertyName, out var v) ? v : Vector4.Zero;

    public Vector4 GetVector(int propertyId) => GetVector(Shader.PropertyName(propertyId));

    public void SetTexture(string propertyName, Texture? value)
    {
        WriteLog?.Add(propertyName + "=" + (value?.name ?? "none"));
        if (!m_Textures.TryGetValue(propertyName, out var old) || !ReferenceEquals(old, value))
        {
            m_Textures[propertyName] = value;
            Revision++;
        }
    }

    public void SetTexture(int propertyId, Texture? value) => SetTexture(Shader.PropertyName(propertyId), value);

    public Texture? GetTexture(string propertyName) => m_Textures.TryGetValue(propertyName, out var t) ? t : null;

    public Texture? GetTexture(int propertyId) => GetTexture(Shader.PropertyName(propertyId));

    /// <summary>Scale (x, y) and offset (z, w) of a texture property; (1, 1, 0, 0) when never set.</summary>
    public Vector4 GetTextureScaleOffset(string propertyName) =>
        m_TextureScaleOffsets.TryGetValue(propertyName, out var st) ? st : new Vector4(1, 1, 0, 0);

    public Vector2 GetTextureOffset(string propertyName)
    {
        var st = GetTextureScaleOffset(propertyName);
        return new Vector2(st.Z, st.W);
    }

    public Vector2 GetTextureScale(string propertyName)
    {
        var st = GetTextureScaleOffset(propertyName);
        return new Vector2(st.X, st.Y);
    }

    public void SetTextureOffset(string propertyName, Vector2 offset)
    {
        var st = GetTextureScaleOffset(propertyName);
        SetScaleOffset(propertyName, new Vector4(st.X, st.Y, offset.X, offset.Y));
    }

    public void SetTextureScale(string propertyName, Vector2 scale)
    {
        var st = GetTextureScaleOffset(propertyName);
        SetScaleOffset(propertyName, new Vector4(scale.X, scale.Y, st.Z, st.W));
    }

    /// <summary>The blend factors a quad drawn with this material uses.</summary>
    public (BlendFactor Source, BlendFactor Destination) GetBlend()
    {
        var src = m_Floats.TryGetValue(SRC_BLEND_PROPERTY, out float s) ? ToFactor(s, BlendFactor.SrcAlpha) : BlendFactor.SrcAlpha;
        var dst = m_Floats.TryGetValue(DST_BLEND_PROPERTY, out float d) ? ToFactor(d, BlendFactor.OneMinusSrcAlpha) : BlendFactor.OneMinusSrcAlpha;
        return (src, dst);
    }

    private static BlendFactor ToFactor(float value, BlendFactor fallback)
    {
        // Read every frame by the renderers, so a bad value falls back quietly rather than flooding the log.
        int n = (int)value;
        return n >= (int)BlendFactor.Zero && n <= (int)BlendFactor.OneMinusSrcAlpha ? (BlendFactor)n : fallback;
    }

    private void SetScaleOffset(string propertyName, Vector4 value)
    {
        WriteLog?.Add(FormattableString.Invariant($"{propertyName}_ST=({value.X}, {value.Y}, {value.Z}, {value.W})"));
        m_TextureScaleOffsets[propertyName] = value;
        Revision++;
    }

    public override string ToString() => $"Material({name}, {m_Shader.name})";
}
