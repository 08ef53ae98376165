/*
 * Paints overlapping shapes back to front into an image in main memory, hands it to raylib and
 * frees it; the window must already be open.
 */
using Raylib_cs;

namespace Wispwood.Window;

/// <summary>The window's icon: a small carved pumpkin, drawn in code so nothing has to ship as a file.</summary>
internal static class WindowIcon
{
    private const int SIZE = 64;

    public static void Apply()
    {
        var image = Raylib.GenImageColor(SIZE, SIZE, new Color(0, 0, 0, 0));
        var rind = new Color(235, 118, 24, 255);
        var rib = new Color(196, 84, 12, 255);
        var glow = new Color(255, 214, 92, 255);
        Raylib.ImageDrawRectangle(ref image, 29, 4, 7, 12, new Color(70, 110, 40, 255));
        Raylib.ImageDrawCircle(ref image, 21, 37, 18, rib);
        Raylib.ImageDrawCircle(ref image, 43, 37, 18, rib);
        // Covers the ribs' inner parts: they span x 3 to 61, the rind 12 to 52, so they show only
        // at the sides.
        Raylib.ImageDrawCircle(ref image, 32, 37, 20, rind);
        Raylib.ImageDrawTriangle(ref image, new(20, 28), new(16, 38), new(27, 38), glow);
        Raylib.ImageDrawTriangle(ref image, new(44, 28), new(37, 38), new(48, 38), glow);
        Raylib.ImageDrawRectangle(ref image, 19, 44, 26, 6, glow);
        // Rind-coloured teeth cut the glowing mouth (y 44 to 49): this one from its top edge, the
        // next from its bottom.
        Raylib.ImageDrawRectangle(ref image, 25, 44, 4, 3, rind);
        Raylib.ImageDrawRectangle(ref image, 35, 47, 4, 3, rind);
        Raylib.SetWindowIcon(image);
        // The pixels are unmanaged memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
    }
}
