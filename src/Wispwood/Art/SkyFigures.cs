using SkiaSharp;

namespace Wispwood.Art;

/// <summary>
/// The moon and the bats of the table's night, drawn apart from the scenery so that the table can make them
/// glow and flap. Where they stand on the scenery is given as fractions of its width and height.
/// </summary>
internal static class SkyFigures
{
    public const float MOON_SIZE = 170;
    public const float BAT_WIDTH = 56;
    public const float BAT_HEIGHT = 30;

    // The moon's radius on scenery whose short side is 648 design units (7 % of it).
    private const float MOON_RADIUS = 45;
    private const float BAT_SPAN = 52;

    public static readonly SKColor MoonColor = new(0xFF, 0xF1, 0xC6);

    public static void DrawMoon(SKCanvas canvas) =>
        Emblems.Moon(canvas, MOON_SIZE / 2, MOON_SIZE / 2, MOON_RADIUS, MoonColor);

    /// <summary>A bat with its wings raised, or beating down (the same bat squashed and turned over).</summary>
    public static void DrawBat(SKCanvas canvas, bool wingsDown)
    {
        float x = BAT_WIDTH / 2, y = BAT_HEIGHT / 2;
        if (wingsDown)
        {
            canvas.Scale(1, -0.65f, x, y);
        }

        Emblems.Bat(canvas, x, y + 2, BAT_SPAN, Palette.NightDeep);
    }
}
