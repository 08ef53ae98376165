using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.Main.Src.Game.Common.Themes;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Common;

/// <summary>
/// One card on the table. Its picture lives on a child object so that flips and shakes turn the picture,
/// never the card the piles lay out.
/// </summary>
public sealed class CardScript : Component
{
    public const float CARD_WIDTH = 90;
    public const float CARD_HEIGHT = 125;

    private const float FLIP_HALF_TIME = 0.2f;
    private const float DRAG_FOLLOW_RATE = 16f;
    private static readonly Vector3 HOLD_OFFSET = new(0, 0, -30);

    public SpriteRenderer ImageSpriteRenderer = null!;
    public CardDefinition CardDefinition = new();
    public CardMouseScript MouseScript = null!;
    public DeckScript? Deck;
    public List<CardScript> PrilahleKarty = [];
    public Sprite? RubSprite;
    public Sprite? CardSprite;
    public bool IsFlippingInProgress;

    private bool canMove;
    private Vector2 DragStartOffset;

    /// <summary>Picks the face and back from the current theme and shows the side the definition says.</summary>
    public void Init(bool prvyKrat)
    {
        var theme = ThemeScript.Instance;
        CardSprite = theme?.GetSprite(CardDefinition.CardsSuit, CardDefinition.Rank);
        RubSprite = CardDefinition.Rank == 15 ? theme?.RubSpriteJoker : theme?.RubSprite;
        if (prvyKrat)
        {
            CardDefinition.IsRubSideActive = true;
        }

        ImageSpriteRenderer.sprite = SideShown;
    }

    /// <summary>The picture of the side the card lies on: its back when face down, else its face.</summary>
    public Sprite? SideShown => CardDefinition.IsRubSideActive ? RubSprite : CardSprite;

    /// <summary>Turns the card over. The face state changes at once; the picture follows in 0.4 s.</summary>
    public void FlipCard()
    {
        var picture = ImageSpriteRenderer.transform;

        // A turn still running is finished first, so its end can neither clear the flag of this one nor
        // switch the picture back afterwards.
        Tweens.Kill(picture.gameObject, complete: true);
        bool wasFaceDown = CardDefinition.IsRubSideActive;
        CardDefinition.IsRubSideActive = !wasFaceDown;
        IsFlippingInProgress = true;

        var flip = Tweens.Sequence().SetTarget(picture.gameObject);
        flip.Append(picture.TweenLocalRotate(new Vector3(0, 90, 0), FLIP_HALF_TIME));
        flip.AppendCallback(() => ImageSpriteRenderer.sprite = wasFaceDown ? CardSprite : RubSprite);
        flip.Append(picture.TweenLocalRotate(Vector3.Zero, FLIP_HALF_TIME));
        flip.AppendCallback(() => IsFlippingInProgress = false);
    }

    /// <summary>A short wiggle of the picture that points the player to this card.</summary>
    public void ShakeCard()
    {
        var picture = ImageSpriteRenderer.transform;

        // Finishing rather than dropping a running turn keeps the picture on the face the card now has.
        Tweens.Kill(picture.gameObject, complete: true);
        picture.localEulerAngles = Vector3.Zero;
        var shake = Tweens.Sequence().SetTarget(picture.gameObject);
        shake.Append(picture.TweenLocalRotate(new Vector3(0, 0, 15), 0.08f));
        shake.Append(picture.TweenLocalRotate(new Vector3(0, 0, -10), 0.1f));
        shake.Append(picture.TweenLocalRotate(new Vector3(0, 0, 5), 0.08f));
        shake.Append(picture.TweenLocalRotate(Vector3.Zero, 0.06f));
    }

    /// <summary>Starts or stops following the pointer with this card and the cards above it.</summary>
    public void SetDragCards(bool canDrag)
    {
        if (!canDrag)
        {
            canMove = false;
            return;
        }

        if (canMove)
        {
            return;
        }

        canMove = true;
        var pointer = PointerWorld();
        DragStartOffset = new Vector2(transform.position.X, transform.position.Y) - pointer;
        SetHoldOffset();
    }

    /// <summary>Lifts this card and the ones above it toward the viewer.</summary>
    public void SetHoldOffset()
    {
        foreach (var card in PrilahleKarty)
        {
            card.transform.localPosition += HOLD_OFFSET;
        }
    }

    public void RefreshPrilahleKarty()
    {
        PrilahleKarty.Clear();
        if (Deck is null)
        {
            return;
        }

        int index = Deck.Cards.IndexOf(this);
        if (index >= 0)
        {
            PrilahleKarty.AddRange(Deck.Cards.GetRange(index, Deck.Cards.Count - index));
        }
    }

    /// <summary>Same rank and same colour.</summary>
    public bool JePodobna(CardScript druha) =>
        CardDefinition.Rank == druha.CardDefinition.Rank && CardDefinition.Color == druha.CardDefinition.Color;

    protected override void Update()
    {
        if (!canMove || Deck is null)
        {
            return;
        }

        var pointer = PointerWorld();
        float scaleY = CanvasScalerCustom.Instance?._CanvasScaleY ?? 1f;
        float step = Deck.OffsetY * scaleY - 5;
        float follow = System.Math.Clamp(GameClock.DeltaTime * DRAG_FOLLOW_RATE, 0f, 1f);
        float pileScaleY = Deck.transform.localScale.Y;
        for (int i = 0; i < PrilahleKarty.Count; i++)
        {
            var card = PrilahleKarty[i].transform;
            var current = card.position;
            var target = new Vector3(
                pointer.X + DragStartOffset.X,
                pointer.Y + DragStartOffset.Y - i * step * pileScaleY,
                current.Z);
            card.position = current + (target - current) * follow;
        }
    }

    private static Vector2 PointerWorld()
    {
        var world = Input.mouseWorldPosition;
        return new Vector2(world.X, world.Y);
    }

    public override string ToString() => "Suit:" + CardDefinition.CardsSuit + "rank" + CardDefinition.Rank + "\n";
}
