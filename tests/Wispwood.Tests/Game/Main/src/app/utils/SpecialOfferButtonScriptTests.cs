using System.Numerics;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Utils;

public class SpecialOfferButtonScriptTests
{
    [Fact]
    public void TheCaptionStepsLeftPausingAtEachStopThenComesBackInFromTheRight()
    {
        var host = new HeadlessHost();
        var caption = new GameObject("Caption");
        caption.transform.localPosition = new Vector3(0, 4, 2);
        var offer = new GameObject("Offer").AddComponent<SpecialOfferButtonScript>(s => s.textInfo = caption);
        Assert.Equal([0f, -130f, -260f, -390f], offer.pairs.Select(p => p._PositionX));
        Assert.Equal([2f, 2f, 5f, 3f], offer.pairs.Select(p => p._TimeToPosition));

        // Each frame takes a fifth of the way left, so the caption has all but arrived long before the stop ends.
        host.Advance(1.9f, 0.1f);
        Assert.Equal(new Vector3(0, 4, 2), caption.transform.localPosition);
        host.Advance(1.9f, 0.1f);
        Assert.InRange(caption.transform.localPosition.X, -130f, -127f);
        host.Advance(5f, 0.1f);
        Assert.InRange(caption.transform.localPosition.X, -260f, -259.9f);
        host.Advance(3f, 0.1f);
        Assert.InRange(caption.transform.localPosition.X, -390f, -389f);
        Assert.Equal(new Vector2(4, 2), new Vector2(caption.transform.localPosition.Y, caption.transform.localPosition.Z));

        // Past the last stop the caption jumps to the right and eases back to the first.
        host.Advance(0.5f, 0.1f);
        Assert.InRange(caption.transform.localPosition.X, 0f, 130f);
        Assert.Equal(0f, caption.transform.localPosition.Y);
    }

    [Fact]
    public void ReenablingStartsTheRoundAgainFromTheFirstStop()
    {
        var host = new HeadlessHost();
        var caption = new GameObject("Caption");
        var offer = new GameObject("Offer").AddComponent<SpecialOfferButtonScript>(s => s.textInfo = caption);
        host.Advance(3f, 0.1f);

        offer.gameObject.SetActive(false);
        offer.gameObject.SetActive(true);
        host.Advance(1.9f, 0.1f);

        // Left alone it would be on its way to the third stop by now.
        Assert.InRange(caption.transform.localPosition.X, -3f, 0f);
    }
}
