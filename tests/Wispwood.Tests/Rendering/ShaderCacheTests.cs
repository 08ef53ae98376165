/*
 * Checks how ShaderCache picks, shares and replaces shader programs, without a graphics context.
 * The cache gets the Compile method below in place of a real compiler; it records the fragment
 * source and hands out a fresh id, so equal ids mean a shared program and the length of m_Compiled
 * counts compilations. A log sink gathers warnings for the fallback test. xUnit builds a new
 * instance for each test case, so the lists and the id counter start afresh.
 */
using Shader = Raylib_cs.Shader;
using Wispwood.Platform;
using Wispwood.Rendering;

namespace Wispwood.Tests.Rendering;

public sealed class ShaderCacheTests : IDisposable
{
    private readonly List<string> m_Warnings = [];
    private readonly List<string> m_Compiled = [];
    private readonly Action<LogLevel, string> m_Sink;
    private uint m_NextId = 100;

    public ShaderCacheTests()
    {
        m_Sink = (level, line) =>
        {
            if (level == LogLevel.Warning)
            {
                m_Warnings.Add(line);
            }
        };
        // The sink is registered with a static Log, so Dispose has to take this same delegate out
        // again or it would outlive the test.
        Log.AddSink(m_Sink);
    }

    public void Dispose() => Log.RemoveSink(m_Sink);

    [Fact]
    public void AKeywordSetCompilesOnceWhateverItsOrder()
    {
        var cache = new ShaderCache(Compile);

        var first = cache.Get("lx/dynamic/DynamicShader", ["GREY", "MASK"]);
        var second = cache.Get("lx/dynamic/DynamicShader", ["MASK", "GREY"]);
        var bare = cache.Get("lx/dynamic/DynamicShader", []);

        // The same variant object comes back, not just the same program id.
        Assert.Same(first, second);
        Assert.NotSame(first, bare);
        Assert.Equal(2, m_Compiled.Count);
        Assert.Contains("#define GREY 1\n#define MASK 1\n", m_Compiled[0], StringComparison.Ordinal);
    }

    [Fact]
    public void NamesWithTheSameSourceShareOneProgramButKeepTheirOwnBlending()
    {
        var cache = new ShaderCache(Compile);

        var plain = cache.Get(null, []);
        var tint = cache.Get("lx/fast/Tint", []);
        var additive = cache.Get("lx/fast/SpriteAdd", []);
        var masked = cache.Get("lx/fast/Tint", ["MASK"]);

        // Three names resolve to one program, while the blend belongs to the variant: SpriteAdd
        // shares the id but not the default blend.
        Assert.Equal(plain.Shader.Id, tint.Shader.Id);
        Assert.Equal(plain.Shader.Id, additive.Shader.Id);
        Assert.NotEqual(plain.DefaultBlend, additive.DefaultBlend);
        Assert.NotEqual(plain.Shader.Id, masked.Shader.Id);
        Assert.Equal(2, m_Compiled.Count);
        // CompiledCount counts programs, not variants: four lookups here, two programs.
        Assert.Equal(2, cache.CompiledCount);
    }

    [Theory]
    [InlineData("lx/NoSuchShader")]
    [InlineData("lx/dynamic/DynamicShader")]
    public void AMissingOrBrokenShaderLogsOnceAndDrawsWithTheDefault(string name)
    {
        // The GREY variant stands for GLSL that does not compile.
        var cache = new ShaderCache((vertex, fragment) => fragment.Contains("#define GREY", StringComparison.Ordinal) ? null : Compile(vertex, fragment));
        // Fetched first so that its id is known; it has no GREY keyword and therefore compiles.
        var fallbackTo = cache.Get(null, []);

        var drawn = Enumerable.Range(0, 5).Select(_ => cache.Get(name, ["GREY"])).ToList();

        Assert.All(drawn, v => Assert.True(v.IsFallback));
        Assert.All(drawn, v => Assert.Equal(fallbackTo.Shader.Id, v.Shader.Id));
        // Five lookups must give one warning, since a draw loop would otherwise repeat it every
        // frame. Filtering by name keeps out warnings about anything else.
        Assert.Single(m_Warnings, w => w.Contains(name, StringComparison.Ordinal));
    }

