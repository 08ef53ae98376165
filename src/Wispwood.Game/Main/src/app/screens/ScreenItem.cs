using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens;

/// <summary>One screen or popup the holder knows: its id (also its resource path), its object once made, and how it opens.</summary>
public sealed class ScreenItem
{
    public string ScreenId;
    public GameObject? Screen;
    public bool IsPopup;

    /// <summary>Opening this popup switches off the screen and every popup under it.</summary>
    public bool HideScreensUnder = true;

    /// <summary>Every opening shows the preloader first and opens a moment later.</summary>
    public bool InitPreloader;

    /// <summary>The first opening, which also makes the object, shows the preloader first.</summary>
    public bool FirstTimePreloader;

    public ScreenItem(string screenId, GameObject? screen, bool isPopup, bool hideScreensUnder, bool initPreloader, bool firstTimePreloader)
    {
        ScreenId = screenId;
        Screen = screen;
        IsPopup = isPopup;
        HideScreensUnder = hideScreensUnder;
        InitPreloader = initPreloader;
        FirstTimePreloader = firstTimePreloader;
    }

    /// <summary>The view on the object, or null while there is no object (or it carries none).</summary>
    public IScreenView? View => Screen is null || Screen.IsDestroyed ? null : Screen.GetComponent<IScreenView>();
}
