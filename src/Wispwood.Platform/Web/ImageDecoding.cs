namespace Wispwood.Platform;

/// <summary>The running engine's picture decoder for downloads; none until its host installs one (the desktop's is SkiaSharp's).</summary>
public static class ImageDecoding
{
    /// <summary>The largest downloaded picture accepted, in pixels.</summary>
    public const long MAX_PIXELS = 4096L * 4096L;

    private static readonly EngineLocal<IImageDecoder> s_Decoder = new();

    public static IImageDecoder? Decoder
    {
        get => s_Decoder.Value;
        set => s_Decoder.Value = value;
    }

    /// <summary>Whether the bytes start as a PNG or a JPEG file does: the only pictures taken from the web.</summary>
    public static bool IsPngOrJpeg(ReadOnlySpan<byte> data) =>
        data.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]) || data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);
}
