using Wispwood.Game.Main.Src.App.Model.Server;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>
/// The game's one way to analytics: button presses, screen changes and caught exceptions, each with the app
/// version, and the player's consent. It also writes the game's tagged warning and error lines.
/// </summary>
public sealed class AnalyticsWrapper : Component
{
    public const string WARNING_TAG = "QVLog w: ";
    public const string ERROR_TAG = "QVLog e: ";

    private static readonly EngineLocal<Func<string?>> s_CurrentLevelId = new(() => () => null);

    /// <summary>The level the level screen shows (its resource path); set by the level screen, none before it exists.</summary>
    public static Func<string?> CurrentLevelId
    {
        get => s_CurrentLevelId.Value!;
        set => s_CurrentLevelId.Value = value;
    }

    public static void TrackEvent(string eventType, List<AnalyticsParameter>? parameters = null)
    {
        parameters ??= [];
        parameters.Add(new AnalyticsParameter(AnalyticsParameters.ParameterAppVersion, (long)SettingsConstants.APP_VERSION));
        Analytics.Service.LogEvent(eventType, parameters);
    }

    /// <summary>Called first by every button handler, with its class name, a slash and its handler name.</summary>
    public static void TrackButtonClick(string buttonName) =>
        TrackEvent(AnalyticsEvents.EventButtonClick, [new AnalyticsParameter(AnalyticsParameters.ParameterButtonName, buttonName)]);

    /// <summary>Called by the screen holder whenever the shown screen changes.</summary>
    public static void TrackScreenOpen(string screenId)
    {
        if (screenId == ScreenIds.LevelScreen)
        {
            screenId += "/" + CurrentLevelId();
        }

        TrackEvent(AnalyticsEvents.EventScreenOpen, [new AnalyticsParameter(AnalyticsParameters.ParameterScreenId, screenId)]);
    }

    public static void TrackException(string messsage)
    {
        Log.Error(ERROR_TAG + messsage);
        TrackEvent(AnalyticsEvents.EventException, [new AnalyticsParameter(AnalyticsParameters.ParameterExceptionMessage, messsage)]);
    }

    public static void TrackDebug(string messsage) => Log.Warning(WARNING_TAG + messsage);

    /// <summary>Maps the IAB TCF purpose consent string (purpose 1 first, "1" for consent) onto the analytics consent.</summary>
    public static void SetConsent(string purposeConsents)
    {
        Analytics.Service.SetConsent(
        [
            new(ConsentType.AnalyticsStorage, Purpose(purposeConsents, 7)),
            new(ConsentType.AdStorage, Purpose(purposeConsents, 1)),
            new(ConsentType.AdUserData, Purpose(purposeConsents, 2)),
            new(ConsentType.AdPersonalization, Purpose(purposeConsents, 4)),
        ]);
    }

    private static ConsentStatus Purpose(string consents, int purpose) =>
        consents is not null && consents.Length >= purpose && consents[purpose - 1] == '1' ? ConsentStatus.Granted : ConsentStatus.Denied;
}
