namespace Wispwood.Platform;

/// <summary>Turns the bytes of a PNG or JPEG picture into pixels; a maintained library does the decoding. Safe on any thread.</summary>
public interface IImageDecoder
{
    /// <summary>
    /// The picture in <paramref name="data"/>, rows from the top; null with <paramref name="problem"/> when it is no
    /// readable PNG or JPEG or has more than <paramref name="maxPixels"/> pixels (checked before decoding).
    /// </summary>
    DecodedImage? Decode(byte[] data, long maxPixels, out string? problem);
}
