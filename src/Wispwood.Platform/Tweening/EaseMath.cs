/*
 * Turns a tween's linear progress into eased progress with one stateless formula per ease.
 * Evaluate settles both ends first, then picks the curve; in-out curves written in two halves meet
 * at 0.5. Back eases leave 0..1 on the way, so whatever interpolates with the result must accept
 * that.
 */
namespace Wispwood.Platform;

/// <summary>Evaluates an <see cref="Ease"/>: progress 0..1 in, eased progress out (0 at 0, exactly 1 at 1).</summary>
public static class EaseMath
{
    /// <summary>How far the back eases swing past their ends.</summary>
    public const float BACK_OVERSHOOT = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned outright because the exponential curves miss them: InExpo gives
        // 2^-10, about 0.001, at 0.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // An ease without its own arm runs linear. InOutQuad at 0.75 takes its second half: 1 -
        // 0.5 * 0.5 / 2 = 0.875.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.InQuart => Square(t * t),
            Ease.OutQuart => 1f - Square(Square(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Square(t * t) : 1f - Square(Square(-2f * t + 2f)) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => (BACK_OVERSHOOT + 1f) * t * t * t - BACK_OVERSHOOT * t * t,
            Ease.OutBack => 1f + (BACK_OVERSHOOT + 1f) * Cube(t - 1f) + BACK_OVERSHOOT * Square(t - 1f),
            Ease.InOutBack => InOutBack(t),
            _ => t,
        };
    }

    private static float InOutBack(float t)
    {
        // With c about 2.595, t = 0.25 gives about -0.1 and t = 0.75 about 1.1.
        const float c = BACK_OVERSHOOT * 1.525f;
        return t < 0.5f
            ? Square(2f * t) * ((c + 1f) * 2f * t - c) / 2f
            : (Square(2f * t - 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
