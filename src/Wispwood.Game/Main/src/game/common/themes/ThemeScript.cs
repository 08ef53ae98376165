using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Common.Themes;

/// <summary>The pictures of one card theme: the faces of the four suits, the joker, the back and the table.</summary>
public sealed class ThemeScript : Component
{
    public List<Sprite> CardSpritesClubs = [];
    public List<Sprite> CardSpritesHearts = [];
    public List<Sprite> CardSpritesSpades = [];
    public List<Sprite> CardSpritesDiamonds = [];
    public Sprite? RubSprite;
    public Sprite? Background;
    public Sprite? CardSpriteJoker;
    public Sprite? RubSpriteJoker;

    /// <summary>The theme created last: the one the cards of the current table use.</summary>
    public static ThemeScript? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    /// <summary>The face of a card; the joker's face whatever its rank; none for an unknown suit.</summary>
    public Sprite? GetSprite(string cardSuit, int cardRank) => cardSuit switch
    {
        "Clubs" => CardSpritesClubs[cardRank - 1],
        "Hearts" => CardSpritesHearts[cardRank - 1],
        "Spades" => CardSpritesSpades[cardRank - 1],
        "Diamonds" => CardSpritesDiamonds[cardRank - 1],
        "Joker" => CardSpriteJoker,
        _ => null,
    };
}
