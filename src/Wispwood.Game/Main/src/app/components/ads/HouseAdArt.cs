namespace Wispwood.Game.Main.Src.App.Components.Ads;

/// <summary>The pictures the house advertisements and their overlays are drawn from.</summary>
public static class HouseAdArt
{
    /// <summary>The banner advertisement, 320 × 50 design units.</summary>
    public const string BANNER = "Ads/HouseBanner";

    /// <summary>The full-screen advertisement, 520 × 300 design units.</summary>
    public const string FULL = "Ads/HouseAdvert";

    public const string PANEL = "UI/Panels/Popup";
    public const string RIBBON = "UI/Panels/Ribbon";
    public const string BUTTON_CLOSE = "UI/Buttons/Close";
    public const string BUTTON_WIDE_ORANGE = "UI/Buttons/WideOrange";
    public const string BUTTON_WIDE_PURPLE = "UI/Buttons/WidePurple";
    public const string BUTTON_WIDE_GREEN = "UI/Buttons/WideGreen";
    public const string FONT_DISPLAY = "Fonts/CabinSketch-Bold";
    public const string FONT_TEXT = "Fonts/DejaVuSans";
    public const string FONT_TEXT_BOLD = "Fonts/DejaVuSans-Bold";
}
