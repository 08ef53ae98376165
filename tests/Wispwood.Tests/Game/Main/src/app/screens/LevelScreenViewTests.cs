/*
 * Checks that the level screen's portrait backdrop and the table's scenery take turns when the
 * window changes shape.
 */
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Screens;

public class LevelScreenViewTests
{
    [Fact]
    public void UprightTheBackdropIsTheOnlyNightAndWideTheTablesSceneryIsBack()
    {
        using var game = new TableHost();
        game.FirstStep();
        var backdrop = LevelScreenView.Instance!.PortraitBackdrop!;
        var scenery = game.Table.BackgroundRenderer!;
        game.Host.Step(TableHost.DELTA);
        Assert.True(scenery.enabled);
        Assert.False(backdrop.activeSelf);

        // Taller than wide. The step after the resize gives the game a frame in which to swap the
        // two.
        game.Host.Resize(540, 960);
        game.Host.Step(TableHost.DELTA);
        Assert.False(scenery.enabled);
        Assert.True(backdrop.activeSelf);
        // The moon stays where the scenery's picture puts it.
        Assert.True(game.Table.transform.Find("Moon")!.gameObject.activeInHierarchy);

        // Turning back shows that the swap works in both directions, not just once.
        game.Host.Resize(960, 540);
        game.Host.Step(TableHost.DELTA);
        Assert.True(scenery.enabled);
        Assert.False(backdrop.activeSelf);
    }
}
