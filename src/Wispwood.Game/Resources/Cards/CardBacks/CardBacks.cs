/*
 * Registers a prefab whose single component holds the loaded card back sprites in index order.
 */
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.Game.Common.Themes;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Cards.CardBacks;

/// <summary>"Cards/CardBacks/CardBacks": the card backs a player can choose from.</summary>
public static class CardBacks
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.CardBacks, Build);

    public static GameObject Build()
    {
        var root = new GameObject("CardBacks");
        // OfType drops pictures that fail to load and closes the gap: without back 2, back 3 would
        // sit at index 2.
        root.AddComponent<CardBacksScript>(backs =>
            backs.RubSprites = [.. Enumerable.Range(0, ResourcePaths.CARD_BACK_COUNT)
                .Select(i => Resources.Load<Sprite>(ResourcePaths.CardBack(i)))
                .OfType<Sprite>()]);
        return root;
    }
}
