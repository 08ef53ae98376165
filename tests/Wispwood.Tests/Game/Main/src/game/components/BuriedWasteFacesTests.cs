/*
 * Checks that waste cards buried under others are drawn with the bottom card's face, and that a
 * player can never see it. StuckTable gives a position where drawing is the way on; the tests draw
 * and undo, and AssertOnlyHiddenCardsWearAnotherFace inspects the waste after each frame, since a
 * wrong face might show for a few frames. Index 0 of the waste is its bottom card and the last
 * index its top.
 */
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Tests.Game.Main.Src.Game.Engines;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Components;

public class BuriedWasteFacesTests
{
    // Nothing on the bottom row fits the waste, so every press on the stock lays another card on it.
    private static PlayTable StuckTable() => new(
        ["7C", "8D", "9H"],
        new() { [1] = "2C", [2] = "2D", [3] = "2H", [4] = "2S", [5] = "4C", [6] = "4D", [7] = "4H", [8] = "4S", [9] = "10C", [10] = "10D" },
        withArt: true);

    /// <summary>
    /// The tests keep this list across draws and undos and rely on it changing with the pile.
    /// </summary>
    private static List<CardScript> Waste(PlayTable t) => t.Table.APosition1.Cards;

    /// <summary>
    /// What a player could see go wrong: a card drawn with a face not its own while any of it but its edge shows,
    /// that is without the next card of the waste lying exactly over it, drawn after it.
    /// </summary>
    private static void AssertOnlyHiddenCardsWearAnotherFace(PlayTable t, string when)
    {
        var waste = Waste(t);
        for (int i = 0; i < waste.Count; i++)
        {
            var card = waste[i];
            // A turning card is passed over, and so is one showing the sprite of its own side.
            // What remains wears a borrowed face and must be fully covered.
            if (card.IsFlippingInProgress || card.ImageSpriteRenderer.sprite == card.SideShown)
            {
                continue;
            }

            Assert.True(i + 1 < waste.Count, $"{when}: the top card wears another face");
            var above = waste[i + 1];
            // A cover that is still turning, or lies face down, does not count as hiding the card
            // below.
            Assert.False(above.CardDefinition.IsRubSideActive || above.IsFlippingInProgress, $"{when}: the card over card {i} is not face up");
            // Exact equality is meant: a cover even slightly out of place would let part of the
            // borrowed face show.
            Assert.Equal(Flat(card.ImageSpriteRenderer.bounds), Flat(above.ImageSpriteRenderer.bounds));
            // The lower z is drawn in front.
            Assert.True(above.transform.position.Z < card.transform.position.Z, $"{when}: card {i} is drawn over the one above it");
        }
    }

    /// <summary>
    /// Leaves z out, because stacked cards differ in it by design.
    /// </summary>
    private static (float, float, float, float) Flat(Bounds b) => (b.min.X, b.min.Y, b.max.X, b.max.Y);

    [Fact]
    public void CardsUnderTheWastesTopAreDrawnWithTheBottomCardsFaceOnceCovered()
    {
        using var t = StuckTable();
        var waste = Waste(t);
        // The sprite checks below would also pass if every sprite were null, so make sure that the
        // art is there.
        Assert.NotNull(waste[0].CardSprite);
        for (int draw = 0; draw < 3; draw++)
        {
            t.Tap(t.Table.DeckPosition1.Cards[^1]);
            for (int frame = 0; frame < 70; frame++)
            {
                t.Host.Step(TableHost.DELTA);
                AssertOnlyHiddenCardsWearAnotherFace(t, $"draw {draw}, frame {frame}");
            }
        }

        Assert.Equal(6, waste.Count);
        Assert.Same(waste[0].CardSprite, waste[0].ImageSpriteRenderer.sprite);
        Assert.Same(waste[^1].CardSprite, waste[^1].ImageSpriteRenderer.sprite);
        Assert.All(waste.Skip(1).SkipLast(1), c => Assert.Same(waste[0].CardSprite, c.ImageSpriteRenderer.sprite));
        // Six cards less the bottom one, which wears its own face, and the top one, which is in
        // full view, leaves four.
        Assert.Equal(4, t.Table.APosition1.GetComponent<BuriedWasteFaces>()!.Wearing.Count);
    }

    [Fact]
    public void UndoShowsTheCardsBelowTheirOwnFacesFromTheFrameTheCardAboveLeaves()
    {
        using var t = StuckTable();
        var waste = Waste(t);
        for (int draw = 0; draw < 2; draw++)
        {
            t.Tap(t.Table.DeckPosition1.Cards[^1]);
            t.Settle();
        }

        // ToList takes a copy now; a lazy TakeLast would read the waste again after the undos have
        // taken these cards out.
        var drawn = waste.TakeLast(2).ToList();
        // After two draws the waste holds five cards. The first one drawn is at index 3, covered
        // by the second, so it already wears the bottom card's face.
        Assert.Same(waste[0].CardSprite, drawn[0].ImageSpriteRenderer.sprite);
        for (int undo = 0; undo < 2; undo++)
        {
            t.Tap(t.Table.UndoButton.gameObject);
            for (int frame = 0; frame < 70; frame++)
            {
                t.Host.Step(TableHost.DELTA);
                AssertOnlyHiddenCardsWearAnotherFace(t, $"undo {undo}, frame {frame}");
            }
        }

        Assert.Equal(["7C", "8D", "9H"], waste.Select(c => PlayTable.Name(c.CardDefinition)));
        Assert.Same(waste[0].CardSprite, waste[1].ImageSpriteRenderer.sprite);
        Assert.Same(waste[^1].CardSprite, waste[^1].ImageSpriteRenderer.sprite);
        // Back in the stock the cards show their backs, with nothing left of the borrowed face.
        Assert.All(drawn, c => Assert.Same(c.RubSprite, c.ImageSpriteRenderer.sprite));
        // Three cards remain, so the middle one is the only card both covered and not at the
        // bottom.
        Assert.Equal([waste[1]], t.Table.APosition1.GetComponent<BuriedWasteFaces>()!.Wearing);
    }
}
