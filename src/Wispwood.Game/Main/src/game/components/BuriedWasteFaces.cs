using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Components;

/// <summary>
/// Of a card lying squarely under another on the waste only the edge shows, where every face has the same paper
/// and rim: such a card is drawn with the face of the waste's bottom card instead of its own. So a deal keeps
/// the pictures (a GPU copy each) of the waste's bottom and top cards, not of every card played on it. A card
/// shows its own face again from the frame the card above it moves (an undo, a card still landing) or leaves.
/// </summary>
public sealed class BuriedWasteFaces : Component
{
    private readonly List<CardScript> m_Wearing = [];
    private DeckScript? m_Waste;

    /// <summary>The cards drawn with the bottom card's face now.</summary>
    public IReadOnlyList<CardScript> Wearing => m_Wearing;

    protected override void Awake() => m_Waste = GetComponent<DeckScript>();

    // After the tweens of the frame have moved the cards, so the choice is made from where they are drawn.
    protected override void LateUpdate()
    {
        var cards = m_Waste?.Cards;
        if (cards is null)
        {
            return;
        }

        for (int i = m_Wearing.Count - 1; i >= 0; i--)
        {
            var card = m_Wearing[i];
            int index = card.IsDestroyed || !ReferenceEquals(card.Deck, m_Waste) ? -1 : cards.IndexOf(card);
            if (index < 0 || index + 1 >= cards.Count || !Hides(cards[index + 1], card))
            {
                m_Wearing.RemoveAt(i);
                if (!card.IsDestroyed)
                {
                    card.ImageSpriteRenderer.sprite = card.SideShown;
                }
            }
        }

        if (cards.Count < 2 || cards[0].CardSprite is not { } bottomFace)
        {
            return;
        }

        for (int i = 1; i < cards.Count - 1; i++)
        {
            var card = cards[i];
            if (card.ImageSpriteRenderer.sprite != bottomFace && Hides(cards[i + 1], card))
            {
                if (!m_Wearing.Contains(card))
                {
                    m_Wearing.Add(card);
                }

                card.ImageSpriteRenderer.sprite = bottomFace;
            }
        }
    }

    /// <summary>
    /// Whether <paramref name="upper"/>, face up and at rest, lies exactly over <paramref name="lower"/>, also at
    /// rest, and is drawn after it, untinted: then only the edge of the lower card can show.
    /// </summary>
    private static bool Hides(CardScript upper, CardScript lower)
    {
        var above = upper.ImageSpriteRenderer;
        var below = lower.ImageSpriteRenderer;
        if (!above.isActiveAndEnabled || above.sharedMaterial is not null || above.color != Color.white
            || upper.CardDefinition.IsRubSideActive || upper.IsFlippingInProgress || lower.IsFlippingInProgress
            || lower.CardDefinition.IsRubSideActive || above.sortingOrder != below.sortingOrder)
        {
            return false;
        }

        var u = upper.transform;
        var l = lower.transform;
        var a = above.transform;
        var b = below.transform;
        return u.parent == l.parent && u.localPosition.X == l.localPosition.X && u.localPosition.Y == l.localPosition.Y
            && u.localPosition.Z < l.localPosition.Z && u.localRotation == l.localRotation && u.localScale == l.localScale
            && a.localPosition == b.localPosition && a.localRotation == b.localRotation && a.localScale == b.localScale;
    }
}
