/*
 * Checks that the draw list can tell whether a frame's picture differs from the one before. Each
 * test builds the same small scene, a sprite seen by the pixel camera and a text label on an
 * overlay canvas, and steps the host to draw frames. ChangedSinceLast compares neighbouring frames
 * only, so a test first draws the scene, then alters it, and reads the flag right after the next
 * step.
 */
using System.Numerics;
using Wispwood.Platform;
using static Wispwood.Tests.Platform.Rendering.DrawingKit;

namespace Wispwood.Tests.Platform.Rendering;

public class DrawListTests
{
    /// <summary>
    /// Each name must match a case in the switch below, which has no default: an unmatched name
    /// would alter nothing and fail the first assertion.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move", "tint", "sprite pixels", "material property", "keyword", "text", "resize", "hide",
    };

    [Fact]
    public void AFrameThatDrawsTheSameAsTheLastReportsUnchanged()
    {
        var host = new HeadlessHost();
        BuildScene();
        host.Step();
        Assert.True(host.DrawList.ChangedSinceLast);

        host.Step();
        host.Step();

        Assert.False(host.DrawList.ChangedSinceLast);
        // All three frames are drawn, but only the first counts as changed, having no earlier
        // picture to match.
        Assert.Equal(3, host.Rendering.FramesDrawn);
        Assert.Equal(1, host.Rendering.FramesChanged);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnythingThatAltersThePictureMarksTheFrameChangedOnce(string change)
    {
        var host = new HeadlessHost();
        var (sprite, label) = BuildScene();
        // The first frame reports a change in any case; after the second the flag is down, so what
        // follows is due to the alteration alone.
        host.Step();
        host.Step();

        switch (change)
        {
            case "move": sprite.transform.localPosition += new Vector3(0.5f, 0, 0); break;
            case "tint": sprite.color = new Color(1, 1, 1, 0.9f); break;
            // Apply is enough by itself to count as a change, as no pixel is edited here.
            case "sprite pixels": sprite.sprite!.texture.Apply(); break;
            case "material property": sprite.material.SetFloat("_Grey", 0.5f); break;
            case "keyword": sprite.material.EnableKeyword("GREY"); break;
            case "text": label.text = "Score 200"; break;
            case "resize": host.Resize(1280, 720); break;
            case "hide": label.gameObject.SetActive(false); break;
        }

        host.Step();
        Assert.True(host.DrawList.ChangedSinceLast);
        host.Step();
        Assert.False(host.DrawList.ChangedSinceLast);
    }

    [Fact]
    public void SomethingMovingAboutOffScreenIsLeftOutAndChangesNothing()
    {
        var host = new HeadlessHost();
        var (sprite, _) = BuildScene();
        sprite.transform.localPosition = new Vector3(2000, 0, 0);
        host.Step();
        host.Step();

        sprite.transform.localPosition = new Vector3(2100, 50, 0);
        host.Step();

        Assert.False(host.DrawList.ChangedSinceLast);
        Assert.DoesNotContain(host.DrawList.Commands.ToArray(), c => c.source == sprite);

        // The view ends at X 480 and the sprite is 100 wide, so at 520 it spans 470 to 570 and a
        // 10-unit strip shows.
        sprite.transform.localPosition = new Vector3(520, 0, 0);
        host.Step();
        Assert.Contains(host.DrawList.Commands.ToArray(), c => c.source == sprite);
    }

    [Fact]
    public void TheListBufferIsReusedAcrossFrames()
    {
        var host = new HeadlessHost();
        BuildScene();
        host.Step();
        var list = host.DrawList;
        int count = list.Count;

        host.Step();

        Assert.Same(list, host.DrawList);
        // An equal count shows that the reused list is refilled for each frame and not appended
        // to.
        Assert.Equal(count, host.DrawList.Count);
    }

    private static (SpriteRenderer Sprite, Text Label) BuildScene()
    {
        PixelCamera();
        var sprite = Square("card", new Color32(200, 10, 10, 255), Vector3.Zero);
        var canvas = OverlayCanvas();
        var label = Box("label", canvas.transform, Vector2.Zero, new Vector2(200, 30)).AddComponent<Text>(t => t.text = "Score 0");
        return (sprite, label);
    }
}
