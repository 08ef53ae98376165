using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Common.Themes;

/// <summary>The card backs a player can choose from.</summary>
public sealed class CardBacksScript : Component
{
    public List<Sprite> RubSprites = [];

    private static readonly EngineLocal<CardBacksScript> s_Instance = new();

    public static CardBacksScript? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    protected override void Awake() => Instance = this;

    public Sprite GetSprite(int cislo) => RubSprites[cislo];
}
