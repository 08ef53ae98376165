using SkiaSharp;
using Wispwood.Platform;

namespace Wispwood.Art;

/// <summary>The shipped typefaces, loaded once from the program's folder and shared by the drawing threads.</summary>
internal static class ArtFonts
{
    private static readonly Lazy<SKTypeface> s_Display = new(() => Load(AssetPaths.FONT_DISPLAY_FILE));
    private static readonly Lazy<SKTypeface> s_TextBold = new(() => Load(AssetPaths.FONT_TEXT_BOLD_FILE));

    public static SKTypeface Display => s_Display.Value;

    public static SKTypeface TextBold => s_TextBold.Value;

    private static SKTypeface Load(string relativePath)
    {
        string path = Path.Combine(AppContext.BaseDirectory, relativePath);
        var typeface = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        if (typeface is null)
        {
            // Without the file the pictures still draw; only their lettering is missing.
            Log.Error($"Font file '{path}' could not be loaded; pictures will lack their lettering.");
            return SKTypeface.Default;
        }

        return typeface;
    }
}
