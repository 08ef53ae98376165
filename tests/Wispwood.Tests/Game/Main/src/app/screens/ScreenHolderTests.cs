/*
 * Exercises ScreenHolder on a HolderScene: full screens that replace each other, popups that stack
 * above them, and the registration of screen ids. Each test builds its own scene and acts through
 * the holder's methods or the Escape key. Results are read from Events for the signals, IsShown
 * for what is visible, and the probe's Calls for what a view was asked to do. Tests clear Events
 * midway to see the signals of one action alone, and advance the host where a screen opens behind
 * the preloader.
 */
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Screens;

public class ScreenHolderTests
{
    [Fact]
    public void TheMainMenuOpensAtOnceAndTheLevelScreenBehindTheDarkenedPreloader()
    {
        var scene = new HolderScene();
        scene.Holder.ShowScreen(ScreenIds.MainMenuScreen);

        Assert.True(scene.IsShown(ScreenIds.MainMenuScreen));
        Assert.False(scene.Preloader.activeSelf);
        // No time has passed since ShowScreen, so the menu is initialised and faded in within that
        // call.
        Assert.Equal(["Init", "FadeIn"], scene.View(ScreenIds.MainMenuScreen).Calls);
        Assert.Equal(["allocated MainMenuScreen", "changed MainMenuScreen"], scene.Events);

        scene.Holder.ShowScreen(ScreenIds.LevelScreen, "deal", 5);
        // Asked again while the first request is still waiting, and without parameters. The checks
        // below for a single Init with "deal" and 5 prove that this call changed nothing.
        scene.Holder.ShowScreen(ScreenIds.LevelScreen);
        Assert.True(scene.Preloader.activeSelf);
        Assert.False(scene.Holder.gameObject.activeSelf);
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 1f), scene.Preloader.GetComponent<Image>()!.color);
        // The current id moves on only when the new screen appears, not when it is asked for.
        Assert.Equal(ScreenIds.MainMenuScreen, scene.Holder.CurrentScreenId);
        // Kept in a variable because the holder clears the image's sprite on hiding, and the
        // texture could not be checked afterwards.
        var snapshot = scene.Preloader.GetComponent<Image>()!.sprite;
        Assert.NotNull(snapshot);

        scene.Host.Advance(0.12f);
        Assert.False(scene.Preloader.activeSelf);
        Assert.Null(scene.Preloader.GetComponent<Image>()!.sprite);
        Assert.True(snapshot.texture.IsDestroyed, "the hidden preloader's snapshot is destroyed");
        Assert.True(scene.IsShown(ScreenIds.LevelScreen));
        Assert.False(scene.IsShown(ScreenIds.MainMenuScreen));
        // The menu is faded out but not initialised again.
        Assert.Equal(["Init", "FadeIn", "FadeOut"], scene.View(ScreenIds.MainMenuScreen).Calls);
        Assert.Equal(["Init", "FadeIn"], scene.View(ScreenIds.LevelScreen).Calls);
        Assert.Equal(new object[] { "deal", 5 }, scene.View(ScreenIds.LevelScreen).LastParams);
        Assert.Equal(ScreenIds.LevelScreen, scene.Holder.CurrentScreenId);
    }

    [Fact]
    public void APopupStacksOverBlurredSnapshotHidesWhatIsUnderAndTheBackKeyClosesIt()
    {
        var scene = new HolderScene();
        scene.Holder.ShowScreen(ScreenIds.MainMenuScreen);
        scene.Events.Clear();

        scene.Holder.ShowScreen(HolderScene.OPEN_POPUP);
        // Asking for a popup that is already open adds no call, no signal and no second entry.
        scene.Holder.ShowScreen(HolderScene.OPEN_POPUP);
        var popup = scene.View(HolderScene.OPEN_POPUP);
        // The background is prepared before Init, so it is there when the popup fades in.
        Assert.Equal(["RenderBackground False", "Init", "FadeIn"], popup.Calls);
        Assert.Equal(["allocated OpenPopup", "changed OpenPopup"], scene.Events);
        Assert.False(scene.IsShown(ScreenIds.MainMenuScreen));
        Assert.True(scene.IsShown(HolderScene.OPEN_POPUP));

        // Being the first child puts the picture behind the popup's other content.
        var background = popup.transform.GetChild(0);
        Assert.Equal(ScreenView.BACKGROUND_NAME, background.gameObject.name);
        var picture = popup.BackgroundImage!.sprite!;
        Assert.Equal(200, picture.texture.width);
        Assert.Equal(112, picture.texture.height);

        scene.Events.Clear();
        scene.Host.TapKey(KeyCode.Escape);
        // The menu was hidden under the popup, so closing makes it the visible screen again and a
        // change is reported after the close.
        Assert.Equal(["closed OpenPopup", "changed MainMenuScreen"], scene.Events);
        Assert.True(scene.IsShown(ScreenIds.MainMenuScreen));
        Assert.Empty(scene.Holder.OpenedPopups);
        // The popup view stays, but its snapshot is freed and the reference cleared, so repeated
        // openings do not pile up textures.
        Assert.True(picture.texture.IsDestroyed);
        Assert.Null(popup.BackgroundImage.sprite);
    }

    [Fact]
    public void APopupThatRefusesClosingHearsTheBackKeyAndClosesOnlyByForce()
    {
        var scene = new HolderScene();
        scene.Holder.ShowScreen(ScreenIds.MainMenuScreen);
        scene.Holder.ShowScreen(HolderScene.STUBBORN_POPUP);

        scene.Host.TapKey(KeyCode.Escape);
        // Without force the holder respects CanClose, so neither this call nor the key press
        // before it removes the popup.
        scene.Holder.CloseLastPopup(false);
        Assert.Contains("Back", scene.View(HolderScene.STUBBORN_POPUP).Calls);
        Assert.Equal(HolderScene.STUBBORN_POPUP, scene.Holder.TopPopup?.ScreenId);

        scene.Holder.CloseLastPopup(true);
        Assert.Empty(scene.Holder.OpenedPopups);
        Assert.True(scene.IsShown(ScreenIds.MainMenuScreen));
    }

    [Fact]
    public void PopupsStackAndClosingTheTopShowsTheOneBelow()
    {
        var scene = new HolderScene();
        scene.Holder.ShowScreen(ScreenIds.MainMenuScreen);
        scene.Holder.ShowScreen(HolderScene.STUBBORN_POPUP);
        scene.Holder.ShowScreen(HolderScene.OPEN_POPUP);
        Assert.False(scene.IsShown(HolderScene.STUBBORN_POPUP));

        scene.Events.Clear();
        scene.Holder.CloseLastPopup(false);
        // The change names the popup below, not the main menu, because that popup is now on top.
        Assert.Equal(["closed OpenPopup", "changed StubbornPopup"], scene.Events);
        Assert.True(scene.IsShown(HolderScene.STUBBORN_POPUP));

        scene.Holder.ShowScreen(HolderScene.OPEN_POPUP);
        scene.Events.Clear();
        scene.Holder.CloseAllPopups();
        // Popups close from the top down, the refusing one included. A single change follows at
        // the end, with none for StubbornPopup in between.
        Assert.Equal(["closed OpenPopup", "closed StubbornPopup", "changed MainMenuScreen"], scene.Events);
        Assert.True(scene.IsShown(ScreenIds.MainMenuScreen));
    }

    [Fact]
    public void ClosingTheLastPopupOverAScreenStillShownReportsNoChange()
    {
        var scene = new HolderScene();
        // Registered by hand so that this popup leaves the screen under it visible, unlike the
        // popups in the tests above.
        scene.Holder.AddCustomScreenItem(new ScreenItem(HolderScene.OPEN_POPUP, null, true, false, false, false));
        scene.Holder.ShowScreen(ScreenIds.MainMenuScreen);
        scene.Holder.ShowScreen(HolderScene.OPEN_POPUP);
        Assert.True(scene.IsShown(ScreenIds.MainMenuScreen));

        scene.Events.Clear();
        scene.Holder.CloseLastPopup(false);
        // The menu was visible all along, so there is a close signal but no change signal.
        Assert.Equal(["closed OpenPopup"], scene.Events);
    }

    [Fact]
    public void TheBackKeyOnTheMainMenuAsksToQuit()
    {
        var scene = new HolderScene();
        scene.Holder.ShowScreen(ScreenIds.MainMenuScreen);
        scene.Host.TapKey(KeyCode.Escape);

        Assert.Equal(ScreenIds.ExitGamePopup, scene.Holder.TopPopup?.ScreenId);
        Assert.True(scene.IsShown(ScreenIds.ExitGamePopup));
    }

    [Fact]
    public void AnIdRegisteredTwiceOrWithoutAResourceIsRefusedWithALogLine()
    {
        var scene = new HolderScene();
        using var log = new LogCapture();
        scene.Holder.AddCustomScreenItem(new ScreenItem(ScreenIds.MainMenuScreen, null, true, true, false, false));
        Assert.True(log.Has(LogLevel.Error, "Pozor pridavas screenItem ktory uz exituje"));
        // Still not a popup, so the entry registered first was kept.
        Assert.False(scene.Holder.GetScreenById(ScreenIds.MainMenuScreen)!.IsPopup);

        scene.Holder.ShowScreen(ScreenIds.MainMenuScreen);
        // No prefab exists under this name. The request must leave the popup list empty and the
        // menu in view.
        scene.Holder.ShowScreen("NoSuchPopup");
        Assert.Empty(scene.Holder.OpenedPopups);
        Assert.True(scene.IsShown(ScreenIds.MainMenuScreen));
    }

    [Fact]
    public void AFirstTimePreloaderMakesThePopupAMomentLaterAndAskingAgainMeanwhileIsIgnored()
    {
        var scene = new HolderScene();
        // The last argument is true only here in these tests, and it sends the first opening
        // through the preloader.
        scene.Holder.AddCustomScreenItem(new ScreenItem(HolderScene.OPEN_POPUP, null, true, true, false, true));
        scene.Holder.ShowScreen(ScreenIds.MainMenuScreen);
        scene.Holder.ShowScreen(HolderScene.OPEN_POPUP);
        scene.Holder.ShowScreen(HolderScene.OPEN_POPUP);
        // The view is not made until the preloader has had its moment, so there is nothing to look
        // at yet.
        Assert.Null(scene.Holder.GetScreenById(HolderScene.OPEN_POPUP)!.Screen);
        Assert.True(scene.Preloader.activeSelf);

        scene.Host.Advance(0.12f);
        // Two requests were made during the wait, yet one popup opens.
        Assert.Single(scene.Holder.OpenedPopups);
        Assert.True(scene.IsShown(HolderScene.OPEN_POPUP));
        Assert.False(scene.Preloader.activeSelf);

        scene.Holder.CloseLastPopup(false);
        // The view exists by now, so the second opening shows it at once, without advancing the
        // host.
        scene.Holder.ShowScreen(HolderScene.OPEN_POPUP);
        Assert.True(scene.IsShown(HolderScene.OPEN_POPUP));
    }
}
