/*
 * Checks that a texture can hold its pixels in packed form without a reader noticing, and when
 * those pixels are let go. Packing starts with KeepPacked, FromPacked or TakePixelsOf, and reading
 * through GetPixels32 unpacks. OnUploaded is called by hand in place of a backend, since the
 * release of draw-only pixels hangs on it. Picture supplies the reference pixels.
 */
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Rendering;

public class Texture2DPackingTests
{
    private static Color32[] Picture(int width, int height)
    {
        // Flat paper with a few distinct pixels, so a mix-up of rows or channels shows.
        var pixels = Enumerable.Repeat(new Color32(250, 248, 240, 255), width * height).ToArray();
        // The marked pixels are the first, the one at (1, 1), which is index width + 1 in row
        // order, and the last. The last has colour but zero alpha, so losing the colour of
        // transparent pixels would show too.
        pixels[0] = new Color32(1, 2, 3, 4);
        pixels[width + 1] = new Color32(200, 0, 0, 128);
        pixels[^1] = new Color32(9, 8, 7, 0);
        return pixels;
    }

    [Fact]
    public void APackedTextureReadsBackEveryPixelAsItWas()
    {
        var original = Picture(37, 23);
        // The texture gets a clone, so the array compared against stays independent of it.
        var texture = new Texture2D(37, 23, (Color32[])original.Clone());
        int revision = texture.Revision;

        texture.KeepPacked();

        Assert.True(texture.isReadable);
        Assert.Equal(original, texture.GetPixels32());
        Assert.Equal(new Color32(200, 0, 0, 128), texture.GetPixel(1, 1));
        // Packing is no change of the picture, so the revision must not move.
        Assert.Equal(revision, texture.Revision);
    }

    [Fact]
    public void NewPixelsOrANewSizeReplaceThePackedOnes()
    {
        var texture = new Texture2D(4, 4, Picture(4, 4));
        texture.KeepPacked();
        var replaced = Enumerable.Repeat(new Color32(5, 5, 5, 5), 16).ToArray();

        texture.SetPixels32(replaced);
        Assert.Equal(replaced, texture.GetPixels32());

        texture.KeepPacked();
        texture.Resize(2, 3);
        // Resizing drops the packed picture too: 2 * 3 = 6 cleared pixels, not the 16 old ones.
        Assert.Equal(6, texture.GetPixels32().Length);
        Assert.All(texture.GetPixels32(), p => Assert.Equal(default, p));
    }

    [Fact]
    public void APackedDrawOnlyTextureUnpacksForItsUploadAndThenLetsGo()
    {
        var original = Picture(8, 8);
        var texture = new Texture2D(8, 8, (Color32[])original.Clone());
        // This only asks for the release. The pixels stay readable, packed or not, until
        // OnUploaded.
        texture.Apply(false, makeNoLongerReadable: true);
        texture.KeepPacked();

        Assert.Equal(original, texture.GetPixels32());
        texture.OnUploaded();

        Assert.False(texture.isReadable);
        Assert.Throws<InvalidOperationException>(() => texture.GetPixels32());
    }

    [Fact]
    public void APackedDrawOnlyPictureCanBeUploadedAgainAfterItsPixelsWentButNotAfterTheGameReadThem()
    {
        var original = Picture(9, 7);
        var packed = Texture2D.FromPacked(9, 7, Texture2D.PackPixels(original), "card", releaseAfterUpload: true);

        // PixelsToUpload hands out the pixels without giving up the packed copy, so a second
        // upload works although the game can no longer read them. GetPixels32, used further down,
        // ends that.
        Assert.Equal(original, packed.PixelsToUpload());
        packed.OnUploaded();
        Assert.False(packed.isReadable);
        Assert.True(packed.CanUploadAgain);
        Assert.Equal(original, packed.PixelsToUpload());

        // Pixels the game has unpacked to read are let go after the upload as they always were.
        var read = Texture2D.FromPacked(9, 7, Texture2D.PackPixels(original), "read", releaseAfterUpload: true);
        Assert.Equal(original, read.GetPixels32());
        read.OnUploaded();
        Assert.False(read.CanUploadAgain);
    }

    [Fact]
    public void ATextureTakingOnAPackedPictureGetsItsSizePixelsAndReleaseAfterUpload()
    {
        var original = Picture(6, 5);
        var redrawn = new Texture2D(6, 5, (Color32[])original.Clone());
        redrawn.Apply(false, makeNoLongerReadable: true);
        redrawn.KeepPacked();
        // The size differs on purpose, so taking on the picture has to change width and height as
        // well as pixels. The revision must rise for the new picture to count as a change.
        var shown = new Texture2D(3, 2);
        int revision = shown.Revision;

        shown.TakePixelsOf(redrawn);

        Assert.Equal((6, 5), (shown.width, shown.height));
        Assert.True(shown.Revision > revision);
        Assert.Equal(original, shown.GetPixels32());
        // Nothing was asked of this texture itself; the release after upload came over from the
        // one it copied.
        shown.OnUploaded();
        Assert.False(shown.isReadable);
    }
}
