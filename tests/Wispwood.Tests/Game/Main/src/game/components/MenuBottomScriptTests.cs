/*
 * Checks the pause, settings and home handlers by calling them directly on
 * MenuBottomScript.Instance, with no pointer or key involved. Two tests start from Dealt, where
 * the table already accepts clicks; the third stays in the opening phase, where presses must be
 * dropped. Between two presses the tests let 0.4 seconds pass.
 */
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Components;

public class MenuBottomScriptTests
{
    [Fact]
    public void PauseStopsTheClockBehindThePausePopupAndAPressWhilePausedResumes()
    {
        using var game = Dealt();
        var menu = MenuBottomScript.Instance!;

        menu.PauseButtonClick();
        Assert.True(game.Table.paused);
        Assert.Equal(ScreenIds.PausePopup, game.Holder.TopPopup?.ScreenId);
        // Compared exactly: two seconds of running frames may not move the clock at all while
        // paused.
        float clock = game.Table.cas;
        game.Host.Advance(2f, TableHost.DELTA);
        Assert.Equal(clock, game.Table.cas);

        // A second press (the table's P key reaches it with the popup still up) resumes and closes nothing.
        game.Holder.GetScreenById(ScreenIds.LevelScreen)!.Screen!.SetActive(true);
        game.Host.Advance(0.4f, TableHost.DELTA);
        menu.PauseButtonClick();
        Assert.False(game.Table.paused);
        Assert.Equal(ScreenIds.PausePopup, game.Holder.TopPopup?.ScreenId);
    }

    [Fact]
    public void SettingsPausesBehindTheSettingsPopupAndHomeSavesAndGoesToTheMenu()
    {
        using var game = Dealt();
        var menu = MenuBottomScript.Instance!;

        menu.SettingsButtonClick();
        Assert.True(game.Table.paused);
        Assert.Equal(ScreenIds.SettingsPopup, game.Holder.TopPopup?.ScreenId);
        game.Holder.CloseAllPopups();

        game.Host.Advance(0.4f, TableHost.DELTA);
        menu.HomeButtonClick();
        game.Host.Advance(0.1f, TableHost.DELTA);
        Assert.Equal(ScreenIds.MainMenuScreen, game.Holder.CurrentScreenId);
        // Leaving for the menu keeps the game marked as one in progress.
        Assert.True(game.Model.CurrentGameTriPeaks.JeRozohranaParticka);
    }

    [Fact]
    public void PressesWhileTheTableIsBusyAreDropped()
    {
        using var game = new TableHost();
        game.FirstStep();
        game.RunUntil(0.5f);
        // The test means something only while the table refuses clicks, which it still does after
        // half a second.
        Assert.False(game.Table.CanClick());

        MenuBottomScript.Instance!.HomeButtonClick();
        MenuBottomScript.Instance.PauseButtonClick();
        game.Host.Step(TableHost.DELTA);
        Assert.Equal(ScreenIds.LevelScreen, game.Holder.CurrentScreenId);
        Assert.Empty(game.Holder.OpenedPopups);
        Assert.False(game.Table.paused);
    }

    /// <summary>
    /// Runs to three seconds and confirms that clicks are accepted, so a failure in dealing shows
    /// up here and not as a dropped press later. The caller disposes the returned host.
    /// </summary>
    private static TableHost Dealt()
    {
        var game = new TableHost();
        game.FirstStep();
        game.RunUntil(3f);
        Assert.True(game.Table.CanClick());
        return game;
    }
}
