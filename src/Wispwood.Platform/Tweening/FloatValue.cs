/*
 * Gives value tweens float arithmetic; t outside 0..1 extrapolates past the ends.
 */
namespace Wispwood.Platform;

internal readonly struct FloatValue : ITweenValue<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static float Add(float value, float offset) => value + offset;
}
