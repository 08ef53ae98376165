/*
 * Checks a single card's flip and shake over simulated time, and the run of cards that lies on it
 * in a pile. FaceDownCard builds the card, a HeadlessHost made beforehand moves time on through
 * Advance, and AssertShows tests the resting state. A flip changes the definition at once but the
 * picture later, so the tests look at both between steps.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.ResourceBuilders.Cards;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.Game.Common;

public class CardScriptTests
{
    /// <summary>
    /// Step passed to Advance; 0.15 seconds is then about fifteen steps, fine enough to look on
    /// both sides of the picture's switch.
    /// </summary>
    private const float DELTA = 0.01f;

    private static CardScript FaceDownCard()
    {
        var card = Card.Build().GetComponent<CardScript>()!;
        // The id agrees with the pack's order: Spades start at card_40, so the Five is card_44.
        card.CardDefinition = new CardDefinition(CardRank.Five, CardSuit.Spades, CardColor.Black, "card_44");
        card.CardSprite = Sprite.Create(new Texture2D(2, 2), name: "face");
        card.RubSprite = Sprite.Create(new Texture2D(2, 2), name: "back");
        card.Init(true);
        return card;
    }

    /// <summary>
    /// Holds for a card at rest: definition and picture agree, no flip is running and the picture
    /// is upright again, with no rotation left over from a flip or shake.
    /// </summary>
    private static void AssertShows(CardScript card, bool faceDown)
    {
        Assert.Equal(faceDown, card.CardDefinition.IsRubSideActive);
        Assert.Same(faceDown ? card.RubSprite : card.CardSprite, card.ImageSpriteRenderer.sprite);
        Assert.False(card.IsFlippingInProgress);
        Assert.Equal(Vector3.Zero, card.ImageSpriteRenderer.transform.localEulerAngles);
    }

    [Fact]
    public void AFlipTurnsTheStateAtOnceAndThePictureInFourTenths()
    {
        var host = new HeadlessHost();
        var card = FaceDownCard();

        card.FlipCard();
        Assert.False(card.CardDefinition.IsRubSideActive);
        Assert.True(card.IsFlippingInProgress);
        // The back still shows at 0.15 seconds and the face at 0.25, so the switch falls between
        // them, near the middle of the turn.
        host.Advance(0.15f, DELTA);
        Assert.Same(card.RubSprite, card.ImageSpriteRenderer.sprite);
        host.Advance(0.1f, DELTA);
        Assert.Same(card.CardSprite, card.ImageSpriteRenderer.sprite);
        Assert.True(card.IsFlippingInProgress);
        host.Advance(0.2f, DELTA);
        AssertShows(card, faceDown: false);
    }

    // The second flip comes before the first one's picture switch, after it, or in the same frame.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void FlippingTwiceLeavesTheCardAsItWasEvenMidTurn(float secondFlipAfter)
    {
        var host = new HeadlessHost();
        var card = FaceDownCard();

        card.FlipCard();
        if (secondFlipAfter > 0)
        {
            host.Advance(secondFlipAfter, DELTA);
        }

        card.FlipCard();
        Assert.True(card.CardDefinition.IsRubSideActive);
        // Still turning 0.35 seconds after the second flip and done by 0.45: the second flip takes
        // its own full time, however far the first had come.
        host.Advance(0.35f, DELTA);
        Assert.True(card.IsFlippingInProgress);
        host.Advance(0.1f, DELTA);
        AssertShows(card, faceDown: true);
    }

    [Fact]
    public void AShakeDuringAFlipStillLeavesThePictureOnTheNewFace()
    {
        var host = new HeadlessHost();
        var card = FaceDownCard();

        card.FlipCard();
        host.Advance(0.1f, DELTA);
        card.ShakeCard();
        host.Advance(0.5f, DELTA);

        AssertShows(card, faceDown: false);
    }

    [Fact]
    public void AShakeWigglesThePictureForAboutAThirdOfASecondAndRestartsFromUpright()
    {
        var host = new HeadlessHost();
        var card = FaceDownCard();
        var picture = card.ImageSpriteRenderer.transform;

        card.ShakeCard();
        host.Advance(0.08f, DELTA);
        // Compared to zero decimals, so a tilt that rounds to 15 degrees passes.
        Assert.Equal(15, picture.localEulerAngles.Z, 0);
        card.ShakeCard();
        // The second shake begins at a tilt of about 15 and must drop it at once; otherwise
        // repeated shakes would add up and leave the picture crooked.
        Assert.Equal(0, picture.localEulerAngles.Z, 3);
        host.Advance(0.08f, DELTA);
        Assert.Equal(15, picture.localEulerAngles.Z, 0);
        host.Advance(0.3f, DELTA);
        Assert.Equal(0, picture.localEulerAngles.Z, 3);
        // The picture alone is rotated; the card's own transform stays put.
        Assert.Equal(Vector3.Zero, card.transform.localEulerAngles);
    }

    [Fact]
    public void PrilahleKartyRunFromTheCardToTheTopOfItsPile()
    {
        _ = new HeadlessHost();
        var pile = new GameObject("Pile").AddComponent<DeckScript>();
        var cards = Enumerable.Range(0, 3).Select(_ => FaceDownCard()).ToList();
        var loose = FaceDownCard();
        cards.ForEach(pile.AddCard);

        cards[1].RefreshPrilahleKarty();
        loose.RefreshPrilahleKarty();

        // The run includes the card itself: index 1 of three gives cards 1 and 2. A card in no
        // pile gets an empty run, without even itself.
        Assert.Equal(cards.Skip(1), cards[1].PrilahleKarty);
        Assert.Empty(loose.PrilahleKarty);
    }
}
