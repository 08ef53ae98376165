/*
 * Checks format and size from what the codec reads of the header, and allocates pixel memory only
 * once both pass. A refusal returns null with its reason in problem; success sets problem to null.
 */
using SkiaSharp;
using Wispwood.Platform;

namespace Wispwood.Services;

/// <summary>Decodes downloaded PNG and JPEG pictures with SkiaSharp, refusing any other format and oversized pictures before decoding.</summary>
internal sealed class SkiaImageDecoder : IImageDecoder
{
    public DecodedImage? Decode(byte[] data, long maxPixels, out string? problem)
    {
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream, out var result);
        if (codec is null)
        {
            problem = "not a readable picture (" + result + ")";
            return null;
        }

        if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
        {
            problem = "a " + codec.EncodedFormat + " picture, not PNG or JPEG";
            return null;
        }

        var size = codec.Info;
        // Multiplied as long: 65536 x 65536 would wrap to 0 in int and pass the limit.
        if (size.Width <= 0 || size.Height <= 0 || (long)size.Width * size.Height > maxPixels)
        {
            problem = $"a picture of {size.Width} x {size.Height} pixels is too large";
            return null;
        }

        // The codec converts to four bytes a pixel, red first and alpha not multiplied in, which
        // the copy loop below relies on.
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var decoded = codec.GetPixels(info, bitmap.GetPixels());
        // A file cut short still yields a picture, with whatever was decoded.
        if (decoded is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            problem = "the picture cannot be decoded (" + decoded + ")";
            return null;
        }

        var bytes = bitmap.GetPixelSpan();
        var pixels = new Color32[size.Width * size.Height];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Rows carry no padding, so pixel 2 is bytes 8 to 11.
            pixels[i] = new Color32(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]);
        }

        problem = null;
        return new DecodedImage(size.Width, size.Height, pixels);
    }
}
