/*
 * Checks how a camera converts between screen and world points, which camera counts as the main
 * one, and how a render target changes the view's shape. The expected points follow from one rule:
 * orthographicSize is half the view's height in world units, and the width follows from the aspect
 * ratio. Screen points start at the lower left with Y upwards, and their Z is the distance in
 * front of the camera.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Rendering;

public class CameraTests
{
    /// <summary>
    /// In the fourth row 540 pixels show 10 units, so 534, which is 54 pixels right of the centre,
    /// lies 1 unit from the camera's X of 10, at 11.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 270f, 960, 540, 0f, 0f, -480f, -270f)]
    [InlineData(0f, 0f, 270f, 960, 540, 960f, 540f, 480f, 270f)]
    [InlineData(10f, 20f, 5f, 960, 540, 480f, 270f, 10f, 20f)]
    [InlineData(10f, 20f, 5f, 960, 540, 534f, 270f, 11f, 20f)]
    [InlineData(-3f, 4f, 540f, 1920, 1080, 0f, 1080f, -963f, 544f)]
    public void ScreenPointsMapToTheOrthographicViewAndBack(float camX, float camY, float size, int width, int height,
        float screenX, float screenY, float worldX, float worldY)
    {
        var host = new HeadlessHost();
        host.Resize(width, height);
        var camera = new GameObject("Camera").AddComponent<Camera>(c => c.orthographicSize = size);
        camera.transform.position = new Vector3(camX, camY, -10);

        // A depth of 10 from a camera at Z -10 lands on the plane Z = 0.
        var world = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 10));
        Assert.Equal(worldX, world.X, 3);
        Assert.Equal(worldY, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);

        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(screenX, back.X, 3);
        Assert.Equal(screenY, back.Y, 3);
        Assert.Equal(10f, back.Z, 3);
    }

    [Fact]
    public void TheMainCameraIsTheTaggedOneElseTheFirstEnabledAndTheMouseWorldPositionGoesThroughIt()
    {
        var host = new HeadlessHost();
        Assert.Null(Camera.main);
        // Created first and left untagged, so creation order alone would make this the main
        // camera.
        var plain = new GameObject("Plain").AddComponent<Camera>();
        var tagged = new GameObject("Tagged") { tag = Camera.MAIN_TAG }.AddComponent<Camera>(c => c.orthographicSize = 270);
        tagged.transform.position = new Vector3(100, 0, -10);
        Assert.Same(tagged, Camera.main);

        // The pointer is 100 pixels above the centre of a 960 by 540 screen, at one unit per
        // pixel. The result keeps the camera's own Z of -10.
        host.MovePointer(new Vector2(480, 370));
        Assert.Equal(new Vector3(100, 100, -10), Wispwood.Platform.Input.mouseWorldPosition);

        tagged.gameObject.SetActive(false);
        Assert.Same(plain, Camera.main);
    }

    [Fact]
    public void ACameraRenderingIntoATargetUsesTheTargetsSize()
    {
        _ = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>(c => c.orthographicSize = 270);
        camera.targetTexture = new RenderTexture(200, 100);

        // 200 / 100 gives an aspect of 2, so the half width is 270 × 2 = 540 whatever the screen's
        // size.
        Assert.Equal(2f, camera.aspect);
        Assert.Equal(new Vector3(-540, -270, 0), camera.ScreenToWorldPoint(Vector2.Zero) with { Z = 0 }, new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Values that are equal within the tolerance must share a hash code, and a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
