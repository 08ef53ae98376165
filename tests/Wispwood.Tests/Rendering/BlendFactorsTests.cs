/*
 * Checks how BlendFactors.FromEngine turns a material's pair of blend numbers into OpenGL factors,
 * and which factors the alpha channel gets.
 */
using Wispwood.Rendering;

namespace Wispwood.Tests.Rendering;

public sealed class BlendFactorsTests
{
    [Theory]
    [InlineData(5, 10, BlendFactors.GL_SRC_ALPHA, BlendFactors.GL_ONE_MINUS_SRC_ALPHA)]
    [InlineData(5, 1, BlendFactors.GL_SRC_ALPHA, BlendFactors.GL_ONE)]
    [InlineData(3, 0, BlendFactors.GL_SRC_COLOR, BlendFactors.GL_ZERO)]
    [InlineData(2, 8, BlendFactors.GL_DST_COLOR, BlendFactors.GL_ONE_MINUS_DST_ALPHA)]
    [InlineData(9, 4, BlendFactors.GL_SRC_ALPHA_SATURATE, BlendFactors.GL_ONE_MINUS_DST_COLOR)]
    public void MaterialNumbersMapToGlFactors(int source, int destination, int glSource, int glDestination) =>
        Assert.Equal(new BlendFactors(glSource, glDestination), BlendFactors.FromEngine(source, destination));

    /// <summary>
    /// One number outside 0 to 10 is enough to make the result null, even when its partner is
    /// valid.
    /// </summary>
    [Theory]
    [InlineData(-1, 10)]
    [InlineData(5, 11)]
    public void NumbersOutsideTheTableGiveNoFactors(int source, int destination) =>
        Assert.Null(BlendFactors.FromEngine(source, destination));

    [Fact]
    public void AlphaOfOffScreenTargetsAccumulatesInsteadOfBeingHalved()
    {
        // Alpha 0.5 drawn over alpha 1 gives 0.5 + 1 × 0.5 = 1; weighting the source by its own
        // alpha would leave 0.25 + 0.5 = 0.75.
        Assert.Equal((BlendFactors.GL_ONE, BlendFactors.GL_ONE_MINUS_SRC_ALPHA), BlendFactors.Alpha.AlphaFactors);
        Assert.Equal((BlendFactors.GL_ONE, BlendFactors.GL_ZERO), BlendFactors.Opaque.AlphaFactors);
    }
}
