/*
 * Gives value tweens their colour arithmetic, unclamped so back eases can overshoot.
 */
namespace Wispwood.Platform;

internal readonly struct ColorValue : ITweenValue<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public static Color Add(Color value, Color offset) => value + offset;
}
