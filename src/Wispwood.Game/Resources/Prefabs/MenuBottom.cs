/*
 * Builds the table's button column and message line, and registers that builder under its prefab
 * key. Build puts MenuBottomScript on the root first and fills its fields as the parts are made;
 * the private Button method supplies the three clickable objects. The buttons are world sprites
 * with 2D colliders, while the message is a Text on a rect transform.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Platform;

// Not "...ResourceBuilders.Prefabs": a namespace of that name would hide the game's Prefabs paths from every builder.
namespace Wispwood.Game.ResourceBuilders.Templates;

/// <summary>
/// "Prefabs/MenuBottom": the table's menu buttons (home, settings, pause) down the left edge, which the wide
/// desktop table leaves free, and the one-line message text under the waste.
/// </summary>
public static class MenuBottom
{
    private const float BUTTON_SCALE = 0.66f;
    private const float COLUMN_X = -443;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.MenuBottom, Build);

    public static GameObject Build()
    {
        var root = new GameObject("MenuBottom");
        var menu = root.AddComponent<MenuBottomScript>();
        menu.MenuPanel = root;
        menu.HomeButton = Button(root.transform, "HomeButton", ResourcePaths.BUTTON_HOME, 200);
        menu.SettingsButton = Button(root.transform, "SettingsButton", ResourcePaths.BUTTON_SETTINGS, 125);
        menu.PauseButton = Button(root.transform, "PauseButton", ResourcePaths.BUTTON_PAUSE, 50);
        // The pause button is also given to a second script, which sits on the button's own
        // object.
        menu.PauseButton.gameObject.AddComponent<TopPanelScript>(p => p.PauseButton = menu.PauseButton);

        var message = new GameObject("SpravaText", root.transform, rectTransform: true);
        var rect = (RectTransform)message.transform;
        rect.sizeDelta = new Vector2(420, 24);
        rect.anchoredPosition = new Vector2(0, -258);
        menu.SpravaText = message.AddComponent<Text>(t =>
        {
            t.fontSize = 18;
            t.alignment = TextAnchor.MiddleCenter;
            t.color = new Color(1f, 0.85f, 0.55f);
            t.font = Resources.Load<Font>(ResourcePaths.FONT_TEXT_BOLD);
            // Keeps the message from catching presses meant for what lies under it.
            t.raycastTarget = false;
        });
        return root;
    }

    private static ClickableButton Button(Transform parent, string name, string iconPath, float y)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(COLUMN_X, y, -2);
        // Sized as 84 * 0.66 = 55.44 units a side. With the buttons 75 apart, about 19.5 units
        // between them belong to neither.
        go.AddComponent<BoxCollider2D>(c => c.size = new Vector2(84, 84) * BUTTON_SCALE);
        var icon = new GameObject("Icon", go.transform).AddComponent<SpriteRenderer>();
        icon.sprite = Resources.Load<Sprite>(iconPath);
        icon.sortingOrder = 20;
        // The scale goes on the icon's child object, not on the button, or the collider, already
        // multiplied by it, would shrink twice.
        icon.transform.localScale = new Vector3(BUTTON_SCALE, BUTTON_SCALE, 1);
        return go.AddComponent<ClickableButton>();
    }
}
