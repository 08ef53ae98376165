using Wispwood.Window;

namespace Wispwood.Tests.Window;

public sealed class QuietMomentsTests
{
    [Fact]
    public void APauseAfterASpellOfPlayComesOnceAndNeverWhilePressesGoOn()
    {
        var moments = new QuietMoments(quietSeconds: 3);
        Assert.False(moments.Step(10, pressed: false));
        Assert.Null(moments.SecondsUntilDue(10));

        // Presses two seconds apart keep the player busy: no collection in the middle of play.
        for (double t = 20; t <= 30; t += 2)
        {
            Assert.False(moments.Step(t, pressed: true));
            Assert.False(moments.Step(t + 1, pressed: false));
        }

        Assert.Equal(2, moments.SecondsUntilDue(31));
        Assert.False(moments.Step(32.9, pressed: false));
        Assert.True(moments.Step(33.1, pressed: false));

        // Sitting still afterwards hands nothing back again until the player plays on.
        Assert.Null(moments.SecondsUntilDue(40));
        Assert.False(moments.Step(40, pressed: false));
        Assert.False(moments.Step(100, pressed: false));
        Assert.False(moments.Step(101, pressed: true));
        Assert.True(moments.Step(104, pressed: false));
    }
}
