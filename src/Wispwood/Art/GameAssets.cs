using Wispwood.Platform;
using Wispwood.Synthesis;

namespace Wispwood.Art;

/// <summary>The one entry point to the game's generated pictures and sounds, and its shipped fonts.</summary>
public static class GameAssets
{
    /// <summary>The range of pixel scales pictures are drawn for; beyond it they are scaled when drawn.</summary>
    public const float MIN_PIXEL_SCALE = 0.5f;

    /// <summary>See <see cref="MIN_PIXEL_SCALE"/>.</summary>
    public const float MAX_PIXEL_SCALE = 4f;

    /// <summary>
    /// Registers every picture and sound under its <see cref="AssetPaths"/> path and starts making them on the
    /// thread pool. <paramref name="pixelScale"/> is window pixels per design unit (1 at 960 × 540). Returns at
    /// once; a load that comes before the warm-up reaches its asset makes that one on the spot. Calling it again
    /// with another scale registers a fresh set (already placed sprites keep their pictures). Without
    /// <paramref name="soundsPlayable"/> the sounds keep only their lengths.
    /// </summary>
    public static AssetGeneration RegisterAll(ResourceRegistry registry, float pixelScale, bool startInBackground = true, bool soundsPlayable = true)
    {
        var generation = Create(pixelScale, soundsPlayable);
        generation.RegisterWith(registry);
        if (startInBackground)
        {
            generation.StartInBackground();
        }

        return generation;
    }

    private static IEnumerable<AssetEntry> Fonts()
    {
        (string Path, string File)[] fonts =
        [
            (AssetPaths.FONT_DISPLAY, AssetPaths.FONT_DISPLAY_FILE),
            (AssetPaths.FONT_TEXT, AssetPaths.FONT_TEXT_FILE),
            (AssetPaths.FONT_TEXT_BOLD, AssetPaths.FONT_TEXT_BOLD_FILE),
        ];
        return fonts.Select(f => new AssetEntry(f.Path, () => new Font(f.Path, f.File)));
    }

    /// <summary>The assets of one pixel density, not yet registered or made.</summary>
    public static AssetGeneration Create(float pixelScale, bool soundsPlayable = true)
    {
        float scale = float.IsFinite(pixelScale) ? Math.Clamp(pixelScale, MIN_PIXEL_SCALE, MAX_PIXEL_SCALE) : 1f;
        if (scale != pixelScale)
        {
            Log.Warning($"Art pixel scale {pixelScale} is out of range; drawing at {scale}.");
        }

        // Music first: the loops are the longest single jobs, so the pictures fill the other threads around them.
        return new AssetGeneration(SoundCatalogue.Build(soundsPlayable).Concat(ArtCatalogue.Build(scale)).Concat(Fonts()), scale)
        {
            SoundsPlayable = soundsPlayable,
        };
    }
}
