using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;
using Wispwood.Tests.Game.Main.Src.Game.Engines;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Screens.Popups;

/// <summary>What the popup tests do on a table: press the bottom menu's and the popups' buttons, and look at what is open.</summary>
internal static class PopupSteps
{
    // Long enough for any popup's entrance (a pop-in ends 0.6 s after the opening) and the presses' gap.
    public const float SETTLE = 0.7f;

    // A resumed game whose tableau is already empty: it goes through its fireworks straight to the victory popup.
    public static PlayTable WonTable(Action<Wispwood.Game.Main.Src.App.Model.GameStateVO>? state = null, Action<PartickaTriPeaks>? adjust = null)
    {
        var t = new PlayTable(["7C", "8H", "9S"], Enumerable.Range(1, 28).ToDictionary(p => p, _ => (string?)null), adjust: adjust, state: state);
        t.Settle(3f);
        return t;
    }

    public static T View<T>(this PlayTable t, string id)
        where T : ScreenView => t.Game.View<T>(id);

    public static T View<T>(this TableHost game, string id)
        where T : ScreenView => game.Holder.GetScreenById(id)!.Screen!.GetComponent<T>()!;

    public static string? TopPopup(this PlayTable t) => t.Game.TopPopup();

    public static string? TopPopup(this TableHost game) => game.Holder.TopPopup?.ScreenId;

    public static string? CurrentScreen(this PlayTable t) => t.Game.Holder.CurrentScreenId;

    /// <summary>A real click on the button, then time for what it opens to settle.</summary>
    public static void Press(this PlayTable t, Button? button) => t.Game.Press(button);

    public static void Press(this TableHost game, Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.isActiveAndEnabled, $"{button.gameObject.name} can be pressed");
        game.Host.Click(button.gameObject);
        game.Host.Advance(SETTLE, TableHost.DELTA);
    }

    public static void PressMenu(this PlayTable t, Func<MenuBottomScript, GameObject?> button)
    {
        using var running = t.Host.Engine.MakeCurrent();
        t.Tap(button(MenuBottomScript.Instance!)!);
        t.Settle(SETTLE);
    }

    public static void BackKey(this PlayTable t) => t.Game.BackKey();

    public static void BackKey(this TableHost game)
    {
        game.Host.TapKey(KeyCode.Escape);
        game.Host.Advance(SETTLE, TableHost.DELTA);
    }

    /// <summary>The cards of the last deal, in order.</summary>
    public static List<string> Deal(this PlayTable t) => [.. t.Game.Model.CurrentGameTriPeaks.OldPartickaTriPeaks.Select(c => c.CardId)];

    /// <summary>Lets a newly opened table deal its cards.</summary>
    public static TriPeaksEngine Dealt(this PlayTable t)
    {
        t.Settle(3f);
        Assert.True(t.Table.IsPlayable);
        return t.Table;
    }
}
