using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ResourceBuilders.Screens;

public class UprightScreensTests
{
    // At 540 x 960 the landscape canvas leaves the menu and the settings a strip of the width, their captions a few
    // pixels high; they grow as the popups do. Wide windows only lose the stretch.
    [Theory]
    [InlineData(960, 540, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(540, 960, 1.6f)]
    public void TheMainMenuAndTheSettingsScreenKeepTheirShapeAndGrowInAnUprightWindow(int width, int height, float growth)
    {
        using var game = new TableHost(openTable: false);
        game.Host.Resize(width, height);
        game.FirstStep();
        game.RunUntil(1.6f);
        game.Holder.CloseAllPopups(); // the privacy question of a first start
        game.Host.Advance(0.5f, TableHost.DELTA);
        AssertFits(MainMenuScreenView.Instance!.transform.Find("Content")!, growth);

        game.Holder.ShowScreen(ScreenIds.SettingsScreen);
        game.Host.Advance(0.5f, TableHost.DELTA);
        AssertFits(game.Holder.TopPopup!.Screen!.transform.Find("Content")!, growth);
    }

    private static void AssertFits(Wispwood.Platform.Transform content, float growth)
    {
        var scale = content.lossyScale;
        Assert.True(MathF.Abs(scale.X - scale.Y) < 1e-4f, $"{content.parent!.name}: {scale}");
        Assert.Equal(growth, MathF.Max(content.localScale.X, content.localScale.Y), 3);
    }
}
