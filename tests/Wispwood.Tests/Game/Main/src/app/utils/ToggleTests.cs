/*
 * Covers three toggles: two that swap a sprite by state and one that slides a knob between two
 * markers. The sprite toggles share one table of operations, which Apply turns into a call on
 * whichever toggle is under test. The knob tests advance the host, because an animated change
 * takes about a tenth of a second, while an unanimated one lands before SetState returns.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Utils;

public class ToggleTests
{
    /// <summary>
    /// The name is given to the sprite itself, since the tests recognise the picture shown by that
    /// name alone.
    /// </summary>
    private static Sprite Picture(string name) =>
        new(new Texture2D(1, 1, name: name), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f, name);

    /// <summary>
    /// The rows that set the state already held matter too: the picture must be put up even though
    /// the state doesn't change.
    /// </summary>
    public static TheoryData<bool, string, bool, string> Operations => new()
    {
        // starting state, operation ("switch", "first", "second"), state after, picture shown
        { true, "switch", false, "second" },
        { false, "switch", true, "first" },
        { true, "first", true, "first" },
        { true, "second", false, "second" },
        { false, "first", true, "first" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void AToggleShowsThePictureOfItsNewState(bool start, string operation, bool state, string shown)
    {
        _ = new HeadlessHost();
        var go = new GameObject("Toggle", rectTransform: true);
        var image = go.AddComponent<Image>();
        var toggle = go.AddComponent<ToggleButton>(t =>
        {
            t.FirstSprite = Picture("first");
            t.SecondSprite = Picture("second");
            t._firstStateActive = start;
        });

        Apply(operation, toggle.SwitchState, toggle.SetIsFirstStateActive);

        Assert.Equal(state, toggle._firstStateActive);
        Assert.Equal(shown, image.sprite?.name);
    }

    /// <summary>
    /// Each row runs twice. For a start of true and "switch", the enabled toggle ends false showing
    /// "second", while the disabled one stays true and its image keeps the "untouched" sprite.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void ASettingsToggleDoesTheSameOnItsImageAndNothingWhileDisabled(bool start, string operation, bool state, string shown)
    {
        foreach (bool enabled in new[] { true, false })
        {
            _ = new HeadlessHost();
            var image = new GameObject("Picture", rectTransform: true).AddComponent<Image>(i => i.sprite = Picture("untouched"));
            var toggle = new GameObject("Switch").AddComponent<ToggleButtonSettings>(t =>
            {
                t.Image = image;
                t.FirstSprite = Picture("first");
                t.SecondSprite = Picture("second");
                t._isFirstStateActive = start;
                t._isToggleEnabled = enabled;
            });

            Apply(operation, toggle.SwitchState, toggle.SetIsFirstStateActive);

            Assert.Equal(enabled ? state : start, toggle._isFirstStateActive);
            Assert.Equal(enabled ? shown : "untouched", image.sprite?.name);
        }
    }

    /// <summary>
    /// x is the marker's offset from the root at 100, so the knob ends at world x 140 for on and 60
    /// for off. The second row asks for the state the toggle already has, and the knob must still
    /// go to its marker.
    /// </summary>
    [Theory]
    [InlineData(true, false, 40f)]
    [InlineData(false, false, -40f)]
    [InlineData(true, true, 40f)]
    public void TheKnobGoesToTheMarkerOfItsStateAtOnceOrInATenthOfASecond(bool state, bool animated, float x)
    {
        var host = new HeadlessHost();
        var root = new GameObject("Switch");
        // Moving the root off the origin makes world and local positions differ, so a mix-up of
        // the two would show.
        root.transform.position = new Vector3(100, 10, 0);
        var on = new GameObject("On", root.transform);
        on.transform.localPosition = new Vector3(40, 0, 0);
        var off = new GameObject("Off", root.transform);
        off.transform.localPosition = new Vector3(-40, 0, 0);
        var knob = new GameObject("Knob", root.transform);
        var toggle = root.AddComponent<ToggleButtonBezec>(t =>
        {
            t.Bezec = knob;
            t.BezecPositionOn = on;
            t.BezecPositionOff = off;
        });
        Assert.Equal(ToggleButtonBezec.STATE_OFF, toggle._state);

        toggle.SetState(state, animated);
        var expected = new Vector3(100 + x, 10, 0);
        // An animated knob is still at its starting place, the root's position, because no frame
        // has run since the call.
        Assert.Equal(animated ? new Vector3(100, 10, 0) : expected, knob.transform.position);
        host.Advance(0.15f);

        Assert.Equal(state, toggle._state);
        Assert.Equal(expected, knob.transform.position);
    }

    [Fact]
    public void FlippingTheSwitchBackMidSlideEndsOnTheLatestState()
    {
        var host = new HeadlessHost();
        var on = new GameObject("On");
        on.transform.position = new Vector3(40, 0, 0);
        var off = new GameObject("Off");
        off.transform.position = new Vector3(-40, 0, 0);
        var knob = new GameObject("Knob");
        var toggle = new GameObject("Switch").AddComponent<ToggleButtonBezec>(t =>
        {
            t.Bezec = knob;
            t.BezecPositionOn = on;
            t.BezecPositionOff = off;
        });

        toggle.SetState(ToggleButtonBezec.STATE_ON, true);
        // Half of the tenth of a second has passed, so the knob is between the markers when the
        // state flips.
        host.Advance(0.05f);
        toggle.SetState(ToggleButtonBezec.STATE_OFF, true);
        // Long enough for both slides to finish, so a first slide that was still alive would have
        // had time to drag the knob to 40.
        host.Advance(0.2f);

        Assert.Equal(new Vector3(-40, 0, 0), knob.transform.position);
    }

    /// <summary>
    /// Takes the toggle's methods as delegates because the toggle classes are driven alike. Any
    /// word but "switch" sets the state, to true for "first" and to false otherwise.
    /// </summary>
    private static void Apply(string operation, Action switchState, Action<bool> setFirst)
    {
        switch (operation)
        {
            case "switch":
                switchState();
                break;
            default:
                setFirst(operation == "first");
                break;
        }
    }
}
