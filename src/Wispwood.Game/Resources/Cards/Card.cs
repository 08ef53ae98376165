/*
 * Registers and assembles the card prefab: scripts and collider sit on the root, while a child
 * object only draws. The picture is made first because CardScript takes its renderer.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Cards;

/// <summary>"Cards/Card": a card with its pointer relay, its collider and its picture on a child object.</summary>
public static class Card
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.Card, Build);

    public static GameObject Build()
    {
        var root = new GameObject("Card");
        root.AddComponent<BoxCollider2D>(c => c.size = new Vector2(CardScript.CARD_WIDTH, CardScript.CARD_HEIGHT));
        var picture = new GameObject("Image", root.transform).AddComponent<SpriteRenderer>();
        var card = root.AddComponent<CardScript>(c => c.ImageSpriteRenderer = picture);
        // The card and its relay point at each other, so the card must exist before the relay can
        // be given its CardScript.
        card.MouseScript = root.AddComponent<CardMouseScript>(m => m.CardScript = card);
        return root;
    }
}
