/*
 * Checks how SoundManager fades, mutes, scales and replaces music, and what it does when playback
 * fails, by reading what the headless host's audio recorded. A test makes a HeadlessHost, then
 * reads SoundManager.Instance, gives it commands and steps the host so that the fades advance.
 * VolumeOf finds a stream by clip name and gives null once that stream is gone, so zero and null
 * mean different things here. The failure test swaps the recording backend for BrokenBackend.
 */
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Audio;

public class SoundManagerTests
{
    /// <summary>
    /// A quarter of the default 0.1 second fade, so one step moves a full-volume fade by 0.25 and
    /// four steps finish it.
    /// </summary>
    private const float FRAME = 0.025f;

    private static readonly AudioClip s_Menu = Clip("Soundtrack1");
    private static readonly AudioClip s_Victory = Clip("Soundtrack2");
    private static readonly AudioClip s_Click = Clip("ButtonClick");

    [Fact]
    public void ANewClipFadesInWhileTheOldOneFadesOutOverTheDefaultTenthOfASecond()
    {
        var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        Assert.Equal(0.1f, sound.crossFadeDuration);
        host.Step(FRAME);

        sound.PlayMusic(s_Menu);
        // The stream exists as soon as PlayMusic returns, but it is silent until a step moves the
        // fade.
        Assert.Equal(0f, host.Audio.VolumeOf("Soundtrack1"));
        host.Step(FRAME);
        Assert.Equal(0.25f, host.Audio.VolumeOf("Soundtrack1")!.Value, 4);
        Steps(host, 3);
        Assert.Equal(1f, host.Audio.VolumeOf("Soundtrack1")!.Value, 4);

        sound.PlayMusic(s_Victory);
        Steps(host, 2);
        Assert.Equal(0.5f, host.Audio.VolumeOf("Soundtrack1")!.Value, 4);
        Assert.Equal(0.5f, host.Audio.VolumeOf("Soundtrack2")!.Value, 4);
        Steps(host, 2);

        // Null, not zero: a faded-out stream must be stopped, not left running in silence.
        Assert.Null(host.Audio.VolumeOf("Soundtrack1"));
        Assert.Equal(1f, host.Audio.VolumeOf("Soundtrack2")!.Value, 4);
        Assert.Same(s_Victory, sound.currentMusic);
        var start = Assert.Single(host.Audio.Events, e => e.Kind == AudioEventKind.MusicStart && e.ClipName == "Soundtrack2");
        Assert.True(start.Loop);
    }

    [Fact]
    public void TheCrossFadeRunsOnUnscaledTimeAndFollowsTheMusicVolume()
    {
        var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        sound.SetMusicVolume(0.5f);
        sound.PlayMusic(s_Menu);
        GameClock.TimeScale = 0f;

        // With the time scale at zero, only unscaled time can move the fade. Two of its four steps
        // give 0.5, times the music volume of 0.5, which is 0.25.
        Steps(host, 2);

        Assert.Equal(0.25f, host.Audio.VolumeOf("Soundtrack1")!.Value, 4);
        Steps(host, 2);
        Assert.Equal(0.5f, host.Audio.VolumeOf("Soundtrack1")!.Value, 4);
        // A volume above 1 is held to 1, and it reaches the playing stream without another step.
        sound.SetMusicVolume(2f);
        Assert.Equal(1f, host.Audio.VolumeOf("Soundtrack1")!.Value, 4);
    }

    [Fact]
    public void SwitchingAgainMidFadeFadesEachOldStreamFromWhereItWas()
    {
        var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        var third = Clip("Third");
        sound.PlayMusic(s_Menu);
        Steps(host, 4);
        sound.PlayMusic(s_Victory);
        Steps(host, 2);

        // At this point both streams stand at 0.5. Two steps later Soundtrack1 has finished the
        // fade it had already begun, and Soundtrack2 has lost half of its own 0.5, leaving 0.25.
        // Fading Soundtrack2 from full volume would give 0.5 here.
        sound.PlayMusic(third);
        Steps(host, 2);

        Assert.Equal(0.25f, host.Audio.VolumeOf("Soundtrack2")!.Value, 4);
        Assert.Null(host.Audio.VolumeOf("Soundtrack1"));
        Assert.Equal(0.5f, host.Audio.VolumeOf("Third")!.Value, 4);
        Steps(host, 2);
        Assert.Equal([third], host.Audio.Streams.Values.Select(s => s.Clip));
    }

