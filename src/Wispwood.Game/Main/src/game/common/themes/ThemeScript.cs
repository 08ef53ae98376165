using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Common.Themes;

/// <summary>The pictures of one card theme: the faces of the four suits, the joker, the back and the table.</summary>
public sealed class ThemeScript : Component
{
    private static readonly EngineLocal<ThemeScript> s_Instance = new();

    public List<Sprite> CardSpritesClubs = [];
    public List<Sprite> CardSpritesHearts = [];
    public List<Sprite> CardSpritesSpades = [];
    public List<Sprite> CardSpritesDiamonds = [];
    public Sprite? RubSprite;
    public Sprite? Background;
    public Sprite? CardSpriteJoker;
    public Sprite? RubSpriteJoker;

    /// <summary>The theme created last: the one the cards of the current table use.</summary>
    public static ThemeScript? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    protected override void Awake() => Instance = this;

    /// <summary>
    /// The face of a card; the joker's face whatever its rank; none for an unknown suit, or when the theme lacks
    /// that picture (its loading already said so in the log).
    /// </summary>
    public Sprite? GetSprite(string cardSuit, int cardRank) => cardSuit switch
    {
        "Clubs" => Face(CardSpritesClubs, cardRank),
        "Hearts" => Face(CardSpritesHearts, cardRank),
        "Spades" => Face(CardSpritesSpades, cardRank),
        "Diamonds" => Face(CardSpritesDiamonds, cardRank),
        "Joker" => CardSpriteJoker,
        _ => null,
    };

    private static Sprite? Face(List<Sprite> faces, int rank) => rank >= 1 && rank <= faces.Count ? faces[rank - 1] : null;
}
