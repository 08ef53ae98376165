/*
 * Runs the same press scenarios against two press detectors and compares the signals heard, then
 * checks the move notice and the swelling button separately. A scenario is a release time and a
 * named pointer path; PressScene plays it frame by frame and records the signals in order. The
 * cases fix the limits: a click needs a release before about 0.7 seconds and within 15 units of
 * the press, and a hold needs the pointer to be near at a quarter second.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Utils;

public class PressDetectionTests
{
    private static readonly Func<float, float> s_Still = _ => 0;

    // Pointer paths in world x by seconds since the press.
    private static readonly Dictionary<string, Func<float, float>> s_Paths = new()
    {
        ["still"] = s_Still,
        ["out 16 before the hold check, back at 0.4"] = t => t is >= 0.1f and < 0.4f ? 16 : 0,
        ["out 16 after the hold check, back at 0.5"] = t => t is >= 0.3f and < 0.5f ? 16 : 0,
        ["released 16 away"] = t => t >= 0.27f ? 16 : 0,
        ["released 15 away"] = t => t >= 0.27f ? 15 : 0,
        ["released off the button"] = t => t >= 0.27f ? 300 : 0,
    };

    /// <summary>
    /// Crosses the cases with both detectors, so the two must behave alike. Each path name has to
    /// be a key of s_Paths, or the lookup in the test throws.
    /// </summary>
    public static TheoryData<string, float, string, string[]> Presses()
    {
        // The first two rows straddle the 0.7 second click limit. The rows that leave and come
        // back still click, because only the position at release counts, yet being away at 0.25
        // seconds costs the hold. The last three move at 0.27, just after the hold check, so the
        // hold is heard whatever the release distance.
        var cases = new (float Release, string Path, string[] Heard)[]
        {
            (0.69f, "still", ["down", "hold", "up", "click"]),
            (0.71f, "still", ["down", "hold", "up"]),
            (0.1f, "still", ["down", "up", "click"]),
            (0.6f, "out 16 before the hold check, back at 0.4", ["down", "up", "click"]),
            (0.6f, "out 16 after the hold check, back at 0.5", ["down", "hold", "up", "click"]),
            (0.3f, "released 16 away", ["down", "hold", "up"]),
            (0.3f, "released 15 away", ["down", "hold", "up", "click"]),
            (0.3f, "released off the button", ["down", "hold", "up"]),
        };
        var data = new TheoryData<string, float, string, string[]>();
        foreach (var detector in new[] { nameof(SaveMouseDown), nameof(ButtonCollider2DScript) })
        {
            foreach (var (release, path, heard) in cases)
            {
                data.Add(detector, release, path, heard);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void ATapIsQuickAndNearAndAHoldIsStillAtAQuarterSecond(string detector, float releaseAfter, string path, string[] expected)
    {
        var scene = detector == nameof(SaveMouseDown) ? PressScene.WithSaveMouseDown() : PressScene.WithButtonCollider2D();

        scene.Press(releaseAfter, s_Paths[path]);
        // The extra second after the release would expose a hold or click that arrives late.
        scene.Host.Advance(1f);

        Assert.Equal(expected, scene.Heard);
    }

    [Theory]
    [InlineData(nameof(SaveMouseDown))]
    [InlineData(nameof(ButtonCollider2DScript))]
    public void APressThatEndedWithoutAClickCannotClickOrHoldLater(string detector)
    {
        var scene = detector == nameof(SaveMouseDown) ? PressScene.WithSaveMouseDown() : PressScene.WithButtonCollider2D();
        // At 0.8 seconds this press is too long to click, so it ends with its state left to the
        // detector to clear.
        scene.Press(0.8f, s_Still);
        scene.Heard.Clear();

        // A stray release with no press of its own, then a press that goes nowhere.
        scene.Host.PointerUp(PressScene.Screen(0));
        // The box reaches only 50 units from the origin, so a press at 400 misses it. Waiting half
        // a second then passes the quarter-second hold check.
        scene.Host.PointerDown(PressScene.Screen(400));
        scene.Host.Advance(0.5f);

        Assert.Empty(scene.Heard);
    }

    [Fact]
    public void AButtonThatIsNotInteractibleSaysNothingButKeepsTrackOfThePress()
    {
        var scene = PressScene.WithButtonCollider2D(interactible: false);
        var button = (MoveCountingButton)scene.Detector;

        scene.Host.PointerDown(PressScene.Screen(0));
        scene.Host.Advance(0.3f);
        // Twenty units is beyond the 15-unit circle, so the move is counted even though the button
        // is silent.
        scene.Host.MovePointer(PressScene.Screen(20));
        Assert.Empty(scene.Heard);
        Assert.Equal(1, button.Moves);

        // Switched on mid-press, the same press can still click: it was tracked all along.
        button._interactible = true;
        scene.Host.MovePointer(PressScene.Screen(0));
        scene.Host.PointerUp(PressScene.Screen(0));

        // No hold is heard, since its moment passed while the button was off. The pointer is back
        // at the origin and the press is still young enough to click.
        Assert.Equal(["up", "click"], scene.Heard);
    }

    [Fact]
    public void TheMoveNoticeComesOncePerPressWhenThePointerFirstLeavesTheCircle()
    {
        var scene = PressScene.WithButtonCollider2D();
        var button = (MoveCountingButton)scene.Detector;

        // The pointer leaves the circle twice, to 16 at 0.1 seconds and to 30 at 0.3, but only the
        // first exit gives a notice.
        scene.Press(0.6f, t => t < 0.1f ? 0 : t < 0.2f ? 16 : t < 0.3f ? 0 : 30);
        Assert.Equal(1, button.Moves);

        scene.Press(0.1f, s_Still);
        Assert.Equal(1, button.Moves);
    }

    [Fact]
    public void AClickableButtonSwellsWhilePressedAndSettlesWhenReleased()
    {
        var scene = new PressScene(box => box.AddComponent<ClickableButton>());

        scene.Host.PointerDown(PressScene.Screen(0));
        scene.Host.Advance(0.05f);
        Assert.InRange(scene.Box.transform.localScale.X, 1.01f, 1.19f);
        scene.Host.Advance(0.1f);
        // The swell to 1.2 is complete by 0.15 seconds and leaves z at 1.
        Assert.Equal(new Vector3(1.2f, 1.2f, 1), scene.Box.transform.localScale);

        // Releasing 200 units away, off the box, must still bring the button back to its normal
        // size.
        scene.Host.PointerUp(PressScene.Screen(200));
        scene.Host.Advance(0.2f);
        Assert.Equal(Vector3.One, scene.Box.transform.localScale);
    }

    [Fact]
    public void AReleaseMidSwellTurnsTheButtonBackWithoutAFight()
    {
        var scene = new PressScene(box => box.AddComponent<ClickableButton>());

        scene.Host.PointerDown(PressScene.Screen(0));
        scene.Host.PointerUp(PressScene.Screen(0));
        scene.Host.Advance(0.3f);

        Assert.Equal(Vector3.One, scene.Box.transform.localScale);
        // A swell left running beside the shrink would keep pulling at the scale, so no tween may
        // remain on the box.
        Assert.False(Tweens.IsTweening(scene.Box));
    }
}
