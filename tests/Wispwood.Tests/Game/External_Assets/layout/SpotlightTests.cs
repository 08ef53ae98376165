/*
 * Checks how a spotlight rectangle splits the canvas into four dark bands and where the click area
 * lands. Most cases build a RectView, create its background or click area first and then set the
 * rectangle; the edge case asks SpotlightBands directly.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Layout;

public class SpotlightTests
{
    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void ACentredRectangleLeavesFourBandsCoveringTheRestOfTheCanvas()
    {
        var view = new GameObject("spotlight", rectTransform: true).AddComponent<RectView>();
        view.CreateBackground();

        view.SetRectangle(new Rect(0, 0, 200, 100));

        // The rectangle is given by its centre, and the numbers fit a 960 by 540 canvas: (540 -
        // 100) / 2 = 220 high, centred at 50 + 110 = 160. The side bands are only as tall as the
        // rectangle: (960 - 200) / 2 = 380 wide, centred at 100 + 190 = 290.
        AssertBand(view.Top!, new Vector2(960, 220), new Vector2(0, 160));
        AssertBand(view.Bottom!, new Vector2(960, 220), new Vector2(0, -160));
        AssertBand(view.Left!, new Vector2(380, 100), new Vector2(-290, 0));
        AssertBand(view.Right!, new Vector2(380, 100), new Vector2(290, 0));
        Assert.Equal(new Color(0, 0, 0, 0.75f), view.Top!.GetComponent<Image>()!.color);
        Assert.Equal(-99f, view.Top.transform.localPosition.Z);
    }

    [Fact]
    public void ARectangleTouchingTheTopLeavesNoTopBand()
    {
        // The upper edge is 220 + 100 / 2 = 270, exactly half the canvas height, so nothing
        // remains above it.
        var bands = SpotlightBands.Of(new Rect(0, 220, 200, 100));

        Assert.Equal(0f, bands[0].Size.Y);
    }

    [Fact]
    public void WithoutMouseBlockTheBandsAreDrawnButLetThePointerThrough()
    {
        var view = new GameObject("spotlight", rectTransform: true).AddComponent<RectView>(v => v._MouseBlock = false);
        view.CreateBackground();

        Assert.All(new[] { view.Top!, view.Bottom!, view.Left!, view.Right! }, band =>
        {
            Assert.False(band.GetComponent<BoxCollider2D>()!.enabled);
            Assert.False(band.GetComponent<Image>()!.raycastTarget);
        });
    }

    [Fact]
    public void MissingBandsAreReportedAndTheClickAreaIsStillPlaced()
    {
        var lines = new List<string>();
        Log.AddSink((_, line) => lines.Add(line));
        var view = new GameObject("spotlight", rectTransform: true).AddComponent<RectView>();
        // Only the click area is created, not the background, so SetRectangle finds no bands to
        // place.
        view.CreateClickAbleArea();

        view.SetRectangle(new Rect(30, 40, 50, 60));

        Assert.Contains("Pozor treba nasetovat TOP< RIGHT< BOTTOM< LEFT itemy", lines);
        Assert.Equal(new Vector2(50, 60), ((RectTransform)view._ClickAbleArea!.transform).sizeDelta);
        Assert.Equal(new Vector3(30, 40, -99), view._ClickAbleArea.transform.localPosition);
    }

    private static void AssertBand(GameObject band, Vector2 size, Vector2 position)
    {
        Assert.Equal(size, ((RectTransform)band.transform).sizeDelta);
        // The collider is compared as well as the drawn size, because the two must agree for a
        // band to block the pointer exactly where it is dark.
        Assert.Equal(size, band.GetComponent<BoxCollider2D>()!.size);
        Assert.Equal(position, new Vector2(band.transform.localPosition.X, band.transform.localPosition.Y));
    }
}
