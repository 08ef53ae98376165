/*
 * Gives the code that instantiates scene objects one place to take its template paths from. The
 * screen and popup entries are compile-time aliases of the ScreenIds constants, so changing an id
 * there moves the template path with it, while the remaining entries are literal paths that stand
 * on their own. MainContextBootstrap loads the preloader and the card backs from here at start-up,
 * and EffectHelper loads its particle effects.
 */
using Wispwood.Game.Main.Src.App.Screens;

namespace Wispwood.Game.Main.Src.App;

/// <summary>Resource paths of the scene-object templates the game instantiates.</summary>
public static class Prefabs
{
    // Every screen and popup is made from the resource path of its id.
    public const string MainMenuScreen = ScreenIds.MainMenuScreen;
    public const string LevelScreen = ScreenIds.LevelScreen;
    public const string ThemesScreen = ScreenIds.ThemesScreen;
    public const string SettingsScreen = ScreenIds.SettingsScreen;
    public const string RateUsPopup = ScreenIds.RateUsPopup;
    public const string PausePopup = ScreenIds.PausePopup;
    public const string WinPopup = ScreenIds.WinPopup;
    public const string CreditsPopup = ScreenIds.CreditsPopup;
    public const string SettingsPopup = ScreenIds.SettingsPopup;
    public const string CouponPopup = ScreenIds.CouponPopup;
    public const string ExitGamePopup = ScreenIds.ExitGamePopup;
    public const string AutoCompletePopup = ScreenIds.AutoCompletePopup;
    public const string StatsPopup = ScreenIds.StatsPopup;
    public const string FailPopup = ScreenIds.FailPopup;
    public const string ThemePopup = ScreenIds.ThemePopup;
    public const string notAvailablePopup = ScreenIds.notAvailablePopup;
    public const string NoMoreLeftPopup = ScreenIds.NoMoreLeftPopup;
    public const string PrivacyPolicyPopup = ScreenIds.PrivacyPolicyPopup;
    public const string KeysPopup = ScreenIds.KeysPopup;
    public const string DealNumberPopup = ScreenIds.DealNumberPopup;

    /// <summary>
    /// MainContextBootstrap instantiates this under the main canvas only when its ScreenHolderGo
    /// was not already set.
    /// </summary>
    public const string PreloaderContainer = "Prefabs/PreloaderContainer";
    public const string TriPeaks = "Levels/TriPeaks";
    public const string Card = "Cards/Card";
    public const string MenuBottom = "Prefabs/MenuBottom";
    public const string Theme1 = "Cards/Themes/Theme1";
    /// <summary>
    /// Lies in the same folder as the pictures under ResourcePaths.CARD_BACKS, but names an object
    /// template, which MainContextBootstrap instantiates under its own transform.
    /// </summary>
    public const string CardBacks = "Cards/CardBacks/CardBacks";
    public const string ParticleStarsSmall = "Prefabs/ParticleStarsSmall";
    public const string FireworksExplosion1 = "Prefabs/Fireworks/Explosion1";
    public const string FireworksExplosion2 = "Prefabs/Fireworks/Explosion2";
    public const string ParticleExplosionCardSymbols = "Prefabs/ParticleExplosionCardSymbols";
}