    // The software GL driver keeps about a megabyte for each program it has linked.
    [Theory]
    [InlineData("lx/dynamic/ColorizeAdd", "", true)]
    [InlineData("lx/dynamic/ColorizeAdd", "ATLAS", true)]
    [InlineData("lx/fast/ColorizeBasic", "ATLAS COLORE", true)]
    [InlineData("lx/fast/ColorizeBasic", "MASK", false)]
    [InlineData("lx/dynamic/ColorizeAdd", "ATLAS MASK_ADV", false)]
    public void AColouriseWithoutAMaskDrawsWithThePlainSpritesProgram(string name, string keywords, bool plain)
    {
        var cache = new ShaderCache(Compile);
        var sprite = cache.Get(null, []);

        // Without RemoveEmptyEntries an empty string would split into one empty keyword instead of
        // none.
        var variant = cache.Get(name, keywords.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(plain, variant.Shader.Id == sprite.Shader.Id);
        // The plain sprite's program is already compiled, so a colourise that can share it adds
        // none, and one with MASK or MASK_ADV adds a second.
        Assert.Equal(plain ? 1 : 2, cache.CompiledCount);
        Assert.False(variant.IsFallback);
    }

    [Theory]
    [InlineData("lx/dynamic/DynamicShaderVertex", "SHINY BRIGHTNESS ATLAS", "", true)]
    [InlineData("lx/dynamic/DynamicShader", "GREY HUE CONTRAST MASK", "", true)]
    [InlineData("lx/dynamic/DynamicShader", "CLIP", "", false)]
    [InlineData("lx/dynamic/DynamicShader", "COLORE", "_Color=0.5", false)]
    [InlineData("lx/dynamic/DynamicShader", "COLORE", "_Color=1", true)]
    [InlineData("lx/dynamic/DynamicShader", "COLORE", "", true)]
    [InlineData("lx/ShinyReflectSingle", "", "", true)]
    [InlineData("lx/ShinyReflectMultiple", "", "_Alpha=0.5", false)]
    [InlineData("lx/Highlight", "", "", true)]
    [InlineData("lx/dynamic/TextColor", "", "_Color=0.5", false)]
    [InlineData("lx/fast/ColorizeBasic", "MASK", "", true)]
    [InlineData("lx/anim/InfiniteMove2", "", "", false)]
    [InlineData("lx/anim/AdvancedRotationScale", "", "", false)]
    [InlineData("lx/anim/FireSheet", "", "", false)]
    [InlineData("lx/AlphaMaskRepeat", "", "", false)]
    public void OnlyProgramsThatRecolourKeepAPicturesOpacity(string name, string keywords, string property, bool keeps)
    {
        var cache = new ShaderCache(Compile);
        // Shader alone means the Raylib struct here because of the alias, so the platform's class
        // needs its full name.
        var material = new Material(Wispwood.Platform.Shader.Find(name)!);
        // An empty property splits into a single part, fails this pattern and leaves the material
        // at its defaults; "_Color=0.5" gives a key and a value.
        if (property.Split('=') is [var key, var value])
        {
            float amount = float.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
            if (key == "_Color")
            {
                // Just the alpha varies. With COLORE, an alpha of 0.5 loses the picture's opacity
                // and 1 keeps it.
                material.SetColor(key, new Color(1, 1, 1, amount));
            }
            else
            {
                material.SetFloat(key, amount);
            }
        }

        foreach (string keyword in keywords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            material.EnableKeyword(keyword);
        }

        var variant = cache.Get(name, material.Keywords);

        // The material is passed in because the answer depends on its property values as well as
        // on the program: the COLORE rows differ in nothing but _Color.
        Assert.Equal(keeps, variant.KeepsOpacity(material));
    }

    /// <summary>
    /// A band is chosen when shader, texture name and width all fit: LXGradient3 at 256 gives
    /// SHINE_BAND_3 and LXGradient without a digit gives band 0. The last three rows each break one
    /// condition: the width, the name, then the shader.
    /// </summary>
    [Theory]
    [InlineData("lx/dynamic/DynamicShaderVertex", "LXGradient3", 256, "SHINE_BAND_3")]
    [InlineData("lx/ShinyReflectSingle", "LXGradient", 256, "SHINE_BAND_0")]
    [InlineData("lx/ShinyReflectMultiple", "LXGradient1", 256, "SHINE_BAND_1")]
    [InlineData("lx/dynamic/DynamicShader", "LXGradient2", 64, null)]
    [InlineData("lx/dynamic/DynamicShader", "MoonGlow", 256, null)]
    [InlineData("lx/AlphaMaskRepeat", "LXGradient2", 256, null)]
    public void TheGamesOwnShineGradientsAreWorkedOutByTheProgramAndOtherTexturesSampled(string name, string texture, int width, string? band)
    {
        var cache = new ShaderCache(Compile);
        var material = new Material(Wispwood.Platform.Shader.Find(name)!);
        material.EnableKeyword("SHINY");
        var gradient = new Texture2D(width, Wispwood.Art.ShineGradients.HEIGHT) { name = texture };
        material.SetTexture(ShineBands.GRADIENT_PROPERTY, gradient);

        // This overload takes the material itself, since the choice of band needs its texture as
        // well as its name and keywords.
        cache.Get(material);

        string fragment = Assert.Single(m_Compiled);
        Assert.Contains("#define SHINY 1\n", fragment, StringComparison.Ordinal);
        // Counting the defines also catches a wrong or second band, which looking for the expected
        // one alone would miss.
        Assert.Equal(band is null ? 0 : 1, System.Text.RegularExpressions.Regex.Count(fragment, "#define SHINE_BAND_"));
        if (band is not null)
        {
            Assert.Contains($"#define {band} 1\n", fragment, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Stands in for the GL compiler and ignores the vertex source. Ids start at 100 and grow by
    /// one per call, so two compilations never share an id.
    /// </summary>
    private Shader? Compile(string? vertex, string fragment)
    {
        m_Compiled.Add(fragment);
        return new Shader { Id = m_NextId++ };
    }
}
