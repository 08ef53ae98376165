/*
 * Checks when clip events fire as an animation is stepped, looped, repositioned, held or
 * destroyed. `ClipFixture` supplies the object and a one-second clip, and its `EventProbe` records
 * the names in the order heard. The first step after `Play` shows time 0 and fires the events
 * there; later steps advance by their delta and fire what they pass. Expected lists therefore
 * follow from summing the steps after the first.
 */
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Animation;

public class AnimationEventTests
{
    [Fact]
    public void EventsFireOnceInOrderEvenWhenOneFrameJumpsPastThemAll()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip(events: [(0f, "StartAnimation"), (0.3f, "Mark"), (0.6f, "Mark"), (1f, "EndAnimation")]));
        f.Animation.Play("move");

        f.Step();
        // This step runs from 0 to far past the end, so the three remaining events must fire in
        // time order within one frame.
        f.Step(5f);
        f.Step(4);

        Assert.Equal(["start", "mark 0.3", "mark 0.6", "end"], f.Probe.Heard);
        Assert.False(f.Animation.isPlaying);
    }

    [Fact]
    public void ALoopingClipFiresEachEventOncePerLoopIncludingBothEndsAtTheSeam()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip(wrap: WrapMode.Loop, events: [(0f, "StartAnimation"), (0.5f, "Mark"), (1f, "EndAnimation")]));
        f.Animation.Play("move");

        f.Step();
        // Time 2.6 covers two full loops and 0.6 of a third, hence two ends, three starts and
        // three marks.
        f.Step(2.6f);

        Assert.Equal(["start", "mark 0.5", "end", "start", "mark 0.5", "end", "start", "mark 0.5"], f.Probe.Heard);

        f.Probe.Heard.Clear();
        // Two quarter steps go from 2.6 to 3.1 and cross the seam at 3, where the end of one loop
        // precedes the start of the next.
        f.Step(2);
        Assert.Equal(["end", "start"], f.Probe.Heard);
    }

    [Fact]
    public void APingPongClipFiresTheTurningPointOnceAndOtherEventsOnEveryLeg()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip(wrap: WrapMode.PingPong, events: [(0f, "StartAnimation"), (0.25f, "Mark"), (1f, "EndAnimation")]));
        f.Animation.Play("move");

        f.Step();
        // Four seconds are four legs. The mark falls at 0.25, 1.75, 2.25 and 3.75, while the turns
        // at 1, 2, 3 and 4 give one event apiece.
        f.Step(4f);

        Assert.Equal(["start", "mark 0.25", "end", "mark 0.25", "start", "mark 0.25", "end", "mark 0.25", "start"], f.Probe.Heard);
    }

    [Fact]
    public void SettingTheTimeFiresTheEventsAtThatTimeOnTheNextStep()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip(events: [(0f, "StartAnimation"), (1f, "EndAnimation")]));
        f.Animation.Play("move");
        f.Step(2);

        f.Animation["move"]!.time = 0f;
        // The step after a time is set shows that exact time without adding its delta, so the lamp
        // is at 0 and the start event fires again.
        f.Step();
        Assert.Equal(["start", "start"], f.Probe.Heard);
        Assert.Equal(0f, f.LampX, 4);

        // Setting the time to the full length fires the end event on the next step and then
        // finishes the clip.
        f.Animation["move"]!.time = f.Animation["move"]!.length;
        f.Step();
        Assert.Equal(["start", "start", "end"], f.Probe.Heard);
        Assert.Equal(10f, f.LampX, 4);
        Assert.False(f.Animation.isPlaying);
    }

    [Fact]
    public void AHandlerThatRewindsAndReplaysAtTheEndKeepsTheClipPlaying()
    {
        var f = new ClipFixture();
        var clip = ClipFixture.MoveClip(events: [(0f, "StartAnimation"), (1f, "Mark")]);
        f.Add(clip);
        f.Probe.OnMark = e =>
        {
            e.animationState!.time = 0f;
            f.Animation.Play("move");
        };
        f.Animation.Play("move");

        // Five steps bring the time to 1. The handler rewinds during that step, and the
        // end-of-clip stop must not undo its `Play`.
        f.Step(5);
        Assert.True(f.Animation.isPlaying);

        f.Step();
        Assert.Equal(0f, f.LampX, 4);
        Assert.Equal(["start", "mark 1", "start"], f.Probe.Heard);
    }

    [Fact]
    public void HeldOrStoppedClipsFireNothing()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip(events: [(0f, "StartAnimation"), (0.5f, "Mark")]));
        f.Animation.Play("move");
        f.Step();
        f.Animation["move"]!.speed = 0f;
        // A held clip stays at time 0, yet the start event there isn't repeated in each frame.
        f.Step(8);

        f.Animation.Stop();
        f.Step(8);

        Assert.Equal(["start"], f.Probe.Heard);
    }

    [Fact]
    public void DestroyingTheComponentInAHandlerEndsTheRemainingEventsOfThatFrame()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip(events: [(0.25f, "Mark"), (0.5f, "Mark"), (0.75f, "Mark")]));
        f.Probe.OnMark = _ => SceneObject.Destroy(f.Animation);
        f.Animation.Play("move");
        f.Step();

        // One step covers all three marks, but the handler destroys the component at the first.
        f.Step(1f);
        f.Step(2);

        Assert.Equal(["mark 0.25"], f.Probe.Heard);
        // The fixture still holds the reference; a destroyed component compares equal to null.
        Assert.True(f.Animation == null);
    }

    [Fact]
    public void CallbacksParametersAndMissingReceiversAreHandled()
    {
        var f = new ClipFixture();
        var clip = ClipFixture.MoveClip();
        var seen = new List<float>();
        clip.AddEvent(new AnimationEvent { time = 0.5f, callback = e => seen.Add(e.time) });
        clip.AddEvent(new AnimationEvent { time = 0.5f, functionName = "Note", stringParameter = "lit" });
        clip.AddEvent(new AnimationEvent { time = 0.5f, functionName = "Nobody" });
        // The exception is logged and must not keep the later event at the same time from firing.
        clip.AddEvent(new AnimationEvent { time = 0.75f, callback = _ => throw new InvalidOperationException("boom") });
        clip.AddEvent(new AnimationEvent { time = 0.75f, functionName = "EndAnimation" });
        f.Add(clip);
        using var log = new LogCapture();

        f.Animation.Play("move");
        // Four steps end at 0.75, just reaching the last two events.
        f.Step(4);

        Assert.Equal([0.5f], seen);
        Assert.Equal(["note lit", "end"], f.Probe.Heard);
        Assert.True(log.Has(LogLevel.Warning, "'Nobody'"));
        Assert.True(log.Has(LogLevel.Error, "boom"));
    }
}
