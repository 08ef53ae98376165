namespace Wispwood.Rendering;

/// <summary>
/// OpenGL blend factors for colour, with the alpha channel handled so that off-screen targets keep a correct
/// alpha (plain alpha blending would halve it). Materials name factors in the engine's numbering through
/// "MySrcMode" and "MyDstMode".
/// </summary>
internal readonly record struct BlendFactors(int Source, int Destination)
{
    public const int GL_ZERO = 0;
    public const int GL_ONE = 1;
    public const int GL_SRC_COLOR = 0x0300;
    public const int GL_ONE_MINUS_SRC_COLOR = 0x0301;
    public const int GL_SRC_ALPHA = 0x0302;
    public const int GL_ONE_MINUS_SRC_ALPHA = 0x0303;
    public const int GL_DST_ALPHA = 0x0304;
    public const int GL_ONE_MINUS_DST_ALPHA = 0x0305;
    public const int GL_DST_COLOR = 0x0306;
    public const int GL_ONE_MINUS_DST_COLOR = 0x0307;
    public const int GL_SRC_ALPHA_SATURATE = 0x0308;
    public const int GL_FUNC_ADD = 0x8006;

    // Index = the engine's factor number: zero, one, dst colour, src colour, 1-dst colour, src alpha,
    // 1-src colour, dst alpha, 1-dst alpha, src alpha saturate, 1-src alpha.
    private static readonly int[] s_EngineToGl =
    [
        GL_ZERO, GL_ONE, GL_DST_COLOR, GL_SRC_COLOR, GL_ONE_MINUS_DST_COLOR, GL_SRC_ALPHA,
        GL_ONE_MINUS_SRC_COLOR, GL_DST_ALPHA, GL_ONE_MINUS_DST_ALPHA, GL_SRC_ALPHA_SATURATE, GL_ONE_MINUS_SRC_ALPHA,
    ];

    public static BlendFactors Alpha => new(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA);

    public static BlendFactors Additive => new(GL_SRC_ALPHA, GL_ONE);

    public static BlendFactors Opaque => new(GL_ONE, GL_ZERO);

    /// <summary>The alpha-channel factors that go with these colour factors.</summary>
    public (int Source, int Destination) AlphaFactors =>
        Destination == GL_ZERO ? (GL_ONE, GL_ZERO) : (GL_ONE, GL_ONE_MINUS_SRC_ALPHA);

    /// <summary>
    /// Factors from a material's "MySrcMode"/"MyDstMode" numbers; null when either is out of range (the
    /// shader's own blending applies then).
    /// </summary>
    public static BlendFactors? FromEngine(int source, int destination)
    {
        if ((uint)source >= s_EngineToGl.Length || (uint)destination >= s_EngineToGl.Length)
        {
            return null;
        }

        return new BlendFactors(s_EngineToGl[source], s_EngineToGl[destination]);
    }
}
