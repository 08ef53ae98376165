/*
 * Checks that Gradient blends colour and alpha keys separately and holds the end values outside
 * them.
 */
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Particles;

public class GradientTests
{
    [Theory]
    [InlineData(-0.5f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 1f)]
    [InlineData(0.5f, 0f, 1f, 1f)]
    [InlineData(0.75f, 0f, 1f, 0.5f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 1f, 0f)]
    public void ColourAndAlphaKeysBlendIndependently(float time, float red, float green, float alpha)
    {
        // Keys are given out of time order. At 0.25 colour is halfway from red to green, while
        // alpha still holds its first key's 1.
        var gradient = new Gradient(
            [new(Color.green, 0.5f), new(Color.red, 0f)],
            [new(1f, 0.5f), new(0f, 1f)]);

        var color = gradient.Evaluate(time);

        Assert.Equal(red, color.r, 4);
        Assert.Equal(green, color.g, 4);
        Assert.Equal(alpha, color.a, 4);
    }

    [Fact]
    public void AGradientWithoutKeysIsOpaqueWhite() => Assert.Equal(Color.white, new Gradient().Evaluate(0.3f));
}
