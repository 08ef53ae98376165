using Raylib_cs;
using Wispwood.Platform;
using Material = Wispwood.Platform.Material;
using Shader = Raylib_cs.Shader;

namespace Wispwood.Rendering;

/// <summary>
/// Shaders by name and keyword set, compiled the first time a combination is drawn and kept for the run. A
/// name without a program, or a variant that does not compile, is logged once and drawn with the default
/// sprite shader. Names whose sources come out the same share one program: the software GL driver keeps about
/// a megabyte for each program it has linked.
/// </summary>
internal sealed unsafe class ShaderCache : IDisposable
{
    private readonly Dictionary<string, ShaderVariant> m_Variants = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Shader> m_Programs = new(StringComparer.Ordinal);
    private readonly Func<string?, string, Shader?> m_Load;
    private ShaderVariant? m_Default;

    /// <param name="load">Compiles a vertex source (null: raylib's default) and a fragment source; null when it
    /// fails. The GPU by default; tests pass their own.</param>
    public ShaderCache(Func<string?, string, Shader?>? load = null) => m_Load = load ?? LoadOnGpu;

    /// <summary>The number of programs compiled so far (one per distinct source in use).</summary>
    public int CompiledCount => m_Programs.Count;

    /// <summary>
    /// The variant <paramref name="material"/> draws with (null: the plain sprite): its shader with its keywords,
    /// and the band of its shine gradient where the program works the game's own out (<see cref="ShineBands"/>).
    /// </summary>
    public ShaderVariant Get(Material? material)
    {
        if (material is null)
        {
            return Get(null, []);
        }

        string name = material.shader.name;
        bool bands = ShaderSources.Find(name)?.WorksOutShineBands == true;
        return Get(name, bands ? ShineBands.KeywordsOf(material) : material.Keywords);
    }

    /// <summary>The variant for <paramref name="name"/> with <paramref name="keywords"/> switched on.</summary>
    public ShaderVariant Get(string? name, IReadOnlyCollection<string> keywords)
    {
        name ??= ShaderSources.DEFAULT_SHADER;
        string key = keywords.Count == 0 ? name : name + "|" + string.Join(',', keywords.Order(StringComparer.Ordinal));
        if (m_Variants.TryGetValue(key, out var found))
        {
            return found;
        }

        var variant = Build(name, keywords);
        m_Variants[key] = variant;
        return variant;
    }

    public void Dispose()
    {
        foreach (var shader in m_Programs.Values.Where(s => s.Id != Rlgl.GetShaderIdDefault()))
        {
            Raylib.UnloadShader(shader);
        }

        m_Programs.Clear();
        m_Variants.Clear();
        m_Default = null;
    }

    private ShaderVariant Build(string name, IReadOnlyCollection<string> keywords)
    {
        var definition = ShaderSources.Find(name);
        if (definition is null)
        {
            Log.Warning($"Shader '{name}' has no program; drawing it with {ShaderSources.DEFAULT_SHADER}.");
            return Fallback(name);
        }

        bool plain = definition.PlainWithout is { } switches && !keywords.Any(switches.Contains);
        string? vertex = definition.Vertex is null || plain ? null : ShaderSources.WithKeywords(definition.Vertex, keywords);
        string fragment = plain ? ShaderSources.PlainProgram : ShaderSources.WithKeywords(definition.Body, keywords);
        string source = vertex is null ? fragment : vertex + fragment;
        if (m_Programs.TryGetValue(source, out var shared))
        {
            return new ShaderVariant(name, shared, definition.DefaultBlend, isFallback: false, definition.KeepsOpacity);
        }

        var shader = m_Load(vertex, fragment);
        if (shader is null && name == ShaderSources.DEFAULT_SHADER)
        {
            Log.Error($"{ShaderSources.DEFAULT_SHADER} did not compile; drawing with raylib's built-in shader.");
            var builtIn = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            return new ShaderVariant(name, builtIn, definition.DefaultBlend, isFallback: true);
        }

        if (shader is null)
        {
            string variant = keywords.Count == 0 ? "" : $" with {string.Join(' ', keywords)}";
            Log.Warning($"Shader '{name}'{variant} did not compile; drawing it with {ShaderSources.DEFAULT_SHADER}.");
            return Fallback(name);
        }

        m_Programs[source] = shader.Value;
        return new ShaderVariant(name, shader.Value, definition.DefaultBlend, isFallback: false, definition.KeepsOpacity);
    }

    private ShaderVariant Fallback(string name)
    {
        m_Default ??= Get(ShaderSources.DEFAULT_SHADER, []);
        return new ShaderVariant(name, m_Default.Shader, m_Default.DefaultBlend, isFallback: true);
    }

    private static Shader? LoadOnGpu(string? vertexSource, string fragmentSource)
    {
        if (vertexSource is null && fragmentSource == ShaderSources.PlainProgram)
        {
            return new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }

        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        bool valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        return valid ? shader : null;
    }
}
