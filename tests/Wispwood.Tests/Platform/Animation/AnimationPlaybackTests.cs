/*
 * Checks how an `Animation` component turns play time into poses: wrap modes, stopping, replaying,
 * speed, automatic play, sampling and the kinds of property a clip can drive. Most tests use
 * `ClipFixture`, whose clip moves the lamp's x from 0 to 10 in one second, so x is ten times the
 * time within the clip. The first step after `Play` shows time 0, and n quarter steps therefore
 * reach (n - 1) * 0.25. A time set by hand is likewise shown as it is on the next step.
 */
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Animation;

public class AnimationPlaybackTests
{
    [Fact]
    public void APlayedClipPosesTheChildAtItsPathFromTheFirstFrameOn()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip());
        // A starting x of 7 lets the first frame prove that it writes the clip's 0 and doesn't
        // just leave the object where it was.
        f.Lamp.transform.localPosition = ClipFixture.At(7f);

        Assert.True(f.Animation.Play("move"));
        f.Step();
        Assert.Equal(0f, f.LampX, 4);

        f.Step(2);
        Assert.Equal(5f, f.LampX, 4);
        Assert.Equal(0.5f, f.Animation["move"]!.normalizedTime, 4);
    }

    /// <summary>
    /// Loop keeps the remainder, so 3.75 falls at 0.75. PingPong runs odd seconds backwards, so
    /// 1.25 also falls at 0.75, while 2.25 is going forward again at 0.25. Times past the end of
    /// Once and ClampForever show the last frame.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1.25f, 2.5f)]
    [InlineData(WrapMode.Loop, 3.75f, 7.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f)]
    [InlineData(WrapMode.PingPong, 2.25f, 2.5f)]
    [InlineData(WrapMode.ClampForever, 3f, 10f)]
    [InlineData(WrapMode.Once, 0.75f, 7.5f)]
    [InlineData(WrapMode.Once, 4f, 10f)]
    public void TheWrapModeDecidesWhereARunningTimeFallsInTheClip(WrapMode mode, float time, float expectedX)
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip(wrap: mode));
        f.Animation.Play("move");
        f.Animation["move"]!.time = time;

        f.Step();

        Assert.Equal(expectedX, f.LampX, 4);
    }

    [Fact]
    public void TheComponentsWrapModeAppliesToClipsWithoutTheirOwn()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip());
        // The clip's own mode is `Default`, which hands the choice to the component.
        f.Animation.wrapMode = WrapMode.Loop;
        f.Animation.Play("move");

        // Six steps reach 1.25, which loops to 0.25 and so to x = 2.5.
        f.Step(6);

        Assert.True(f.Animation.IsPlaying("move"));
        Assert.Equal(2.5f, f.LampX, 4);
    }

    [Fact]
    public void AOnceClipStopsOnItsLastFrameAndRewindsItsTime()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip());
        f.Animation.Play("move");

        f.Step(4);
        Assert.True(f.Animation.isPlaying);
        Assert.Equal(7.5f, f.LampX, 4);

        // The fifth step reaches time 1: it writes the last frame, then stops the clip and rewinds
        // its time.
        f.Step();
        Assert.False(f.Animation.isPlaying);
        Assert.Equal(10f, f.LampX, 4);
        Assert.Equal(0f, f.Animation["move"]!.time);

        // The rewound time must not be written to the lamp: a stopped clip leaves the pose alone.
        f.Step(3);
        Assert.Equal(10f, f.LampX, 4);
    }

    [Fact]
    public void AClampForeverClipHoldsTheLastFrameAndKeepsPlaying()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip(wrap: WrapMode.ClampForever));
        f.Animation.Play("move");

        f.Step(12);

        Assert.True(f.Animation.IsPlaying("move"));
        Assert.Equal(10f, f.LampX, 4);
        // The pose is clamped but the time isn't: eleven advancing steps give 2.75.
        Assert.Equal(2.75f, f.Animation["move"]!.time, 4);
    }

    [Fact]
    public void StopKeepsThePoseAndRewindsSoTheNextPlayStartsOver()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip(wrap: WrapMode.Loop, events: (0f, "StartAnimation")));
        f.Animation.Play("move");
        f.Step(3);

        f.Animation.Stop();
        f.Step(2);
        Assert.False(f.Animation.isPlaying);
        // Stopping rewinds the time to 0 but leaves the lamp at the 0.5 second pose.
        Assert.Equal(5f, f.LampX, 4);

        f.Animation.Play("move");
        f.Step();
        Assert.Equal(0f, f.LampX, 4);
        Assert.Equal(2, f.Probe.Count("start"));
    }

    [Fact]
    public void PlayingOneClipStopsTheOtherAndReplayingARunningClipLetsItRunOn()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip("a", WrapMode.Loop));
        f.Add(ClipFixture.MoveClip("b", WrapMode.Loop));
        f.Animation.Play("a");
        f.Step(2);

        // Playing a clip that already runs changes nothing, so the next step goes on from 0.25 to
        // 0.5; a restart would show 0.
        f.Animation.Play("a");
        f.Step();
        Assert.Equal(5f, f.LampX, 4);

        f.Animation.Play("b");
        Assert.False(f.Animation.IsPlaying("a"));
        // The clip that gives way is rewound as well as stopped.
        Assert.Equal(0f, f.Animation["a"]!.time);
        Assert.True(f.Animation.IsPlaying("b"));
    }

    [Fact]
    public void PlayingAnUnknownClipFailsWithALogLine()
    {
        var f = new ClipFixture();
        using var log = new LogCapture();

        Assert.False(f.Animation.Play("missing"));
        // Without a name `Play` needs a default clip, and the fixture sets none.
        Assert.False(f.Animation.Play());
        Assert.True(log.Has(LogLevel.Warning, "missing"));
    }

    [Fact]
    public void SpeedZeroHoldsTheClipAndAnInactiveObjectResumesWhereItWas()
    {
        var f = new ClipFixture();
        f.Add(ClipFixture.MoveClip());
        f.Animation.Play("move");
        f.Step(2);

        f.Animation["move"]!.speed = 0f;
        f.Step(4);
        Assert.Equal(2.5f, f.LampX, 4);

        f.Animation["move"]!.speed = 1f;
        f.Root.SetActive(false);
        // No time passes while the object is inactive: it left off at 0.25, and the step after
        // waking reaches 0.5.
        f.Step(4);
        f.Root.SetActive(true);
        f.Step();
        Assert.Equal(5f, f.LampX, 4);
    }

    [Fact]
    public void TheDefaultClipPlaysWhenTheComponentComesAliveUnlessSwitchedOff()
    {
        var host = new HeadlessHost();
        var auto = new GameObject("auto");
        var lamp = new GameObject("Lamp", auto.transform);
        // The initializer sets the clip before the component comes alive, which is when automatic
        // play is decided. `ClipFixture` adds its component without one, so this test builds its
        // own objects.
        auto.AddComponent<Wispwood.Platform.Animation>(a => a.clip = LampClip());

        var manual = new GameObject("manual");
        _ = new GameObject("Lamp", manual.transform);
        var off = manual.AddComponent<Wispwood.Platform.Animation>(a =>
        {
            a.clip = LampClip();
            a.playAutomatically = false;
        });

        // The first step shows time 0 and the second 0.5, hence x = 5.
        host.Step(0.5f);
        host.Step(0.5f);

        Assert.Equal(5f, lamp.transform.localPosition.X, 4);
        Assert.False(off.isPlaying);
        // Assigning the default clip also adds it to the component's clips, even when it isn't
        // played.
        Assert.Equal(1, off.GetClipCount());

        static AnimationClip LampClip()
        {
            var clip = new AnimationClip("glow");
            clip.SetCurve("Lamp", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 10f));
            return clip;
        }
    }

    [Fact]
    public void SamplingPosesAtAnyTimeWithoutFiringEvents()
    {
        var f = new ClipFixture();
        var clip = ClipFixture.MoveClip(events: (0.5f, "Mark"));
        f.Add(clip);

        // Sampling a clip directly poses the object without playing anything.
        clip.SampleAnimation(f.Root, 0.25f);
        Assert.Equal(2.5f, f.LampX, 4);

        f.Animation.Play("move");
        f.Animation["move"]!.time = 0.75f;
        // `Sample` writes the pose at once, with no host step. The time lies beyond the mark at
        // 0.5, yet no event fires.
        f.Animation.Sample();
        Assert.Equal(7.5f, f.LampX, 4);
        Assert.Empty(f.Probe.Heard);
    }

    [Fact]
    public void ScaleRotationActiveAndObjectValuedKeysReachTheirTargets()
    {
        var f = new ClipFixture();
        var clip = new AnimationClip("lit") { length = 1f };
        clip.SetCurve("Body", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 1f, 1f, 2f));
        // Halfway this reads -180: the angle is interpolated as a plain number, not by the
        // shortest way round, which would make -360 the same as 0.
        clip.SetCurve("Body", AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 1f, -360f));
        // The constant first key holds 1, so the lamp stays active until the key at 0.5 sets 0.
        clip.SetCurve("Body/Lamp", AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 1f, KeyInterpolation.Constant), new Keyframe(0.5f, 0f)));
        // The setter receives the component found on the target object and the value of the
        // current key; object values switch at their keys, as they can't be blended.
        var frame = AnimatedObjectProperty<string>.OnComponent<Face>("face", (face, value) => face.Shown = value);
        clip.SetObjectCurve("Body", frame, [new(0f, "unlit"), new(0.5f, "lit")]);
        var body = f.Root.transform.Find("Body")!.gameObject;
        var face = body.AddComponent<Face>();
        f.Add(clip);

        f.Animation.Play("lit");
        f.Step();
        Assert.Equal("unlit", face.Shown);
        Assert.True(f.Lamp.activeSelf);

        f.Step(2);
        Assert.Equal(1.5f, body.transform.localScale.Y, 4);
        Assert.Equal(-180f, body.transform.localEulerAngles.Z, 3);
        Assert.Equal("lit", face.Shown);
        Assert.False(f.Lamp.activeSelf);
    }

    [Fact]
    public void AMissingOrLaterCreatedPathIsFoundWhenItExists()
    {
        var f = new ClipFixture();
        var clip = new AnimationClip("late");
        clip.SetCurve("Late", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, 4f));
        f.Add(clip);
        f.Animation.wrapMode = WrapMode.Loop;
        f.Animation.Play("late");
        // This step runs with no object at the path, and the miss must not be remembered for good.
        f.Step();

        var late = new GameObject("Late", f.Root.transform);
        f.Step();

        // The second step is at 0.25, so the new object gets 4 * 0.25 = 1.
        Assert.Equal(1f, late.transform.localPosition.Y, 4);
    }

    /// <summary>
    /// A bare target for the object-valued curve, which lets a plain string take the place of a
    /// sprite.
    /// </summary>
    private sealed class Face : Component
    {
        public string Shown { get; set; } = "";
    }
}
