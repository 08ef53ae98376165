using Wispwood.Window;

namespace Wispwood.Tests.Window;

public sealed class QuietMomentsTests
{
    private const long MB = 1024 * 1024;

    [Fact]
    public void APauseAfterASpellOfPlayComesOnceAndNeverWhilePressesGoOn()
    {
        var moments = new QuietMoments(quietSeconds: 3, growthBytes: 2 * MB);
        Assert.False(moments.Step(10, pressed: false, 8 * MB));
        Assert.Null(moments.SecondsUntilDue(10));

        // Presses two seconds apart keep the player busy: no collection in the middle of play.
        for (double t = 20; t <= 30; t += 2)
        {
            Assert.False(moments.Step(t, pressed: true, 20 * MB));
            Assert.False(moments.Step(t + 1, pressed: false, 20 * MB));
        }

        Assert.Equal(2, moments.SecondsUntilDue(31));
        Assert.False(moments.Step(32.9, pressed: false, 20 * MB));
        Assert.True(moments.Step(33.1, pressed: false, 20 * MB));
        moments.HandedBack(7 * MB);

        // Sitting still afterwards hands back again only once garbage has piled up by the amount given.
        Assert.Null(moments.SecondsUntilDue(40));
        Assert.False(moments.Step(40, pressed: false, 8 * MB));
        Assert.False(moments.Step(100, pressed: false, (long)(8.9 * MB)));
        Assert.True(moments.Step(130, pressed: false, 9 * MB));
        moments.HandedBack(7 * MB);
        Assert.False(moments.Step(131, pressed: true, 7 * MB));
        Assert.False(moments.Step(133, pressed: false, 7 * MB));
        Assert.True(moments.Step(134, pressed: false, 7 * MB));
    }
}
