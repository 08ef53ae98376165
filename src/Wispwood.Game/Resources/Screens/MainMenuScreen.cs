using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Game.ResourceBuilders.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Screens;

/// <summary>
/// "MainMenuScreen": the haunted-house night over the whole window, the game's name, the big play button and
/// themes, settings and credits under it. The buttons keep their shape on any window (the background stretches).
/// </summary>
public static class MainMenuScreen
{
    // The logo and the tilted card backs beside the play button, across.
    private const float CONTENT_WIDTH = 520;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(ScreenIds.MainMenuScreen, Build);

    public static GameObject Build()
    {
        var root = UiKit.Root(ScreenIds.MainMenuScreen);
        var view = root.AddComponent<MainMenuScreenView>();
        view.EnableRenderBackground = false;

        var background = UiKit.Picture(root.transform, "Background", ResourcePaths.MENU_BACKGROUND, Vector2.Zero, new Vector2(1152, 648), blocksPointer: true);
        background.gameObject.AddComponent<ScaleImageFullscreen>();
        view.BackgroundRenderer = background;
        view.BackgroundSpriteHorizontal = Resources.Load<Sprite>(ResourcePaths.MENU_BACKGROUND);
        view.BackgroundSpriteVertical = Resources.Load<Sprite>(ResourcePaths.TABLE_BACKGROUND_PORTRAIT);

        var content = UiKit.Place(root.transform, "Content", Vector2.Zero, new Vector2(960, 540));
        // Undistorted on wide windows, and enlarged in an upright one as the popups are (else its texts are too small to read).
        content.gameObject.AddComponent<PopupPanelFit>(f => f.PanelWidth = CONTENT_WIDTH);
        UiKit.Picture(content, "Logo", ResourcePaths.LOGO, new Vector2(0, 150), new Vector2(520, 160));
        foreach (int side in new[] { -1, 1 })
        {
            var card = UiKit.Picture(content, side < 0 ? "CardBackLeft" : "CardBackRight", ResourcePaths.CardBack(0), new Vector2(side * 218, -2), new Vector2(58, 80));
            card.transform.localEulerAngles = new Vector3(0, 0, -side * 12);
            view.CardBackPreviews.Add(card);
        }

        view.TriPeaksButton = UiKit.WideButton(content, "TriPeaksButton", ResourcePaths.BUTTON_WIDE_ORANGE, "Play", new Vector2(0, -5), 300, 95);
        // Lettered as the popups' purple buttons: the sketch face in dark ink was lost on this slim purple one.
        view.DealNumberButton = UiKit.PictureButton(content, "DealNumberButton", ResourcePaths.BUTTON_WIDE_PURPLE, new Vector2(0, -80), new Vector2(250, 46));
        PopupParts.Caption(view.DealNumberButton.transform, "Caption", "Play deal number…", new Vector2(0, 2), new Vector2(226, 34), 19, PopupParts.INK, ResourcePaths.FONT_TEXT_BOLD);
        view.ThemesButton = UiKit.CaptionedRoundButton(content, "ThemesButton", ResourcePaths.BUTTON_THEMES, "Themes", new Vector2(-180, -150), 76);
        view.SettingsButton = UiKit.CaptionedRoundButton(content, "SettingsButton", ResourcePaths.BUTTON_SETTINGS, "Settings", new Vector2(0, -150), 76);
        view.CreditsButton = UiKit.CaptionedRoundButton(content, "CreditsButton", ResourcePaths.BUTTON_CREDITS, "Credits", new Vector2(180, -150), 76);
        view.DefaultButton = view.TriPeaksButton;
        return root;
    }
}
