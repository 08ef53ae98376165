using Wispwood.Rendering;

namespace Wispwood.Tests.Rendering;

public class OcclusionPlanTests
{
    private static readonly PixelBounds s_Box = new(0, 0, 200, 100);

    [Fact]
    public void InAFanOfCardsEachPixelBelongsToTheTopmostCardThatCoversIt()
    {
        // A background under three cards fanned 15 pixels apart, each covering all but its outer 3 pixels.
        var plan = new OcclusionPlan();
        plan.Add(1, s_Box, PixelBounds.Empty);
        for (int card = 0; card < 3; card++)
        {
            var at = new PixelBounds(10 + (15 * card), 10, 100 + (15 * card), 90);
            plan.Add(2 + card, at, new PixelBounds(at.MinX + 3, 13, at.MaxX - 3, 87));
        }

        plan.Plan(s_Box);

        Assert.False(plan.FillsBox);
        Assert.All(Enumerable.Range(0, 4), order => Assert.False(plan.IsHidden(order)));
        Assert.Equal(
            [(new PixelBounds(13, 13, 28, 87), 2), (new PixelBounds(28, 13, 43, 87), 3), (new PixelBounds(43, 13, 127, 87), 4)],
            plan.Pieces.OrderBy(p => p.Owner));

        // The lowest card shows its strip left of the next card's piece and the rows above and below the pieces.
        Assert.Equal(
            [new PixelBounds(10, 10, 100, 13), new PixelBounds(10, 13, 28, 87), new PixelBounds(10, 87, 100, 90)],
            plan.ShownParts(1).ToArray().OrderBy(b => b.MinY).ThenBy(b => b.MinX));

        // The top card, hidden by nothing, shows all it touches.
        Assert.Equal([new PixelBounds(40, 10, 130, 90)], plan.ShownParts(3).ToArray());
    }

    [Fact]
    public void ACommandWhollyUnderCoversDrawnLaterIsHiddenAndOpaqueCoversCanFillTheBox()
    {
        // Two opaque halves over a small badge: the badge is hidden, the halves fill the box.
        var plan = new OcclusionPlan();
        plan.Add(1, new PixelBounds(90, 40, 110, 60), PixelBounds.Empty);
        plan.Add(2, new PixelBounds(0, 0, 100, 100), new PixelBounds(0, 0, 100, 100));
        plan.Add(3, new PixelBounds(100, 0, 200, 100), new PixelBounds(100, 0, 200, 100));

        plan.Plan(s_Box);

        Assert.True(plan.IsHidden(0) && plan.ShownParts(0).IsEmpty);
        Assert.False(plan.IsHidden(1) || plan.IsHidden(2));
        Assert.Equal([new PixelBounds(0, 0, 100, 100)], plan.ShownParts(1).ToArray());
        Assert.True(plan.FillsBox);
    }

    [Fact]
    public void ShownPartsThatShareAWholeSideAreDrawnAsOneBox()
    {
        // A column of two opaque pictures over the middle of a backdrop: cut by the first, then the second, the
        // backdrop's sides come in two boxes each, one above the other.
        var plan = new OcclusionPlan();
        plan.Add(1, new PixelBounds(0, 0, 100, 100), PixelBounds.Empty);
        plan.Add(2, new PixelBounds(40, 60, 60, 100), new PixelBounds(40, 60, 60, 100));
        plan.Add(3, new PixelBounds(40, 40, 60, 60), new PixelBounds(40, 40, 60, 60));

        plan.Plan(new PixelBounds(0, 0, 100, 100));

        Assert.Equal(
            [new PixelBounds(0, 0, 100, 40), new PixelBounds(0, 40, 40, 100), new PixelBounds(60, 40, 100, 100)],
            plan.ShownParts(0).ToArray().OrderBy(b => b.MinY).ThenBy(b => b.MinX));
    }

    [Fact]
    public void CommandsThatCoverNothingHideNothing()
    {
        var plan = new OcclusionPlan();
        plan.Add(1, s_Box, PixelBounds.Empty);
        plan.Add(2, new PixelBounds(20, 20, 80, 80), PixelBounds.Empty);

        plan.Plan(s_Box);

        Assert.Empty(plan.Pieces);
        Assert.False(plan.FillsBox || plan.IsHidden(0) || plan.IsHidden(1));
    }

    [Fact]
    public void OnlyWhatNoPieceHoldsIsLeftBareForTheClear()
    {
        // A card whose opaque middle leaves a frame of bare pixels round it, and an untinted text (no cover).
        var plan = new OcclusionPlan();
        plan.Add(1, new PixelBounds(20, 10, 120, 90), new PixelBounds(23, 13, 117, 87));
        plan.Add(2, new PixelBounds(150, 40, 190, 60), PixelBounds.Empty);

        plan.Plan(s_Box);

        Assert.False(plan.FillsBox);
        Assert.Equal(s_Box.Area - (94 * 74), plan.Bare.Sum(bare => bare.Area));
        Assert.All(plan.Bare, bare => Assert.False(bare.Overlaps(new PixelBounds(23, 13, 117, 87))));
        Assert.True(plan.Bare.Count <= 4);
    }
}
