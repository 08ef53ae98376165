using Wispwood.Rendering;

namespace Wispwood.Tests.Rendering;

public class PixelRegionTests
{
    [Fact]
    public void AFanOfOverlappingCardsStaysApartFromACardPulsingAboveIt()
    {
        // The stock closing up (each card where it was and where it is, 15 pixels apart, from the right) under a
        // card of the peaks swelling for a hint, 15 pixels above the fan's top.
        var region = new PixelRegion();
        var pulse = new PixelBounds(300, 223, 414, 356);
        region.Add(pulse);
        for (int x = 358; x >= 58; x -= 15)
        {
            region.Add(new PixelBounds(x, 367, x + 93, 487));
        }

        Assert.Equal([pulse, new PixelBounds(58, 367, 451, 487)], region.Boxes.OrderBy(b => b.MinY));
    }

    [Fact]
    public void AtTheCostOfARoundTripColumnsOfCardsApartGoAsOneButTwoSmallBoxesFarApartStayApart()
    {
        // Five columns of cards 180 pixels apart, and the table's clock far from a bat at the other side.
        var columns = Enumerable.Range(0, 5).Select(c => new PixelBounds(39 + (180 * c), 19, 121 + (180 * c), 521)).ToList();
        var drawn = new PixelRegion();
        var sent = new PixelRegion(65536f);
        var farApart = new PixelRegion(65536f);
        foreach (var column in columns)
        {
            drawn.Add(column);
            sent.Add(column);
        }

        farApart.Add(new PixelBounds(20, 10, 120, 40));
        farApart.Add(new PixelBounds(850, 200, 900, 260));

        Assert.Equal(columns, drawn.Boxes.OrderBy(b => b.MinX));
        Assert.Equal([new PixelBounds(39, 19, 841, 521)], sent.Boxes);
        Assert.Equal(2, farApart.Boxes.Count);
    }

    [Fact]
    public void BoxesWhoseCommonBoxWastesLittleBecomeOne()
    {
        var region = new PixelRegion();
        region.Add(new PixelBounds(100, 100, 150, 150));
        region.Add(new PixelBounds(160, 100, 210, 150));

        Assert.Equal([new PixelBounds(100, 100, 210, 150)], region.Boxes);
    }
}