    [Fact]
    public void PlayingTheClipAlreadyPlayingGoesOnWithoutARestartAndAZeroFadeSwitchesAtOnce()
    {
        var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        sound.PlayMusic(s_Menu);
        Steps(host, 4);

        sound.PlayMusic(s_Menu);
        // The count covers the whole test, so a restart by the second call would show up as two
        // start events.
        Assert.Single(host.Audio.Events, e => e.Kind == AudioEventKind.MusicStart);

        sound.crossFadeDuration = 0f;
        sound.PlayMusic(s_Victory, loop: false);
        // No step has run since PlayMusic, so a zero fade must stop the old stream and start the
        // new one inside the call.
        Assert.Null(host.Audio.VolumeOf("Soundtrack1"));
        Assert.Equal(1f, host.Audio.VolumeOf("Soundtrack2"));
        Assert.False(host.Audio.Events[^1].Loop);
    }

    [Fact]
    public void EffectsAndMusicMuteSeparatelyAndMutedMusicResumesWhenUnmuted()
    {
        var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        sound.MuteMusic(true);
        sound.PlayMusic(s_Menu);
        Steps(host, 5);
        sound.PlayOneShot(s_Click, 0.8f);

        // Zero rather than null: muted music keeps its stream, which is why unmuting can bring it
        // back without another PlayMusic.
        Assert.Equal(0f, host.Audio.VolumeOf("Soundtrack1"));
        Assert.Equal([("ButtonClick", 0.8f)], host.Audio.Effects.Select(e => (e.ClipName, e.Volume)));

        sound.MuteEffects(true);
        sound.PlayOneShot(s_Click);
        sound.SetMusicVolume(0.5f);
        sound.MuteMusic(false);

        // The count is still one, from before the mute, so an effect asked for while muted is
        // dropped and not queued for later.
        Assert.Single(host.Audio.Effects);
        Assert.Equal(0.5f, host.Audio.VolumeOf("Soundtrack1"));
        Assert.True(sound.effectsMuted);
        Assert.False(sound.musicMuted);
    }

    [Fact]
    public void AMissingClipOrAFailingBackendIsLoggedAndNeverReachesTheCaller()
    {
        var host = new HeadlessHost();
        var sound = SoundManager.Instance;
        using var log = new LogCapture();

        sound.PlayOneShot(null);
        sound.PlayMusic(null);
        sound.backend = new BrokenBackend();
        sound.PlayOneShot(s_Click);
        sound.PlayMusic(s_Menu);
        host.Step();

        Assert.True(log.Has(LogLevel.Warning, "without a clip"));
        // Only BrokenBackend throws this text, so finding it shows that the backend was called and
        // its exception was logged. An exception that escaped any call above would fail the test
        // before this line.
        Assert.True(log.Has(LogLevel.Error, "no sound device"));
    }

    [Fact]
    public void DebugOutputIsOffUntilSwitchedOn()
    {
        _ = new HeadlessHost();
        var sound = SoundManager.Instance;
        using var log = new LogCapture();

        sound.PlayOneShot(s_Click);
        Assert.Empty(log.Lines);

        sound.debugOutput = true;
        sound.PlayOneShot(s_Click);
        Assert.True(log.Has(LogLevel.Info, "effect 'ButtonClick'"));
    }

    private static void Steps(HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step(FRAME);
        }
    }

    /// <summary>
    /// The samples are all zero; the tests tell clips apart by name or by reference.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441], 1, 44100);

    private sealed class BrokenBackend : IAudioBackend
    {
        public bool isAvailable => false;

        public void PlaySound(AudioClip clip, float volume) => throw new InvalidOperationException("no sound device");

        public void StartMusic(int streamId, AudioClip clip, bool looped, float volume) => throw new InvalidOperationException("no sound device");

        public void SetMusicVolume(int streamId, float volume) => throw new InvalidOperationException("no sound device");

        public void StopMusic(int streamId) => throw new InvalidOperationException("no sound device");

        public void Update() => throw new InvalidOperationException("no sound device");
    }
}
