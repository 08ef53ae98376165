/*
 * Builds the playing table as one prefab and hands its parts to TriPeaksEngine, which is added to
 * the root first so that each part can be stored in its field as it is made. Small helpers each
 * make one kind of object and return the component the engine or another part needs. Order matters
 * where a later part takes an earlier one: the filler and the scenery use the background renderer,
 * and the keyboard takes the lantern's watcher. The HUD is built last to keep redraws small.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Game.ResourceBuilders.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Levels;

/// <summary>
/// "Levels/TriPeaks": the playing table in design units (960 x 540, origin in the middle): the night
/// background, the 31 piles, the score, streak and clock texts, the count-points button, the three counters,
/// the pumpkins over the peaks, the two glows and the moon and bats of the night. The engine places the piles itself.
/// </summary>
public static class TriPeaks
{
    private const float BACKGROUND_Z = 50;
    /// <summary>
    /// With the origin in the middle the top edge is at 270, so the values sit 16 units below it
    /// and their captions, 21 lower, at 233.
    /// </summary>
    private const float TOP_TEXT_Y = 254;
    /// <summary>
    /// Applied to the counter's icon and collider alike; the badge and its number keep their full
    /// size.
    /// </summary>
    private const float COUNTER_SCALE = 0.72f;

    // "Still winnable?": a small lantern above the hints counter.
    private const float LANTERN_X = 443, LANTERN_Y = 100, LANTERN_SCALE = 0.6f;
    /// <summary>
    /// Ink and Pumpkin hold the same values as the colours in UiKit but are separate fields, so a
    /// change there does not reach the table.
    /// </summary>
    private static readonly Color Ink = new(1f, 0.93f, 0.82f);
    private static readonly Color Pumpkin = new(1f, 0.62f, 0.18f);

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.TriPeaks, Build);

    public static GameObject Build()
    {
        var root = new GameObject("TriPeaks");
        var engine = root.AddComponent<TriPeaksEngine>();

        var background = Sprite(root.transform, "Background", ResourcePaths.TABLE_BACKGROUND_LANDSCAPE, new Vector3(0, 0, BACKGROUND_Z), -100);
        engine.BackgroundRenderer = background;
        // The engine gets both orientations of the background; the renderer starts with the
        // landscape one.
        engine.BackgroundSpriteHorizontal = Resources.Load<Sprite>(ResourcePaths.TABLE_BACKGROUND_LANDSCAPE);
        engine.BackgroundSpriteVertical = Resources.Load<Sprite>(ResourcePaths.TABLE_BACKGROUND_PORTRAIT);
        var filler = new GameObject("BackgroundFiller", root.transform);
        // The filler shares the background's sorting order, -100, and gets no sprite here; its
        // scaler script is given the background renderer to work from.
        filler.AddComponent<SpriteRenderer>(r => r.sortingOrder = background.sortingOrder);
        filler.AddComponent<LevelBgScalerScript>(f => f.Fg1Sprite = background);
        // The moon and bats are anchored to fractions of this background and sorted at -90, just
        // above it and below the strip at -50.
        TableScenery.Build(root.transform, background);
        engine.ListaTop = Sprite(root.transform, "ListaTop", ResourcePaths.TOP_STRIP, new Vector3(0, 242, 10), -50).gameObject;
        engine.ListaTop.SetActive(false);

        engine.DeckPosition1 = Pile(root.transform, nameof(TriPeaksEngine.DeckPosition1), withSlot: true);
        engine.DeckPosition2 = Pile(root.transform, nameof(TriPeaksEngine.DeckPosition2), withSlot: false);
        engine.APosition1 = Pile(root.transform, nameof(TriPeaksEngine.APosition1), withSlot: true);
        engine.APosition1.gameObject.AddComponent<BuriedWasteFaces>();
        // The engine's array must already be allocated, since its length decides how many piles
        // are made. Names count from one: index 0 becomes CardPosition1.
        for (int i = 0; i < engine.CardPositions.Length; i++)
        {
            engine.CardPositions[i] = Pile(root.transform, "CardPosition" + (i + 1), withSlot: false);
        }

        engine.WildCardButton = Counter(root.transform, "WildCardButton", ResourcePaths.BUTTON_WILD_CARD, new Vector3(300, -185, -2));
        engine.HintsButton = Counter(root.transform, "HintsButton", ResourcePaths.BUTTON_HINT, new Vector3(443, 10, -2));
        engine.UndoButton = Counter(root.transform, "UndoButton", ResourcePaths.BUTTON_UNDO, new Vector3(443, -75, -2));

        // The three pumpkins stand 243 units apart, at x -245, -2 and 241.
        engine.TekvicaLava = PumpkinOverPeak(root.transform, "TekvicaLava", -245, ResourcePaths.PUMPKIN_LEFT_UNLIT, ResourcePaths.PUMPKIN_LEFT_LIT);
        engine.TekvicaStred = PumpkinOverPeak(root.transform, "TekvicaStred", -2, ResourcePaths.PUMPKIN_MIDDLE_UNLIT, ResourcePaths.PUMPKIN_MIDDLE_LIT);
        engine.TekvicaPrava = PumpkinOverPeak(root.transform, "TekvicaPrava", 241, ResourcePaths.PUMPKIN_RIGHT_UNLIT, ResourcePaths.PUMPKIN_RIGHT_LIT);
        // Both glows share one place and one sorting order; only z sets them apart, 5 for the red
        // and -20 for the gold.
        engine.RedGlow = Glow(root.transform, "RedGlow", ResourcePaths.RED_GLOW, new Vector3(40, -185, 5), TableClips.RedGlowPulse());
        engine.GoldGlow = Glow(root.transform, "GoldGlow", ResourcePaths.GOLD_GLOW, new Vector3(40, -185, -20), TableClips.GoldGlowFlash());

        var lantern = Sprite(root.transform, "Lantern", ResourcePaths.PUMPKIN_MIDDLE_LIT, new Vector3(LANTERN_X, LANTERN_Y, -2), 20);
        lantern.transform.localScale = new Vector3(LANTERN_SCALE, LANTERN_SCALE, 1);
        lantern.gameObject.SetActive(false);
        // Kept in a variable because the keyboard component below needs it too.
        var watch = root.AddComponent<StillWinnableLantern>(w =>
        {
            (w.Table, w.Lantern) = (engine, lantern);
            w.LitSprite = Resources.Load<Sprite>(ResourcePaths.PUMPKIN_MIDDLE_LIT);
            w.DarkSprite = Resources.Load<Sprite>(ResourcePaths.PUMPKIN_MIDDLE_UNLIT);
        });
        // Sorting order 40 is the highest given to a sprite on this table, above the glows at 30
        // and the counters at 20 and 21. The ring starts hidden.
        var ring = Sprite(root.transform, "SelectionRing", ResourcePaths.SELECTION_RING, Vector3.Zero, 40);
        ring.gameObject.SetActive(false);
        root.AddComponent<TableKeyboard>(k => (k.Table, k.Ring, k.Lantern) = (engine, ring, watch));

        // The texts come last: the clock changes every second, and the window redraws only from the first thing
        // that changed onwards. The small captions are in the plain bold face: the sketch face breaks up at 13.
        var hud = new GameObject("Hud", root.transform, rectTransform: true);
        engine.ScoreText = Label(hud.transform, "ScoreText", new Vector2(-330, TOP_TEXT_Y), 26, TextAnchor.MiddleLeft, "0");
        Label(hud.transform, "ScoreCaption", new Vector2(-330, TOP_TEXT_Y - 21), 13, TextAnchor.MiddleLeft, "SCORE", ResourcePaths.FONT_TEXT_BOLD).color = Pumpkin;
        // The engine's MoveText is the number shown over the STREAK caption.
        engine.MoveText = Label(hud.transform, "MoveText", new Vector2(0, TOP_TEXT_Y), 26, TextAnchor.MiddleCenter, "1");
        Label(hud.transform, "MoveCaption", new Vector2(0, TOP_TEXT_Y - 21), 13, TextAnchor.MiddleCenter, "STREAK", ResourcePaths.FONT_TEXT_BOLD).color = Pumpkin;
        Label(hud.transform, "TimeCaption", new Vector2(330, TOP_TEXT_Y - 21), 13, TextAnchor.MiddleRight, "TIME", ResourcePaths.FONT_TEXT_BOLD).color = Pumpkin;
        engine.CountPointsButton = CountPoints(hud.transform);
        // Keep this the last HUD child: whatever is added after it would be redrawn with every
        // tick of the clock.
        engine.TimeText = Label(hud.transform, "TimeText", new Vector2(330, TOP_TEXT_Y), 26, TextAnchor.MiddleRight, "0:00");
        return root;
    }

    /// <summary>
    /// Shares its name with the Sprite type: a call such as Sprite(...) means this method, while
    /// Load&lt;Sprite&gt; still means the type.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, string spritePath, Vector3 position, int sortingOrder)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(spritePath);
        renderer.sortingOrder = sortingOrder;
        return renderer;
    }

    /// <summary>
    /// The collider covers exactly one card. The optional slot picture is sorted at -10 so that it
    /// stays behind what lies on the pile.
    /// </summary>
    private static DeckScriptTriPeaks Pile(Transform parent, string name, bool withSlot)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<BoxCollider2D>(c => c.size = new Vector2(CardScript.CARD_WIDTH, CardScript.CARD_HEIGHT));
        if (withSlot)
        {
            Sprite(go.transform, "Slot", ResourcePaths.PILE_SLOT, new Vector3(0, 0, 1), -10);
        }

        return go.AddComponent<DeckScriptTriPeaks>();
    }

    private static Text Label(Transform parent, string name, Vector2 position, int size, TextAnchor alignment, string text, string font = ResourcePaths.FONT_DISPLAY)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(260, size * 1.4f);
        // The pivot follows the alignment, so position marks the edge the text grows from. In a
        // box 260 wide, left-aligned text at x -330 spans -330 to -70, right-aligned text at 330
        // spans 70 to 330, and centred text at 0 spans -130 to 130.
        rect.pivot = alignment switch
        {
            TextAnchor.MiddleLeft => new Vector2(0, 0.5f),
            TextAnchor.MiddleRight => new Vector2(1, 0.5f),
            _ => new Vector2(0.5f, 0.5f),
        };
        rect.anchoredPosition = position;
        var label = go.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.alignment = alignment;
            t.color = Ink;
            t.font = Resources.Load<Font>(font);
            t.raycastTarget = false;
        });
        return label;
    }

    /// <summary>
    /// Made inactive and returned as a Button, through which the engine can reach the object to
    /// show it.
    /// </summary>
    private static Button CountPoints(Transform parent)
    {
        var go = new GameObject("CountPointsButton", parent, rectTransform: true);
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(200, 63);
        rect.anchoredPosition = new Vector2(-250, -185);
        var image = go.AddComponent<Image>(i => i.sprite = Resources.Load<Sprite>(ResourcePaths.BUTTON_WIDE_GREEN));
        var button = go.AddComponent<Button>(b => b.targetGraphic = image);
        // Lettered as the popups' buttons are: the sketch face in pale ink was hard to read on the green.
        PopupParts.Caption(go.transform, "Caption", "Count points", new Vector2(0, 3), new Vector2(176, 51), 24, PopupParts.INK, ResourcePaths.FONT_TEXT_BOLD);
        go.SetActive(false);
        return button;
    }

    // The counter sits under an anchor at its place: the deal slides the button in to local (0, 0, 0).
    private static ClickableButton Counter(Transform parent, string name, string iconPath, Vector3 place)
    {
        var anchor = new GameObject(name + "Place", parent);
        anchor.transform.localPosition = place;
        var go = new GameObject(name, anchor.transform);
        // The scale is multiplied in here because only the icon is scaled, not this object: 84 ×
        // 0.72 gives a square of about 60.5 units.
        go.AddComponent<BoxCollider2D>(c => c.size = new Vector2(84, 84) * COUNTER_SCALE);
        var icon = Sprite(go.transform, "Icon", iconPath, Vector3.Zero, 20);
        icon.transform.localScale = new Vector3(COUNTER_SCALE, COUNTER_SCALE, 1);
        // Sits towards the icon's upper right corner, one sorting step above it; the number goes
        // at the same spot with a z nearer still, -1 against -0.5.
        Sprite(go.transform, "Badge", ResourcePaths.BADGE, new Vector3(22, 22, -0.5f), 21);

        var badgeText = new GameObject("Count", go.transform, rectTransform: true);
        badgeText.transform.localPosition = new Vector3(22, 22, -1);
        ((RectTransform)badgeText.transform).sizeDelta = new Vector2(30, 30);
        var count = badgeText.AddComponent<Text>(t =>
        {
            t.fontSize = 16;
            t.alignment = TextAnchor.MiddleCenter;
            t.color = Color.white;
            t.font = Resources.Load<Font>(ResourcePaths.FONT_TEXT_BOLD);
            t.raycastTarget = false;
        });
        return go.AddComponent<ClickableButton>(b => b.ClickableButtonText = count);
    }

    private static AnimationBasic PumpkinOverPeak(Transform parent, string name, float x, string unlitPath, string litPath)
    {
        var pumpkin = Sprite(parent, name, unlitPath, new Vector3(x, 188, 2), 5);
        // Must match the resting scale that PumpkinLightUp passes to Bounce, also 0.8. The clip
        // writes the scale itself, peaking at 0.8 × 1.18 = 0.944, so a different value here would
        // make the pumpkin jump when the clip starts.
        pumpkin.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        // The clip swaps whole sprites, so both are loaded up front; it begins unlit and ends lit
        // at 0.6 seconds.
        var unlit = Resources.Load<Sprite>(unlitPath);
        var lit = Resources.Load<Sprite>(litPath);
        return pumpkin.gameObject.AddComponent<AnimationBasic>(a => a.Animations = [TableClips.PumpkinLightUp(unlit, lit)]);
    }

    private static AnimationBasic Glow(Transform parent, string name, string spritePath, Vector3 position, AnimationClip clip)
    {
        var glow = Sprite(parent, name, spritePath, position, 30);
        // Hidden until its clip lights it: the colour rides on the vertex tint of the shared additive material.
        glow.color = Color.clear;
        glow.gameObject.AddComponent<DynamicMaterial>(d =>
        {
            d._BlendMode = DynamicShaderCore.ADD;
            d._Color = Color.clear;
        });
        // The red and gold clips drive only the renderer's alpha, and both start and end at 0, so
        // a glow that has played through is invisible again.
        return glow.gameObject.AddComponent<AnimationBasic>(a => a.Animations = [clip]);
    }
}
