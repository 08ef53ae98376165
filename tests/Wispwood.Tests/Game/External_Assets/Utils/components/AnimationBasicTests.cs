/*
 * Drives AnimationBasic through a headless scene and checks which clip runs, where it stands and
 * which signals are sent. A Pumpkin sets up the host, the scene and the player, counts the start
 * and completion signals, and exposes the lamp's x as a readout of clip and time. A play request
 * takes effect on the next frame, so a test calls PlayOnIndex, steps the host and then reads the
 * result. The player creates an Animation component for a playback and removes it afterwards,
 * which is why many tests look at the live components.
 */
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Components;

public class AnimationBasicTests
{
    /// <summary>
    /// Four frames make up one second, the length of a clip. The lamp moves 2.5 per frame, and 0.25
    /// is exact in binary, so the steps add up without drift.
    /// </summary>
    private const float STEP = 0.25f;

    /// <summary>A pumpkin whose lamp clips "a", "b", "c" move x over one second from 0, 100 and 200 by ten.</summary>
    private sealed class Pumpkin
    {
        public Pumpkin(Action<AnimationBasic>? configure = null)
        {
            Host = new HeadlessHost();
            Root = new GameObject("Pumpkin");
            Lamp = new GameObject("Lamp", Root.transform);
            // Clips and options are set inside the callback so that the first enable finds them;
            // the auto-play tests depend on this.
            Player = Root.AddComponent<AnimationBasic>(p =>
            {
                p.Animations = [Clip("a", 0), Clip("b", 100), Clip("c", 200)];
                configure?.Invoke(p);
            });
            Player.SIGNAL_ANIMATION_START.AddListener(() => Starts++);
            Player.SIGNAL_ANIMATION_COMPLETED.AddListener(() => Completions++);
        }

        public HeadlessHost Host { get; }

        public GameObject Root { get; }

        public GameObject Lamp { get; }

        public AnimationBasic Player { get; }

        public int Starts { get; private set; }

        public int Completions { get; private set; }

        /// <summary>
        /// Tells clip and time at once: 102.5 means clip "b" after a quarter second.
        /// </summary>
        public float LampX => Lamp.transform.localPosition.X;

