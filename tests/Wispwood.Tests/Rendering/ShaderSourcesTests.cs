/*
 * Checks the shader table behind ShaderSources without compiling any GLSL. Find must know the
 * names listed here and give the right default blend, and WithKeywords must turn keywords into
 * defines at the head of a source.
 */
using Wispwood.Rendering;

namespace Wispwood.Tests.Rendering;

public sealed class ShaderSourcesTests
{
    /// <summary>
    /// A name missing from the table makes Find return null, which fails its row.
    /// </summary>
    [Theory]
    [InlineData("Sprites/Default")]
    [InlineData("lx/fast/Tint")]
    [InlineData("lx/fast/SpriteAlpha")]
    [InlineData("lx/fast/SpriteNone")]
    [InlineData("lx/fast/SpriteAdd")]
    [InlineData("lx/fast/NonRender")]
    [InlineData("lx/fast/ColorizeBasic")]
    [InlineData("lx/dynamic/DynamicShader")]
    [InlineData("lx/dynamic/DynamicShaderVertex")]
    [InlineData("lx/dynamic/ColorizeAdd")]
    [InlineData("lx/dynamic/BasicMask")]
    [InlineData("lx/dynamic/TextColor")]
    [InlineData("lx/ShinyReflectMultiple")]
    [InlineData("lx/ShinyReflectSingle")]
    [InlineData("lx/Highlight")]
    [InlineData("lx/AlphaMaskRepeat")]
    [InlineData("lx/anim/ClipRotation")]
    [InlineData("lx/anim/InfiniteMove2")]
    [InlineData("lx/anim/AdvancedRotationScale")]
    [InlineData("lx/anim/FireSheet")]
    public void EveryShaderTheGameNamesHasAProgram(string name) => Assert.NotNull(ShaderSources.Find(name));

    [Fact]
    public void KeywordsBecomeDefinesRightAfterTheVersionLineAndOddOnesAreDropped()
    {
        // The last three keywords are not valid identifiers: one starts with a digit, one holds a
        // semicolon and a space, one is empty. Pasted into a define they could break the program.
        string source = ShaderSources.WithKeywords("void main() {}", ["GREY", "MASK", "1BAD", "X; discard", ""]);

        string[] lines = source.Split('\n');
        // GLSL wants the version directive before other code, so the defines have to follow it.
        Assert.Equal("#version 330", lines[0]);
        Assert.Equal("#define GREY 1", lines[1]);
        Assert.Equal("#define MASK 1", lines[2]);
        // The body directly after MASK shows that dropped keywords leave no blank line behind.
        Assert.Equal("void main() {}", lines[3]);
    }

    [Theory]
    [InlineData("lx/fast/SpriteAdd", "additive")]
    [InlineData("lx/fast/SpriteNone", "opaque")]
    [InlineData("lx/fast/NonRender", "opaque")]
    [InlineData("lx/fast/SpriteAlpha", "alpha")]
    public void FastShadersBlendAsTheirNamesSay(string name, string blending)
    {
        // The attribute rows carry words because the blend values are not compile-time constants;
        // a word not listed here falls through to Alpha.
        var expected = blending switch
        {
            "additive" => BlendFactors.Additive,
            "opaque" => BlendFactors.Opaque,
            _ => BlendFactors.Alpha,
        };

        Assert.Equal(expected, ShaderSources.Find(name)!.DefaultBlend);
    }
}
