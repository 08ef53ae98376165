/*
 * Fixes the event names passed to AnalyticsWrapper.TrackEvent, whose own helpers send the button
 * click, screen open and exception events.
 */
namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>The names of the game's analytics events.</summary>
public static class AnalyticsEvents
{
    public const string EventLevelUp = "level_up";
    public const string EventRealPayment = "real_payment";
    public const string EventPurchaseFailed = "purchase_failed";
    public const string EventButtonClick = "button_click";
    public const string EventScreenOpen = "screen_open";
    public const string EventException = "exception";
}
