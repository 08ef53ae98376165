using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Common.Themes;

/// <summary>The card backs a player can choose from.</summary>
public sealed class CardBacksScript : Component
{
    public List<Sprite> RubSprites = [];

    public static CardBacksScript? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    public Sprite GetSprite(int cislo) => RubSprites[cislo];
}