        /// <summary>
        /// A component already marked for destruction can still be listed on the object, so those
        /// are left out.
        /// </summary>
        public Animation[] LiveComponents => [.. Root.GetComponents<Animation>().Where(a => !a.IsDestroyPending)];

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                Host.Step(STEP);
            }
        }

        private static AnimationClip Clip(string name, float from)
        {
            var clip = new AnimationClip(name);
            clip.SetCurve("Lamp", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, from, 1, from + 10));
            return clip;
        }
    }

    /// <summary>
    /// With three clips, 3 is the first index past the end.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    [InlineData(-1)]
    public void PlayingAnIndexOutsideTheListDoesNothing(int index)
    {
        var p = new Pumpkin();

        p.Player.PlayOnIndex(index, true);
        p.Step(2);

        Assert.Empty(p.Root.GetComponents<Animation>());
        Assert.Equal(0, p.Starts);
    }

    [Fact]
    public void AClipStartsOnTheNextFrameOnAFreshComponentAndSaysSo()
    {
        var p = new Pumpkin();

        // The request alone sends no start signal; that comes with the frame in which the clip
        // begins.
        p.Player.PlayOnIndex(1, false);
        Assert.Equal(0, p.Starts);
        p.Step();

        Assert.Equal(1, p.Starts);
        var component = Assert.Single(p.LiveComponents);
        Assert.Same(component, p.Player.CurrentAnimation);
        Assert.False(component.playAutomatically);
        Assert.True(component.IsPlaying("b"));
    }

    [Fact]
    public void ReplayingTheRunningClipOnlyRewindsItWhileForcingItRestartsOnANewComponent()
    {
        var p = new Pumpkin(a => a._StartTimeMode = AnimationBasic.StartTime.FromStart);
        p.Player.PlayOnIndex(0, false);
        // The first frame starts the clip at 0 and the other two advance it by half a second,
        // hence x = 5.
        p.Step(3);
        var first = p.Player.CurrentAnimation;
        Assert.Equal(5f, p.LampX, 3);

        // Without force the same component is rewound: one frame puts it at 0, the next moves it
        // to 2.5, and no second start is signalled.
        p.Player.PlayOnIndex(0, false);
        p.Step(2);
        Assert.Same(first, p.Player.CurrentAnimation);
        Assert.Equal(1, p.Starts);
        Assert.Equal(2.5f, p.LampX, 3);

        // Forcing drops the current component at once, and its successor appears only with the
        // next frame.
        p.Player.PlayOnIndex(0, true);
        Assert.Null(p.Player.CurrentAnimation);
        p.Step();
        Assert.Equal(2, p.Starts);
        var second = Assert.Single(p.LiveComponents);
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 0f)]
    public void AClipThatEndsStaysOnItsLastOrGoesBackToItsFirstFrameAndCompletesOnce(bool backToFirst, float x)
    {
        var p = new Pumpkin(a => a.OnComepleteAnimationDefault = backToFirst);
        p.Player.PlayOnIndex(0, false);

        // One frame starts the clip and four play it; the remaining ones leave time for the
        // component's removal and would reveal a second completion.
        p.Step(12);

        Assert.Equal(1, p.Completions);
        Assert.Equal(x, p.LampX, 3);
        Assert.Empty(p.LiveComponents);
    }

    [Fact]
    public void ALoopingClipNeverCompletesUntilAStopIsAsked()
    {
        var p = new Pumpkin(a => a._WrapMode = WrapMode.Loop);
        p.Player.PlayOnIndex(0, true);
        // This covers more than four rounds of the clip, so a completion at the end of a round
        // would have been counted.
        p.Step(20);
        Assert.Equal(0, p.Completions);
        Assert.Single(p.LiveComponents);

        // Stopping the current clip counts as completing it, unlike StopOnIndex, which sends no
        // completion.
        p.Player.StopCurrentAnimation(false);
        p.Step(2);

        Assert.Equal(1, p.Completions);
        Assert.Empty(p.LiveComponents);
        // A loop's last moment is the first of its next round.
        Assert.Equal(0f, p.LampX, 3);
    }

    [Fact]
    public void StoppingOnAnIndexShowsThatClipsFirstFrameAndRemovesTheComponent()
    {
        var p = new Pumpkin();
        p.Player.PlayOnIndex(1, false);
        p.Step(2);
        Assert.Equal(102.5f, p.LampX, 3);

        // The first frame of clip "a" must show immediately, before the host steps again. Removing
        // the component may take further frames.
        p.Player.StopOnIndex(0);
        Assert.Equal(0f, p.LampX, 3);
        p.Step(4);

        Assert.Empty(p.LiveComponents);
        Assert.Equal(0f, p.LampX, 3);
        Assert.Equal(0, p.Completions);
    }

    [Fact]
    public void StoppingAClipThatNeverPlayedStillLeavesItsFirstFrameAndNoComponent()
    {
        var p = new Pumpkin();
        // The lamp starts at a place that no clip produces, so x = 200 can only come from the
        // first frame of clip "c".
        p.Lamp.transform.localPosition = new System.Numerics.Vector3(55, 0, 0);

        p.Player.StopOnIndex(2);
        p.Step(3);

        Assert.Equal(200f, p.LampX, 3);
        Assert.Empty(p.LiveComponents);
    }

    [Theory]
    [InlineData(AnimationBasic.StartTime.FromStart, true)]
    [InlineData(AnimationBasic.StartTime.FromStartOnce, false)]
    [InlineData(AnimationBasic.StartTime.Custom, true)]
    [InlineData(AnimationBasic.StartTime.CustomOnce, false)]
    public void OnceModesPlaceOnlyTheFirstPlaybackUntilReset(AnimationBasic.StartTime mode, bool placesEveryTime)
    {
        var p = new Pumpkin(a =>
        {
            a._StartTimeMode = mode;
            a._CustomTime = 0.3f;
        });
        p.Player.PlayOnIndex(0, false);
        p.Step();
        // The first playback is placed (at 0 or at 30 %), then runs a quarter second per frame.
        float placed = mode is AnimationBasic.StartTime.Custom or AnimationBasic.StartTime.CustomOnce ? 3f : 0f;
        // Half a second more brings the lamp to 5 or 8, short of the clip's end at 10, so the
        // replay below meets a clip that is still running.
        p.Step(2);
        Assert.Equal(placed + 5f, p.LampX, 3);
        p.Host.Step(0);

        float before = p.LampX;
        p.Player.PlayOnIndex(0, false);
        // A step of zero length runs a frame without moving the clip on, so x shows where the
        // replay placed it. A once mode has used up its placement and leaves x as it was.
        p.Host.Step(0);
        Assert.Equal(placesEveryTime ? placed : before, p.LampX, 3);

        // After the reset a once mode places the next playback again, so both kinds end up at the
        // same spot.
        p.Player.ResetOnceSetttings();
        p.Player.PlayOnIndex(0, false);
        p.Host.Step(0);
        Assert.Equal(placed, p.LampX, 3);
    }

    [Fact]
    public void DisablingAndEnablingResumesTheClipWhereItWasPaused()
    {
        var p = new Pumpkin();
        p.Player.PlayOnIndex(0, false);
        p.Step(3);
        Assert.Equal(5f, p.LampX, 3);

        p.Root.SetActive(false);
        // Eight frames are two seconds, twice the clip's length, so a clip that kept running while
        // disabled would have ended.
        p.Step(8);
        p.Root.SetActive(true);
        Assert.Equal(5f, p.LampX, 3);
        // The first of these frames resumes the clip and only the second advances it, which gives
        // 7.5 and not 10.
        p.Step(2);

        Assert.Equal(7.5f, p.LampX, 3);
        Assert.Equal(0, p.Completions);
    }

    [Theory]
    [InlineData(AnimationBasic.AutoPlayIndex.Index, "c", "c")]
    [InlineData(AnimationBasic.AutoPlayIndex.IndexOnce, "c", null)]
    [InlineData(AnimationBasic.AutoPlayIndex.None, null, null)]
    public void EnablingPlaysTheChosenClipEveryTimeOrOnlyTheFirst(AnimationBasic.AutoPlayIndex mode, string? first, string? second)
    {
        var p = new Pumpkin(a =>
        {
            a._AutoPlayIntex = mode;
            a.StartIndex = 2;
            a.OnComepleteAnimationDefault = true;
        });
        var (played, replayed) = ClipsPlayedOnFirstAndSecondEnable(p);

        Assert.Equal(first, played);
        Assert.Equal(second, replayed);
    }

    [Fact]
    public void DestroyingThePlayerTakesItsComponentAlong()
    {
        var p = new Pumpkin();
        p.Player.PlayOnIndex(0, false);
        p.Step();

        SceneObject.Destroy(p.Player);
        p.Step();

        Assert.Empty(p.Root.GetComponents<Animation>());
    }

    [Fact]
    public void ReplayingASharedClipKeepsItsOwnEventsAndAddsTheStartAndEndOnlyOnce()
    {
        var p = new Pumpkin();
        var clip = p.Player.Animations[0];
        clip.AddEvent(new AnimationEvent { time = 0.5f, functionName = "Flicker" });

        p.Player.PlayOnIndex(0, true);
        p.Step();
        // Both playbacks use the same clip object, so adding the start and end events a second
        // time would show up as duplicates in the list below.
        p.Player.PlayOnIndex(0, true);
        p.Step();

        Assert.Equal(["EndAnimation", "Flicker", "StartAnimation"], clip.events.Select(e => e.functionName).Order());
        Assert.Equal(1f, clip.events.Single(e => e.functionName == "EndAnimation").time);
    }

    [Theory]
    [InlineData(AnimationBasic.StartTime.Random, 7f)]
    [InlineData(AnimationBasic.StartTime.RandomOnce, 4f)]
    public void RandomStartsDrawAPointOfTheClipEveryTimeOrOnlyTheFirst(AnimationBasic.StartTime mode, float xAfterReplay)
    {
        // The values are fractions of the one-second clip, so 0.4 puts the lamp at 4 and 0.7 at 7.
        // The once mode must not move the clip on replay.
        using var random = new ScriptedRandomSource(values: [0.4f, 0.7f]);
        var p = new Pumpkin(a => a._StartTimeMode = mode);

        p.Player.PlayOnIndex(0, false);
        p.Step();
        Assert.Equal(4f, p.LampX, 3);

        p.Player.PlayOnIndex(0, false);
        // No time passes here, so a lamp that is not placed again stays at 4.
        p.Host.Step(0);

        Assert.Equal(xAfterReplay, p.LampX, 3);
    }

    [Theory]
    [InlineData(AnimationBasic.AutoPlayIndex.Random, "b", "c")]
    [InlineData(AnimationBasic.AutoPlayIndex.RandomOnce, "b", null)]
    public void EnablingCanPlayARandomClipEveryTimeOrOnlyTheFirst(AnimationBasic.AutoPlayIndex mode, string first, string? second)
    {
        // Range offsets 1 and 2 pick clips "b" and "c"; the once mode plays nothing on the second
        // enable.
        using var random = new ScriptedRandomSource(rangeOffsets: [1, 2]);
        var p = new Pumpkin(a =>
        {
            a._AutoPlayIntex = mode;
            a.OnComepleteAnimationDefault = true;
        });
        var (played, replayed) = ClipsPlayedOnFirstAndSecondEnable(p);

        Assert.Equal(first, played);
        Assert.Equal(second, replayed);
    }

    [Fact]
    public void TheDebugAidPutsEveryClipOnOneComponentThatPlaysTheFirst()
    {
        var p = new Pumpkin();

        p.Player.DebugAnimation();
        p.Step();

        var component = Assert.Single(p.Root.GetComponents<Animation>());
        Assert.Equal(3, component.GetClipCount());
        Assert.True(component.playAutomatically);
        Assert.True(component.IsPlaying("a"));
    }

    // The clip playing after the first enable, and after the object is switched off and on again once it ends.
    private static (string? First, string? Second) ClipsPlayedOnFirstAndSecondEnable(Pumpkin p)
    {
        p.Step();
        string? first = p.Player.CurrentAnimation?.clip?.name;

        // The first clip has to be over before the object is switched off. Otherwise enabling
        // would resume it, and the name read below would not show whether a new clip was chosen.
        p.Step(8);
        p.Root.SetActive(false);
        p.Root.SetActive(true);
        p.Step();

        return (first, p.Player.CurrentAnimation?.clip?.name);
    }
}
