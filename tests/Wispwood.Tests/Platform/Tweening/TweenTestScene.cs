/*
 * Gives the tween tests a common frame length, objects at a known local position and a distance
 * check.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Tweening;

/// <summary>Helpers shared by the tween tests: a fresh host and approximate vector checks.</summary>
internal static class TweenTestScene
{
    /// <summary>
    /// One eighth has an exact binary form, so eight frames add up to one second without rounding.
    /// </summary>
    public const float FRAME = 0.125f;

    public static HeadlessHost NewHost() => new();

    public static Transform NewObject(string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
