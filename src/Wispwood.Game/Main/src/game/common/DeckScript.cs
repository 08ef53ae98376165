/*
 * Keeps a pile's cards in a list whose index is the stacking order, and derives each card's
 * position from that index and the pile's offsets. AddCard and RemoveCard change only the list,
 * the parent and the card's Deck; nothing moves until TweenOrderCards or OrderCardsInstant runs.
 * The tweened path sends each card through PlaceCard, then FinishOrdering settles the depths once
 * the moves are over. CanDropHere judges a drop by deckType and the last card, using
 * IsCardOnDeckPosition when the release point matters.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Common;

/// <summary>
/// A pile of cards: owns their order (bottom first), parents them, lays them out with tweens and decides what
/// may be dropped on it.
/// </summary>
public class DeckScript : Component, IDeckScript, IMouseHandler
{
    public const int DECK_TYPE_KOPA = 1;
    public const int DECK_TYPE_KOPA2 = 2;
    public const int DECK_TYPE_ESO = 3;
    public const int DECK_TYPE_ROZDANE = 4;
    public const float OFFSET_Z_SMALL = 0.01f;

    protected const float MOVE_TIME = 0.2f;
    private const float POSITION_TOLERANCE = 0.001f;

    public List<CardScript> Cards = [];
    public float OffsetX;
    public float OffsetY;
    public float OffsetZ;
    /// <summary>
    /// Vertical step after a face-down card in TweenOrderCards; OffsetY is the step after a face-up
    /// one.
    /// </summary>
    public float OffsetYRub;
    public int pocetKariet;
    public int deckType;
    public string deckName = "";

    public Signal<DeckScript> SignalMouseUpAsButton { get; } = new();

    public int DeckType
    {
        get => deckType;
        set => deckType = value;
    }

    public string DeckName
    {
        get => deckName;
        set => deckName = value;
    }

    /// <summary>
    /// Reads deckType once and overwrites OffsetY, so the type has to be set before this runs;
    /// changing it later leaves the step as it was.
    /// </summary>
    protected override void Awake() => OffsetY = deckType == DECK_TYPE_ROZDANE ? 38 : 0;

    public void AddCard(CardScript card)
    {
        // Removing first means a card added again moves to the end instead of appearing twice.
        // Another pile's list is not touched, so call RemoveCard there beforehand: called
        // afterwards, it would clear the Deck set here.
        Cards.Remove(card);
        Cards.Add(card);
        // The card keeps its world position, so the next ordering tween starts where the player
        // sees it.
        card.transform.SetParent(transform, true);
        card.transform.SetAsLastSibling();
        card.transform.localScale = Vector3.One;
        card.Deck = this;
    }

    public void RemoveCard(CardScript card)
    {
        if (Cards.Remove(card))
        {
            card.Deck = null;
        }
    }

    public CardScript? GetCard(int cardRank, string suit) =>
        Cards.FirstOrDefault(c => c.CardDefinition.Rank == cardRank && c.CardDefinition.CardsSuit == suit);

    public CardScript? GetCard2(string id) => Cards.FirstOrDefault(c => c.CardDefinition.CardId == id);

    public int CardPositionInDeck(CardScript karta) => Cards.IndexOf(karta);

    /// <summary>The face-up card lying just below <paramref name="karta"/>, skipping face-down ones.</summary>
    public CardScript? CheckCardOnTop(CardScript karta)
    {
        CardScript? below = null;
        foreach (var card in Cards)
        {
            if (card.CardDefinition.IsRubSideActive)
            {
                if (ReferenceEquals(card, karta))
                {
                    return null;
                }

                continue;
            }

            if (ReferenceEquals(card, karta))
            {
                return below;
            }

            below = card;
        }

        return null;
    }

    public bool CheckIsTopCard(CardScript karta) => ReferenceEquals(Cards[0], karta);

    public Vector3 GetLocalOffset(DeckScript kam) => kam.transform.localPosition - transform.localPosition;

    /// <summary>Inserts into <paramref name="sequence"/> the moves that bring every card to its place.</summary>
    public virtual void TweenOrderCards(Sequence sequence, bool sortZFirst, bool sortZ)
    {
        int n = Cards.Count;
        float y = 0;
        for (int i = 0; i < n; i++)
        {
            float x = OffsetX * i;
            // The last two cards fan out sideways: with five cards and OffsetX 0, x runs 0, 0, 0,
            // 25, 50. A lone card sits at 50.
            if (deckType == DECK_TYPE_KOPA2 && i == n - 1)
            {
                x += 50;
            }
            else if (deckType == DECK_TYPE_KOPA2 && i == n - 2)
            {
                x += 25;
            }

            PlaceCard(sequence, Cards[i], new Vector3(x, y, OffsetZ - OFFSET_Z_SMALL * i), 0, sortZFirst, sortZ);
            // The step depends on the card just placed, so y accumulates rather than being a
            // multiple of i.
            y -= Cards[i].CardDefinition.IsRubSideActive ? OffsetYRub : OffsetY;
        }

        FinishOrdering(sequence, sortZ);
    }

    /// <summary>Puts every card at its place at once.</summary>
    public void OrderCardsInstant()
    {
        for (int i = 0; i < Cards.Count; i++)
        {
            var card = Cards[i];
            // A card still following the pointer would be pulled off its place again by its own
            // Update.
            card.SetDragCards(false);
            card.transform.localPosition = new Vector3(OffsetX * i, -OffsetY * i, OffsetZ - OFFSET_Z_SMALL * i);
            card.RefreshPrilahleKarty();
        }
    }

    public void SortZPositions()
    {
        for (int i = 0; i < Cards.Count; i++)
        {
            var t = Cards[i].transform;
            var p = t.localPosition;
            // Only z is written, so a card moving sideways is not disturbed. Later cards get a
            // smaller z, which is nearer the viewer.
            t.localPosition = new Vector3(p.X, p.Y, OffsetZ - OFFSET_Z_SMALL * i);
        }
    }

    public virtual bool CanDropHere(CardScript card, bool checkCorrectPosition)
    {
        if (Cards.Contains(card) || (checkCorrectPosition && !IsCardOnDeckPosition(card)))
        {
            return false;
        }

        switch (deckType)
        {
            case DECK_TYPE_KOPA:
            case DECK_TYPE_KOPA2:
            case DECK_TYPE_ESO:
                return false;
            case DECK_TYPE_ROZDANE:
                // An empty pile takes any card; otherwise the rank must be one lower than the last
                // card's, so an 8 takes a 7 of any suit.
                return Cards.Count == 0 || Cards[^1].CardDefinition.Rank == card.CardDefinition.Rank + 1;
            default:
                return true;
        }
    }

    /// <summary>Whether the card, where it now is, lies over this pile.</summary>
    public bool IsCardOnDeckPosition(CardScript card)
    {
        var pile = transform.position;
        var at = card.transform.position;
        if (MathF.Abs(pile.X - at.X) >= CardScript.CARD_WIDTH / 2)
        {
            return false;
        }

        float dy = pile.Y - at.Y;
        if (deckType == DECK_TYPE_ROZDANE)
        {
            // The area grows downwards with the fan: four cards at a step of 38 reach 62.5 + 114 =
            // 176.5 below the pile's origin.
            float reach = Cards.Count == 0 ? CardScript.CARD_HEIGHT / 2 : CardScript.CARD_HEIGHT / 2 + OffsetY * (Cards.Count - 1);
            return dy > -CardScript.CARD_HEIGHT / 2 && dy < reach;
        }

        return MathF.Abs(dy) < CardScript.CARD_HEIGHT / 2;
    }

    public void OnMouseUpAsButton() => SignalMouseUpAsButton.Dispatch(this);

    /// <summary>Steps 2 to 4 of laying out one card: the optional z sort, the lift and the move, the refresh.</summary>
    protected static void PlaceCard(Sequence sequence, CardScript card, Vector3 target, float stockShift, bool sortZFirst, bool sortZ)
    {
        var t = card.transform;
        if (sortZFirst)
        {
            var p = t.localPosition;
            t.localPosition = new Vector3(p.X + stockShift, p.Y, target.Z);
        }

        var now = t.localPosition;
        // A card already in place gets no tween and no lift.
        if (MathF.Abs(now.X - target.X) > POSITION_TOLERANCE || MathF.Abs(now.Y - target.Y) > POSITION_TOLERANCE || MathF.Abs(now.Z - target.Z) > POSITION_TOLERANCE)
        {
            if (sortZ)
            {
                // Lifted by 20 so it passes over resting cards; the tween brings z back to the
                // target.
                t.localPosition = now with { Z = now.Z - 20 };
            }

            // Inserted at time 0, so all cards move together.
            sequence.Insert(0, t.TweenLocalMove(target, MOVE_TIME));
        }

        card.RefreshPrilahleKarty();
    }

    protected void FinishOrdering(Sequence sequence, bool sortZ)
    {
        if (sortZ)
        {
            // Runs just after the 0.2 s moves end, so no tween overwrites the depths it sets.
            sequence.InsertCallback(MOVE_TIME + 0.01f, SortZPositions);
        }
    }
}
