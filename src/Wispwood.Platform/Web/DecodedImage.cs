namespace Wispwood.Platform;

/// <summary>A decoded picture as plain data: its size and its pixels, rows from the top.</summary>
public sealed record DecodedImage(int Width, int Height, Color32[] Pixels);
