using System.Numerics;
using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.Game.Services.Debug;

/// <summary>A column of development buttons at the top left of the window, above everything.</summary>
public sealed class GuiLayerView : Component
{
    public float buttonWidth;
    public float buttonHeight;

    private readonly List<ButtonGui> m_buttons = [];

    public IReadOnlyList<ButtonGui> Buttons => m_buttons;

    public void AddButton(string text, Action action)
    {
        float y = 10 + m_buttons.Count * 1.25f * buttonHeight;
        var rect = (RectTransform)new GameObject("Button " + text, transform, rectTransform: true).transform;
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 1);
        rect.sizeDelta = new Vector2(buttonWidth, buttonHeight);
        rect.anchoredPosition = new Vector2(10, -y);
        OverlayKit.Picture(rect, null, new Color(0, 0, 0, 0.85f));
        var button = rect.gameObject.AddComponent<Button>();
        button.onClick.AddListener(action);
        OverlayKit.Label(OverlayKit.Stretch(rect, "Label"), text, Math.Max(8, (int)(Screen.width / 35f)), Color.white, HouseAdArt.FONT_TEXT);
        m_buttons.Add(new ButtonGui(new Rect(10, y, buttonWidth, buttonHeight), text, action));
    }

    protected override void Awake()
    {
        buttonWidth = Screen.width * 0.25f;
        buttonHeight = Screen.height * 0.05f;
    }

    /// <summary>One debug button: its rectangle (from the top left, in pixels), its label and what it does.</summary>
    public sealed record ButtonGui(Rect rec, string context, Action action);
}
