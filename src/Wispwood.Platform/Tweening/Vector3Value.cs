/*
 * Supplies component-wise vector arithmetic to ValueTweener; t is not clamped, so overshoot passes
 * through.
 */
using System.Numerics;

namespace Wispwood.Platform;

internal readonly struct Vector3Value : ITweenValue<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}
