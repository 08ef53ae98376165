namespace Wispwood.Game.Main.Src.App.Components.Ads;

/// <summary>The banner sizes the ad service offers.</summary>
public enum BannerSize
{
    /// <summary>320 × 50 points.</summary>
    Standard,

    /// <summary>As wide as the screen; taller on large screens.</summary>
    Smart,
}
