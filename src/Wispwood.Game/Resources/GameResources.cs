/*
 * Gathers all registrations behind one call, so that resources can later be found by path.
 * RegisterAll passes the same registry to each builder class, which adds its own entry. The
 * templates it covers run from sound and fonts through cards, the table and effects to popups and
 * screens.
 */
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders;

/// <summary>Registers the builder of every scene-object template the game loads by path.</summary>
public static class GameResources
{
    /// <summary>
    /// A new template needs its own Register call in this list, since the list is written out by
    /// hand and nothing here searches for builders.
    /// </summary>
    public static void RegisterAll(ResourceRegistry resources)
    {
        Music.SoundModel.Register(resources);
        Fonts.FontModel.Register(resources);
        Cards.Card.Register(resources);
        Cards.Themes.Theme1.Register(resources);
        Cards.CardBacks.CardBacks.Register(resources);
        Levels.TriPeaks.Register(resources);
        Templates.MenuBottom.Register(resources);
        Templates.ParticleStarsSmall.Register(resources);
        Templates.Fireworks.Explosion1.Register(resources);
        Templates.Fireworks.Explosion2.Register(resources);
        Templates.ParticleExplosionCardSymbols.Register(resources);
        Popups.PausePopup.Register(resources);
        Popups.WinPopup.Register(resources);
        Popups.NoMoreLeftPopup.Register(resources);
        Popups.NotAvailablePopup.Register(resources);
        Popups.AutoCompletePopup.Register(resources);
        Popups.FailPopup.Register(resources);
        Popups.StatsPopup.Register(resources);
        Popups.CreditsPopup.Register(resources);
        Popups.KeysPopup.Register(resources);
        Popups.DealNumberPopup.Register(resources);
        Popups.RateUsPopup.Register(resources);
        Popups.ExitGamePopup.Register(resources);
        Popups.PrivacyPolicyPopup.Register(resources);
        Popups.ThemesScreen.Register(resources);
        Popups.SettingsPopup.Register(resources);
        Templates.PreloaderContainer.Register(resources);
        Screens.MainMenuScreen.Register(resources);
        Screens.LevelScreen.Register(resources);
        Screens.SettingsScreen.Register(resources);
        // Unlike the card, font and table entries, this one registers a constant JSON text as an
        // asset, not a Build method.
        Config.DefaultServerConfig.Register(resources);
    }
}
