using Wispwood.Platform;

namespace Wispwood.Art;

/// <summary>
/// A sheet of flame frames in a grid, left to right and top row first. The flicker is periodic over the whole
/// sheet, so playing the frames in a loop shows no jump from the last back to the first.
/// </summary>
internal static class FireSheet
{
    public const int FRAME_SIZE = 48;

    public static Painting Create(string name, int columns, int rows)
    {
        int frames = columns * rows;
        int width = columns * FRAME_SIZE, height = rows * FRAME_SIZE;
        var pixels = new Color32[width * height];
        #pragma warning disable RS0030 // Each frame fills its own cells of a plain pixel array.
        Parallel.For(0, frames, frame =>
        #pragma warning restore RS0030
        {
            float phase = frame * MathF.Tau / frames;
            int left = frame % columns * FRAME_SIZE, top = frame / columns * FRAME_SIZE;
            for (int py = 0; py < FRAME_SIZE; py++)
            {
                for (int px = 0; px < FRAME_SIZE; px++)
                {
                    float heat = Heat((px + 0.5f) / FRAME_SIZE, (py + 0.5f) / FRAME_SIZE, phase);
                    pixels[(top + py) * width + left + px] = Colour(heat);
                }
            }
        });

        return Painting.Of(name, width, height, pixels);
    }

    /// <summary>Heat 0..1 at (u, v) of a frame (v down, flame rising from the bottom centre).</summary>
    internal static float Heat(float u, float v, float phase)
    {
        float rise = 1 - v;

        // Sway and flicker are sums of waves whose time terms are whole multiples of the phase, so they loop.
        float sway = 0.05f * MathF.Sin(phase + rise * 4f) * rise + 0.025f * MathF.Sin(2 * phase + rise * 9f) * rise;
        float x = (u - 0.5f - sway) * 2;
        float width = 0.8f * MathF.Pow(Math.Max(0, 1 - rise), 0.7f) * (0.9f + 0.1f * MathF.Sin(3 * phase + rise * 6f));
        float body = width <= 0 ? 0 : Math.Max(0, 1 - MathF.Abs(x) / width);
        float tongues = 0.5f + 0.5f * MathF.Sin(rise * 14f - 3 * phase + x * 3f) * MathF.Sin(rise * 9f + 2 * phase - x * 5f);
        float heat = body * (0.75f + 0.35f * tongues) * Math.Clamp(1.2f - rise * 1.1f, 0, 1);

        // Every edge of a frame fades to nothing, so the frame's border never shows and neighbours never bleed.
        heat *= EdgeFade(v) * EdgeFade(1 - v) * EdgeFade(u) * EdgeFade(1 - u);
        return Math.Clamp(heat, 0, 1);
    }

    private static float EdgeFade(float distance) => Math.Clamp((distance - 0.02f) * 14f, 0, 1);

    private static Color32 Colour(float heat)
    {
        // Dark red at the fringe through orange to a pale yellow core; alpha follows the heat.
        float r = Math.Clamp(heat * 2.2f, 0, 1);
        float g = Math.Clamp((heat - 0.25f) * 1.7f, 0, 1);
        float b = Math.Clamp((heat - 0.7f) * 2.2f, 0, 1) * 0.8f;
        float a = Math.Clamp(heat * 1.6f, 0, 1);
        return new Color32((byte)(r * 255), (byte)(g * 230), (byte)(b * 200), (byte)(a * 255));
    }
}
