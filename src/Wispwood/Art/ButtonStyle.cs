using SkiaSharp;

namespace Wispwood.Art;

/// <summary>The colour of a button: its light and dark face, its rim and the colour of its pictogram.</summary>
internal sealed record ButtonStyle(SKColor Light, SKColor Dark, SKColor Rim, SKColor Ink)
{
    public static readonly ButtonStyle Orange = new(Palette.PumpkinLight, Palette.PumpkinDark, new SKColor(0x5A, 0x22, 0x08), Palette.Ivory);
    public static readonly ButtonStyle Purple = new(new SKColor(0x8E, 0x5C, 0xC8), Palette.Night, Palette.NightDeep, Palette.Ivory);
    public static readonly ButtonStyle Green = new(new SKColor(0x7C, 0xD0, 0x6A), Palette.MossDark, new SKColor(0x10, 0x30, 0x16), Palette.Ivory);
    public static readonly ButtonStyle Red = new(new SKColor(0xF0, 0x64, 0x64), Palette.CrimsonDark, new SKColor(0x40, 0x06, 0x0C), Palette.Ivory);
}
