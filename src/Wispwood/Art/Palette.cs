/*
 * Keeps the colours the painters share as fixed, fully opaque values, with two helpers that derive
 * others from them. A painter names a colour and fades it with WithAlpha, or blends two with Mix;
 * both return new values, so the shared ones stay as they are.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>The game's colours: night purples, pumpkin oranges, warm golds, and ink for readable cards.</summary>
internal static class Palette
{
    public static readonly SKColor NightDeep = new(0x12, 0x08, 0x22);
    public static readonly SKColor Night = new(0x24, 0x12, 0x3C);
    public static readonly SKColor NightLight = new(0x3E, 0x22, 0x62);
    public static readonly SKColor Violet = new(0x6A, 0x3A, 0x9C);
    public static readonly SKColor Lavender = new(0xB9, 0x9A, 0xE0);
    public static readonly SKColor Pumpkin = new(0xF2, 0x8C, 0x28);
    public static readonly SKColor PumpkinDark = new(0xC8, 0x55, 0x12);
    public static readonly SKColor PumpkinLight = new(0xFF, 0xB4, 0x5A);
    public static readonly SKColor Gold = new(0xFF, 0xCC, 0x4D);
    public static readonly SKColor GoldDark = new(0xB8, 0x86, 0x1C);
    public static readonly SKColor Candle = new(0xFF, 0xEE, 0x9A);
    public static readonly SKColor Stem = new(0x4E, 0x7A, 0x2A);
    public static readonly SKColor Ivory = new(0xFF, 0xFA, 0xF0);
    public static readonly SKColor IvoryShade = new(0xF1, 0xE6, 0xD2);
    public static readonly SKColor CardEdge = new(0x6B, 0x5A, 0x7A);
    public static readonly SKColor InkRed = new(0xC4, 0x1A, 0x2C);
    public static readonly SKColor InkBlack = new(0x1C, 0x16, 0x2A);
    public static readonly SKColor Blood = new(0x8E, 0x0E, 0x1E);
    public static readonly SKColor Bone = new(0xEE, 0xE6, 0xD6);
    public static readonly SKColor Pale = new(0xE4, 0xE4, 0xEE);
    public static readonly SKColor Moss = new(0x3C, 0x8C, 0x4A);
    public static readonly SKColor MossDark = new(0x1E, 0x5A, 0x2C);
    public static readonly SKColor Crimson = new(0xC8, 0x2A, 0x36);
    public static readonly SKColor CrimsonDark = new(0x7C, 0x12, 0x1E);

    /// <summary>
    /// Takes opacity as 0..1 and clamps before the cast, so 1.2 gives 255 instead of wrapping; 0.5
    /// truncates to 127. The byte argument selects SKColor's own method, so this doesn't call
    /// itself. Write the fraction as a float: WithAlpha(1) also picks SKColor's method and gives
    /// alpha 1 of 255.
    /// </summary>
    public static SKColor WithAlpha(this SKColor color, float alpha) => color.WithAlpha((byte)Math.Clamp((int)(alpha * 255f), 0, 255));

    /// <summary>
    /// Moves each channel, alpha included, from a (t = 0) to b (t = 1), dropping fractions: red 36
    /// and 62 at 0.5 give 49. Keep t within 0..1, since nothing clamps the result before the byte
    /// cast.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
