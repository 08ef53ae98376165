/*
 * Checks the geometry and hierarchy of transforms: world and local placement, reparenting, Euler
 * angles, sibling order and anchored rectangles. Expected values are worked out by hand from small
 * numbers and compared within a tolerance where rotation brings in rounding. A HeadlessHost is
 * made before any game object, since objects are created in the current engine.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because sines and cosines of exact angles still leave small float
    /// errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesParentScaleRotationAndPosition()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent.transform);
        // Scale comes first, then rotation, then position: (1, 0, 0) becomes (2, 0, 0), then (0,
        // 2, 0), and with the parent's position (10, 2, 0).
        child.transform.localPosition = new Vector3(1, 0, 0);

        // A quarter turn counter-clockwise maps +x to +y.
        Near(new Vector3(10, 2, 0), child.transform.position);
        Near(Vector3.Zero, child.transform.InverseTransformPoint(child.transform.position));

        // Setting the world position runs the same steps backwards: the offset (0, 4, 0) turns
        // back to (4, 0, 0), and halving it gives (2, 0, 0).
        child.transform.position = new Vector3(10, 4, 0);
        Near(new Vector3(2, 0, 0), child.transform.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsOrDropsTheWorldPlacement(bool worldPositionStays)
    {
        _ = new HeadlessHost();
        var a = new GameObject("a");
        a.transform.localPosition = new Vector3(5, 5, 0);
        var b = new GameObject("b");
        b.transform.localPosition = new Vector3(-3, 1, 2);
        b.transform.localEulerAngles = new Vector3(0, 0, 30);
        var item = new GameObject("item", a.transform);
        item.transform.localPosition = new Vector3(1, 1, 0);
        item.transform.localEulerAngles = new Vector3(0, 0, 100);

        // The item stands at (6, 6, 0) in the world, turned by 100 degrees. Keeping that under a
        // parent turned by 30 needs a local angle of 70; dropping it leaves the local values as
        // they were.
        item.transform.SetParent(b.transform, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(6, 6, 0), item.transform.position);
            Assert.Equal(100f, item.transform.eulerAngles.Z, 3);
            Assert.Equal(70f, item.transform.localEulerAngles.Z, 3);
        }
        else
        {
            Near(new Vector3(1, 1, 0), item.transform.localPosition);
            Assert.Equal(100f, item.transform.localEulerAngles.Z, 3);
        }

        Assert.Same(b.transform, item.transform.parent);
        Assert.DoesNotContain(item, b.Scene.RootObjects);
    }

    [Fact]
    public void EulerAnglesAreKeptUnfoldedSoAFullTurnCanBeTracked()
    {
        _ = new HeadlessHost();
        var t = new GameObject("spinner").transform;
        t.localEulerAngles = new Vector3(0, 0, -720);
        // The angle is stored as given and not rebuilt from the quaternion, which cannot tell two
        // full turns from none.
        Assert.Equal(-720f, t.localEulerAngles.Z);
        Near(Vector3.Zero, EulerMath.FromQuaternion(t.localRotation));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(45f, 0f, 270f)]
    public void EulerAnglesRoundTripThroughQuaternions(float x, float y, float z)
    {
        // Compares rotations rather than angles, since different Euler triples can describe the
        // same rotation.
        var back = EulerMath.ToQuaternion(EulerMath.FromQuaternion(EulerMath.ToQuaternion(new Vector3(x, y, z))));
        var original = EulerMath.ToQuaternion(new Vector3(x, y, z));
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored; near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(back, original)) > 0.9999f);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p").transform;
        var first = new GameObject("1", parent).transform;
        var second = new GameObject("2", parent).transform;
        var third = new GameObject("3", parent).transform;

        first.SetAsLastSibling();
        // The others close up: 1, 2, 3 becomes 2, 3, 1.
        Assert.Equal([second, third, first], Enumerable.Range(0, parent.childCount).Select(parent.GetChild));
        third.SetSiblingIndex(0);
        Assert.Equal(0, third.GetSiblingIndex());
        Assert.Same(second, parent.Find("2"));
    }

    [Fact]
    public void RectTransformPlacesItsPivotRelativeToTheAnchors()
    {
        _ = new HeadlessHost();
        var canvas = new GameObject("canvas", rectTransform: true);
        var root = (RectTransform)canvas.transform;
        root.sizeDelta = new Vector2(960, 540);
        var panel = new GameObject("panel", root, rectTransform: true);
        var rt = (RectTransform)panel.transform;
        rt.anchorMin = new Vector2(1, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(1, 1);
        // Both anchors sit on one point, so they span nothing and sizeDelta is the whole size.
        rt.sizeDelta = new Vector2(100, 50);
        rt.anchoredPosition = new Vector2(-10, -10);

        // Top-right corner of a 960x540 parent centred on its pivot is (480, 270).
        Near(new Vector3(470, 260, 0), rt.localPosition);
        // The rectangle is measured from the pivot. With the pivot in the top-right corner, it
        // reaches 100 to the left and 50 down.
        Assert.Equal(new Rect(-100, -50, 100, 50), rt.rect);

        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // With the anchors spread over the whole parent, sizeDelta is added to the parent's size,
        // so zero gives exactly 960 by 540.
        rt.sizeDelta = Vector2.Zero;
        Assert.Equal(new Vector2(960, 540), rt.rect.size);
    }
}
