using Wispwood.Platform;

namespace Wispwood.Art;

/// <summary>
/// The four shine gradients swept across sprites: a band of light across the texture's width, dark at both
/// ends so the texture repeats without a seam. Brightness is in both colour and alpha, so a shader may read
/// either.
/// </summary>
internal static class ShineGradients
{
    public const int WIDTH = 256;
    public const int HEIGHT = 8;

    /// <summary>Light across x in 0..1 for gradient <paramref name="index"/>.</summary>
    public static float Light(int index, float x) => index switch
    {
        // A narrow, crisp streak.
        1 => Band(x, 0.5f, 0.035f),

        // Two parallel streaks, the second fainter.
        2 => Math.Max(Band(x, 0.44f, 0.03f), 0.7f * Band(x, 0.58f, 0.022f)),

        // A broad soft wash.
        3 => Band(x, 0.5f, 0.2f),

        // The standard soft streak.
        _ => Band(x, 0.5f, 0.09f),
    };

    public static Painting Create(string name, int index)
    {
        var pixels = new Color32[WIDTH * HEIGHT];
        for (int x = 0; x < WIDTH; x++)
        {
            byte v = (byte)Math.Clamp((int)MathF.Round(Light(index, (x + 0.5f) / WIDTH) * 255f), 0, 255);
            for (int y = 0; y < HEIGHT; y++)
            {
                pixels[y * WIDTH + x] = new Color32(v, v, v, v);
            }
        }

        return Painting.Of(name, WIDTH, HEIGHT, pixels, repeat: true);
    }

    private static float Band(float x, float centre, float width)
    {
        float d = (x - centre) / width;

        // Gaussian, pulled to exactly zero at the texture's ends.
        float edge = MathF.Exp(-(0.5f / width) * (0.5f / width));
        return Math.Max(0, (MathF.Exp(-d * d) - edge) / (1 - edge));
    }
}
