/*
 * Pins down two static helpers: ColorHelper, which converts between hex text, packed integers and
 * colours, and DPIHelper, which converts between pixels and density-independent units. The density
 * tests set the host's screen values first, because the helper's results depend on them. DPIHelper
 * also keeps the screen size in static state, so the test that reads it clears the flag before and
 * after.
 */
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Utils;

public class ColorAndDensityTests
{
    /// <summary>
    /// Alpha is 255 unless two digits are left for it, so the lone final 4 of "#1020304" is
    /// ignored. A # and a 0x may stand together.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 255, 0, 0, 128)]
    [InlineData("0x00FF00", 0, 255, 0, 255)]
    [InlineData("1a2B3c", 26, 43, 60, 255)]
    [InlineData("#0x102030FF", 16, 32, 48, 255)]
    [InlineData("#1020304", 16, 32, 48, 255)]
    public void HexTextGivesTheColour(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), ColorHelper.HexToColor(hex));
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    public void MalformedHexFails(string hex)
    {
        var error = Record.Exception(() => ColorHelper.HexToColor(hex));

        Assert.True(error is FormatException or ArgumentOutOfRangeException, error?.GetType().Name);
    }

    [Fact]
    public void ColoursGoToHexWithoutAlphaAndComeFromPackedIntegers()
    {
        Assert.Equal("0AFF80", ColorHelper.ColorToHex(new Color32(10, 255, 128, 7)));
        // Red sits in the highest byte and alpha in the lowest, the same order as the hex text
        // below.
        Assert.Equal(Color.FromBytes(0x12, 0x34, 0x56, 0x78), ColorHelper.UIntToColor(0x12345678u));
        Assert.Equal(ColorHelper.HexToColor("#12345678"), ColorHelper.UIntToColor(0x12345678u));
    }

    /// <summary>
    /// The factor is dpi / 160, and a dpi of 0 counts as 160. At 240, 3 dp is 4.5 pixels and
    /// becomes 5, where rounding to even would give 4.
    /// </summary>
    [Theory]
    [InlineData(480f, 10, 30, 30, 10)]
    [InlineData(160f, 7, 7, 7, 7)]
    [InlineData(0f, 7, 7, 7, 7)]
    [InlineData(240f, 3, 5, 5, 3)]
    [InlineData(96f, 10, 6, 9, 15)]
    public void DensityConversionsRoundHalvesUp(float dpi, int dp, int pixels, int px, int points)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Dpi = dpi;

        Assert.Equal(pixels, DPIHelper.DpToPixel(dp));
        Assert.Equal(pixels, DPIHelper.DpToPixel((float)dp));
        Assert.Equal(points, DPIHelper.PixelToDp(px));
        Assert.Equal(dpi == 0 ? 160f : dpi, DPIHelper.GetDPI());
    }

    [Fact]
    public void OffsetsConvertEdgeByEdgeAndTheScreenSizeIsKeptFromTheFirstAsk()
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Dpi = 480f;
        var converted = DPIHelper.DpToPixel(new RectOffset(1, 2, 3, 4));
        Assert.Equal((3, 6, 9, 12), (converted.left, converted.right, converted.top, converted.bottom));

        // An earlier caller may have stored a size already; clearing the flag forces a new one,
        // 960/3 by 540/3.
        DPIHelper.isScreenSizeInitialized = false;
        host.Engine.Screen.Width = 960;
        host.Engine.Screen.Height = 540;
        Assert.Equal(new Rect(0, 0, 320, 180), DPIHelper.ScreenSizeDpUnit());
        // A fresh calculation would now give a width of 640, so an unchanged 320 shows that the
        // stored size is used.
        host.Engine.Screen.Width = 1920;
        Assert.Equal(new Rect(0, 0, 320, 180), DPIHelper.ScreenSizeDpUnit());
        DPIHelper.isScreenSizeInitialized = false;
    }
}
