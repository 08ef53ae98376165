/*
 * Checks the conversion of window positions, measured from the top left, to render pixels measured
 * from the lower left.
 */
using System.Numerics;
using Wispwood.Input;

namespace Wispwood.Tests.Input;

public sealed class RaylibInputTests
{
    /// <summary>
    /// In the fourth row the scale is 1920 / 960 = 2, so x is 200 and y is 1080 - 200 = 880. A
    /// zero-sized window keeps the scale at 1, giving y = 0 - 5.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2> Positions => new()
    {
        // window position, window size, render size, expected screen position (origin lower-left)
        { new(0, 0), new(960, 540), new(960, 540), new(0, 540) },
        { new(100, 100), new(960, 540), new(960, 540), new(100, 440) },
        { new(960, 540), new(960, 540), new(960, 540), new(960, 0) },
        { new(100, 100), new(960, 540), new(1920, 1080), new(200, 880) },
        { new(5, 5), new(0, 0), new(0, 0), new(5, -5) },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void WindowPositionsBecomeScreenPixelsFromTheLowerLeft(Vector2 window, Vector2 windowSize, Vector2 renderSize, Vector2 expected) =>
        Assert.Equal(expected, RaylibInput.ToScreen(window, windowSize, renderSize));
}
