using Wispwood.Game.Main.Src.App.Model;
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

    /// <summary>The chosen back's index, whenever the player chooses one.</summary>
    public Signal<int> SIGNAL_CARD_BACK_SELECTED { get; } = new();

    public Sprite GetSprite(int cislo) => RubSprites[cislo];

    /// <summary>Makes <paramref name="cislo"/> the player's back: stored at once, used by the next table.</summary>
    public void Select(int cislo)
    {
        if (cislo < 0 || cislo >= RubSprites.Count)
        {
            return;
        }

        GameModel.Instance._GameState.CardBackSelected = cislo;
        GameModel.Instance.Save(true);
        SIGNAL_CARD_BACK_SELECTED.Dispatch(cislo);
    }
}
