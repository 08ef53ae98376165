/*
 * Tests three parts of Randomizer: time gates kept under a name, weighted picks, and random points
 * in a ring. Gates outlive a single call and are looked up by name, so the gate tests remove
 * theirs before use and move time forward through the host. Scripted random sources fix the draws
 * where an outcome depends on one, and a seeded source makes the ring test repeatable.
 */
using System.Globalization;
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ExternalAssets.Utils;

public class RandomizerHelperTests
{
    /// <summary>
    /// A new gate behaves as if one interval had already gone by: first asked at time 1, it opens
    /// at 11, after 10 seconds. From that pass on the full two intervals count, so it stays shut at
    /// 30.5 and opens at 31. Failed asks in between do not restart the wait.
    /// </summary>
    [Fact]
    public void AGateWithNoChanceOpensOnlyAfterTwoIntervals()
    {
        var host = new HeadlessHost();
        host.Step(1f);
        const string gate = "no-chance";
        Randomizer.SanceInTimeRemove(gate);
        // A draw of 0 is the lowest there is, and it must still fail against a chance of 0.
        using var source = new ScriptedRandomSource([0f]);

        Assert.False(Randomizer.SanceInTime(gate, 10, 0, false));
        host.Advance(9.5f, 0.5f);
        Assert.False(Randomizer.SanceInTime(gate, 10, 0, false));
        host.Step(0.5f);
        Assert.True(Randomizer.SanceInTime(gate, 10, 0, false));

        host.Advance(19.5f, 0.5f);
        Assert.False(Randomizer.SanceInTime(gate, 10, 0, false));
        host.Step(0.5f);
        Assert.True(Randomizer.SanceInTime(gate, 10, 0, false));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ACertainGatePassesAtOnceAndOnlyViewingLeavesItOpen(bool onlyView, bool passesAgain)
    {
        var host = new HeadlessHost();
        host.Step(1f);
        string gate = "certain-" + onlyView;
        Randomizer.SanceInTimeRemove(gate);

        Assert.True(Randomizer.SanceInTime(gate, 10, 1, onlyView));
        host.Step(1f);
        // A real pass restarts the interval, so one second later even a chance of 1 is refused; a
        // pass that only viewed leaves the gate as it was.
        Assert.Equal(passesAgain, Randomizer.SanceInTime(gate, 10, 1, false));
    }

    /// <summary>
    /// The draw must be strictly below the chance: 0.29 passes 0.3, but 0.3 itself does not.
    /// </summary>
    [Theory]
    [InlineData(0.29f, true)]
    [InlineData(0.3f, false)]
    [InlineData(0.9f, false)]
    public void InsideTheChanceWindowTheDrawDecides(float draw, bool passes)
    {
        var host = new HeadlessHost();
        host.Step(1f);
        const string gate = "window";
        Randomizer.SanceInTimeRemove(gate);
        using var source = new ScriptedRandomSource([draw]);

        Assert.Equal(passes, Randomizer.SanceInTime(gate, 10, 0.3f, false));
        Assert.Equal(1, source.ValueDraws);
    }

    [Fact]
    public void GatesCanBeRestartedAskedAfterAndRemoved()
    {
        var host = new HeadlessHost();
        host.Step(1f);
        const string gate = "restart";
        Randomizer.SanceInTimeRemove(gate);

        Assert.False(Randomizer.IsExistSanceInTime(gate));
        // This creates the gate if it is missing and starts its interval now, which is why the
        // certain chance below fails until the gate is removed.
        Randomizer.SanceInTimeSetExpired(gate);
        Assert.True(Randomizer.IsExistSanceInTime(gate));
        Assert.False(Randomizer.SanceInTime(gate, 10, 1, false));
        Randomizer.SanceInTimeRemove(gate);
        Assert.False(Randomizer.IsExistSanceInTime(gate));
        Assert.True(Randomizer.SanceInTime(gate, 10, 1, false));
    }

    /// <summary>
    /// The sum is rounded to two decimals before the check, so 0.996 counts as 1 while 0.99 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5, 0.3, 0.2 })]
    [InlineData(new[] { 0.5, 0.496 })]
    [InlineData(new[] { 1.0 })]
    public void WeightsAddingUpToOneAfterRoundingAreAccepted(double[] weights)
    {
        using var source = new ScriptedRandomSource([0.4f]);

        var picked = Randomizer.RandomWithProbability(Items(weights));

        Assert.Equal(0, picked.Value);
    }

    [Theory]
    [InlineData(new[] { 0.5, 0.49 }, "0.99")]
    [InlineData(new[] { 0.7, 0.7 }, "1.4")]
    [InlineData(new double[0], "0")]
    public void WeightsNotAddingUpToOneFailWithTheSum(double[] weights, string sum)
    {
        var saved = CultureInfo.CurrentCulture;
        // The sum in the message is formatted with the current culture, so the expected decimal
        // point needs a fixed one.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            var error = Assert.Throws<ArgumentException>(() => Randomizer.RandomWithProbability(Items(weights)));
            Assert.Equal("Sum of Probabilities isn`t 1 != " + sum, error.Message);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The running sums are 0.5, 0.8 and 1, and an item owns the draws up to and including its own
    /// sum: 0.5 picks item 0, 0.51 item 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(0.51f, 1)]
    [InlineData(0.79f, 1)]
    [InlineData(0.81f, 2)]
    [InlineData(1f, 2)]
    public void TheDrawWalksTheWeightsInOrder(float draw, int expected)
    {
        using var source = new ScriptedRandomSource([draw]);

        Assert.Equal(expected, Randomizer.RandomWithProbability(Items([0.5, 0.3, 0.2])).Value);
    }

    [Fact]
    public void ADrawPastWeightsJustShortOfOneTakesTheLikeliestItem()
    {
        using var source = new ScriptedRandomSource([1f]);

        // The weights add up to 0.996, so a draw of 1 lies past them all. The pick then falls back
        // to the largest weight, not to the last item.
        Assert.Equal(1, Randomizer.RandomWithProbability(Items([0.2, 0.6, 0.196])).Value);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(1f, 3f)]
    [InlineData(0f, 0.5f)]
    public void RingPointsLieBetweenTheRadii(float inner, float outer)
    {
        using var seeded = new RandomSourceScope(5);
        for (int i = 0; i < 200; i++)
        {
            float distance = Randomizer.OutsideCirclePos(inner, outer).Length();
            Assert.InRange(distance, inner - 1e-5f, outer + 1e-5f);
        }
    }

    /// <summary>
    /// The value of an item is its position, so a test can read from the pick which weight was
    /// chosen.
    /// </summary>
    private static ProbabilityItem<int>[] Items(double[] weights) =>
        [.. weights.Select((w, i) => new ProbabilityItem<int>(i, w))];
}
