/*
 * Checks an `Animator`'s named states: replaying, starting at a given time, following on to a next
 * state, the default state and unknown names. `Glow` builds a host and an object with one state
 * whose x scale equals its time in seconds, so the asserted scale is the state's time. As a state
 * begins, the first step shows its starting time and later ones advance it.
 */
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Animation;

public class AnimatorTests
{
    [Fact]
    public void ADoneStateHoldsItsLastFrameAndPlayingItAgainRestartsIt()
    {
        var (host, glow, animator) = Glow();
        animator.Play("gold_glow");
        host.Step(0.25f);
        host.Step(0.5f);
        Assert.Equal(0.5f, glow.transform.localScale.X, 4);

        animator.Play("gold_glow");
        // Playing the state while it still runs doesn't restart it: 0.5 goes on to 0.75.
        host.Step(0.25f);
        Assert.Equal(0.75f, glow.transform.localScale.X, 4);

        host.Step(1f);
        host.Step(1f);
        Assert.Equal(1f, glow.transform.localScale.X, 4);

        // Now the state is done, so the same call starts it over, and the next step shows 0.
        animator.Play("gold_glow");
        host.Step(0.25f);
        Assert.Equal(0f, glow.transform.localScale.X, 4);
        Assert.True(animator.currentState.IsName("gold_glow"));
    }

    [Fact]
    public void AnExplicitTimeRepositionsAndANextStateFollowsWhenDone()
    {
        var (host, glow, animator) = Glow();
        var hidden = new AnimationClip("hidden");
        hidden.SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f));
        animator.AddState("flash", LinearScaleClip(), next: "idle");
        animator.AddState("idle", hidden);

        // An explicit time is shown as given on the next step, so the scale is 0.5 and not 0.75.
        animator.Play("flash", 0.5f);
        host.Step(0.25f);
        Assert.Equal(0.5f, glow.transform.localScale.X, 4);

        // Reaching 1 finishes "flash" and makes "idle" current in this step; the scale is checked
        // after one more, which shows the new state's pose.
        host.Step(0.5f);
        Assert.True(animator.currentState.IsName("idle"));
        host.Step(0.25f);
        Assert.Equal(0f, glow.transform.localScale.X, 4);
    }

    [Fact]
    public void BecomingLiveStartsTheDefaultStateAndUnknownStatesAreLogged()
    {
        var (host, glow, animator) = Glow();
        animator.defaultState = "gold_glow";
        // The object was live before the default state was set, so it is switched off and on to
        // come alive with it.
        glow.SetActive(false);
        glow.SetActive(true);
        host.Step(0.25f);
        host.Step(0.25f);
        Assert.Equal(0.25f, glow.transform.localScale.X, 4);

        using var log = new LogCapture();
        animator.Play("nothing");
        Assert.True(log.Has(LogLevel.Warning, "'nothing'"));
        // An unknown name leaves the running state in place.
        Assert.True(animator.currentState.IsName("gold_glow"));
    }

    private static (HeadlessHost Host, GameObject Glow, Animator Animator) Glow()
    {
        var host = new HeadlessHost();
        var glow = new GameObject("GoldGlow");
        var animator = glow.AddComponent<Animator>();
        animator.AddState("gold_glow", LinearScaleClip());
        return (host, glow, animator);
    }

    private static AnimationClip LinearScaleClip()
    {
        var clip = new AnimationClip("scale");
        // The empty path means the animated object itself.
        clip.SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        return clip;
    }
}
