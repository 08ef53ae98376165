/*
 * Checks when a texture's pixels can be read. Apply with makeNoLongerReadable only marks them,
 * OnUploaded, called here in place of a backend, drops them, and setting a full new array makes
 * the texture readable again.
 */
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Rendering;

public class Texture2DReadabilityTests
{
    [Fact]
    public void ATextureAppliedAsNoLongerReadableKeepsItsPixelsUntilTheBackendHasUploadedIt()
    {
        var texture = new Texture2D(2, 2, [new(1, 2, 3, 4), default, default, default]);

        texture.Apply(false, makeNoLongerReadable: true);
        Assert.True(texture.isReadable);
        Assert.Equal(new Color32(1, 2, 3, 4), texture.GetPixel(0, 0));

        // From here reading and changing single pixels both throw, while the size is still known.
        texture.OnUploaded();
        Assert.False(texture.isReadable);
        Assert.Equal((2, 2), (texture.width, texture.height));
        Assert.Throws<InvalidOperationException>(() => texture.GetPixels32());
        Assert.Throws<InvalidOperationException>(() => texture.SetPixel(0, 0, default));
    }

    [Fact]
    public void AnOrdinaryTextureStaysReadableAfterUpload()
    {
        var texture = new Texture2D(1, 1);
        texture.Apply();

        texture.OnUploaded();

        Assert.True(texture.isReadable);
        Assert.Single(texture.GetPixels32());
    }

    [Fact]
    public void ApplyingAnUnreadableTextureChangesNothingAndNewPixelsMakeItReadableAgain()
    {
        using var log = new LogCapture();
        var texture = new Texture2D(1, 1);
        texture.Apply(false, makeNoLongerReadable: true);
        texture.OnUploaded();
        int revision = texture.Revision;

        // There are no pixels left to apply, so this must warn and leave the revision alone rather
        // than ask for an upload of nothing.
        texture.Apply();
        Assert.Equal(revision, texture.Revision);
        Assert.True(log.Has(LogLevel.Warning, "no longer readable"));

        texture.SetPixels32([new(9, 9, 9, 9)]);
        // The earlier request to release does not carry over to the new pixels, so a further
        // upload leaves them readable.
        texture.OnUploaded();
        Assert.True(texture.isReadable);
        Assert.Equal(9, texture.GetPixel(0, 0).r);
    }
}
