/*
 * Checks that instantiating the font model's resource fills its two font slots from the assets
 * registered under the display and text paths, and that a missing asset gives a warning and an
 * empty slot instead of an exception.
 */
using Wispwood.Game.Main.Src.App;
using Wispwood.Platform;
using Wispwood.Tests.Support;
using FontModelResource = Wispwood.Game.ResourceBuilders.Fonts.FontModel;
using Model = Wispwood.Game.Main.Src.App.Model;

namespace Wispwood.Tests.Game.ResourceBuilders.Fonts;

public class FontModelResourceTests
{
    [Fact]
    public void TheResourceHoldsTheDisplayFontFirstAndTheTextFontSecond()
    {
        var host = new HeadlessHost();
        var display = new Font("display", "Fonts/CabinSketch-Bold.ttf");
        var text = new Font("text", "Fonts/DejaVuSans.ttf");
        host.Engine.Resources.RegisterAsset(ResourcePaths.FONT_DISPLAY, display);
        host.Engine.Resources.RegisterAsset(ResourcePaths.FONT_TEXT, text);
        FontModelResource.Register(host.Engine.Resources);

        var fonts = Wispwood.Platform.Resources.Instantiate(ResourcePaths.FONT_MODEL)!.GetComponent<Model.FontModel>()!;

        // Instantiating the resource must also publish the component as the shared Instance.
        Assert.Same(fonts, Model.FontModel.Instance);
        // The pair is compared in order, so swapped slots would fail.
        Assert.Equal((display, text), (fonts.PrvyFont, fonts.DruhyFont));
    }

    [Fact]
    public void AMissingFontIsLoggedAndLeavesItsSlotEmpty()
    {
        var host = new HeadlessHost();
        FontModelResource.Register(host.Engine.Resources);
        // Capture starts after Register and before Instantiate, so the warning has to come from
        // building the model, not from registering its resource.
        using var log = new LogCapture();

        var fonts = Wispwood.Platform.Resources.Instantiate(ResourcePaths.FONT_MODEL)!.GetComponent<Model.FontModel>()!;

        Assert.Null(fonts.PrvyFont);
        Assert.True(log.Has(LogLevel.Warning, ResourcePaths.FONT_DISPLAY));
    }
}
