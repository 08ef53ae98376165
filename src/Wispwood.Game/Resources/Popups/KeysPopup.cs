/*
 * Registers and builds the popup that lists the table's keys. Build turns each entry of KEYS into
 * a pair of labels on one line, so the list shown is the array's order from top to bottom. It is
 * text only: the keys are not bound here, so a changed key must be changed in this array too.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"KeysPopup": the table's keys in two columns, key and what it does.</summary>
public static class KeysPopup
{
    private static readonly (string Key, string Action)[] KEYS =
    [
        ("Arrow keys", "move the ring over the free cards"),
        ("Enter or Space", "play the ringed card"),
        ("D", "draw from the stock"),
        ("U or Ctrl+Z", "undo"),
        ("H", "hint"),
        ("J", "lay the joker"),
        ("W", "shake the best next move (Still winnable?)"),
        ("P", "pause and resume"),
        ("F1", "these keys"),
    ];

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.KeysPopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.KeysPopup, "Keys");
        var p = panel.transform;
        // The columns meet left of the middle: the longest action needs nearly all the room on the right.
        const float top = 118, step = 25;
        // Nine entries run from y = 118 down to 118 − 25 × 8 = −82, above the Close button centred
        // at −134; each further entry takes 25 units more of that room.
        for (int i = 0; i < KEYS.Length; i++)
        {
            float y = top - step * i;
            // Keys are right-aligned up to x = −80 and actions left-aligned from x = −58, so the
            // pair meets across a gap of 22 whatever the length of the key.
            PopupParts.Label(p, "Key" + i, KEYS[i].Key, new Vector2(-165, y), new Vector2(170, 24), 17, PopupParts.GOLD_INK, ResourcePaths.FONT_TEXT, TextAnchor.MiddleRight);
            PopupParts.Label(p, "Action" + i, KEYS[i].Action, new Vector2(92, y), new Vector2(300, 24), 16, PopupParts.INK, ResourcePaths.FONT_TEXT, TextAnchor.MiddleLeft);
        }

        var close = PopupParts.WideButton(p, "CloseButton", ResourcePaths.BUTTON_WIDE_ORANGE, "Close", new Vector2(0, -134), 170);
        root.AddComponent<KeysPopUpView>(v => (v.Panel, v.CloseButton) = (panel, close));
        return root;
    }
}
