namespace Wispwood.Platform;

/// <summary>
/// The engine's player of one-shot effects and looping music: a new music clip cross-fades with the old one over
/// <see cref="crossFadeDuration"/> seconds of unscaled time; effects and music mute separately; music has its own
/// volume. One per engine (<see cref="Instance"/>); it plays through an <see cref="IAudioBackend"/> and never throws
/// at its callers, with or without a sound device.
/// </summary>
public sealed class SoundManager : EngineSystem
{
    public const float DEFAULT_CROSS_FADE = 0.1f;

    private readonly List<MusicStream> m_FadingOut = [];
    private readonly Dictionary<int, float> m_AppliedVolume = [];
    private IAudioBackend m_Backend = new RecordingAudioBackend();
    private MusicStream? m_Current;
    private int m_NextStreamId = 1;
    private float m_MusicVolume = 1f;

    /// <summary>The running engine's sound manager.</summary>
    public static SoundManager Instance => Engine.Current.GetSystem<SoundManager>();

    // Fades move every frame; a playing track is fed from frame to frame, well within the device's buffer.
    private const double MUSIC_FEED_SECONDS = 0.05;

    public override FramePhase Phase => FramePhase.Animation;

    public override double SecondsUntilDue =>
        !m_Backend.isAvailable ? double.PositiveInfinity
        : m_FadingOut.Count > 0 ? 0
        : m_Current is not null ? MUSIC_FEED_SECONDS
        : double.PositiveInfinity;

    /// <summary>The device it plays through; a recording backend until the host sets a real one.</summary>
    public IAudioBackend backend
    {
        get => m_Backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            StopAllMusic();
            m_Backend = value;
        }
    }

    /// <summary>Seconds of unscaled time over which one music clip gives way to the next; 0 switches at once.</summary>
    public float crossFadeDuration { get; set; } = DEFAULT_CROSS_FADE;

    /// <summary>When true, every operation writes an info line to the log.</summary>
    public bool debugOutput { get; set; }

    public bool effectsMuted { get; private set; }

    public bool musicMuted { get; private set; }

    /// <summary>Volume of the music, 0..1.</summary>
    public float musicVolume => m_MusicVolume;

    /// <summary>The music clip playing or fading in, or null.</summary>
    public AudioClip? currentMusic => m_Current?.Clip;

    /// <summary>Plays <paramref name="clip"/> once, unless effects are muted.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warning("SoundManager: asked to play an effect without a clip.");
            return;
        }

        Debug($"effect '{clip.name}' at {volume:0.##}{(effectsMuted ? " (muted)" : "")}");
        if (!effectsMuted)
        {
            Call(() => m_Backend.PlaySound(clip, Math.Clamp(volume, 0f, 1f)));
        }
    }

    /// <summary>
    /// Makes <paramref name="clip"/> the music, fading it in while the previous music fades out. The clip already
    /// playing goes on undisturbed. Muted music still runs, silent, so unmuting resumes it.
    /// </summary>
    public void PlayMusic(AudioClip? clip, bool loop = true)
    {
        if (clip is null)
        {
            Log.Warning("SoundManager: asked to play music without a clip.");
            return;
        }

        if (m_Current is not null && ReferenceEquals(m_Current.Clip, clip))
        {
            return;
        }

        Debug($"music '{clip.name}'{(loop ? " looping" : "")}, cross-fade {crossFadeDuration:0.###} s");
        FadeOutCurrent();
        bool instant = crossFadeDuration <= 0f;
        var stream = new MusicStream(m_NextStreamId++, clip, Now, instant ? 1f : 0f, 1f);
        m_Current = stream;
        float volume = EffectiveVolume(stream);
        m_AppliedVolume[stream.Id] = volume;
        Call(() => m_Backend.StartMusic(stream.Id, clip, loop, volume));
        if (instant)
        {
            StopFadedOut(force: true);
        }
    }

    /// <summary>Fades the music out and stops it.</summary>
    public void StopMusic()
    {
        Debug("stop music");
        FadeOutCurrent();
        if (crossFadeDuration <= 0f)
        {
            StopFadedOut(force: true);
        }
    }

    public void SetMusicVolume(float volume)
    {
        m_MusicVolume = Math.Clamp(volume, 0f, 1f);
        Debug($"music volume {m_MusicVolume:0.##}");
        ApplyVolumes();
    }

    public void MuteEffects(bool mute)
    {
        effectsMuted = mute;
        Debug(mute ? "effects muted" : "effects unmuted");
    }

    public void MuteMusic(bool mute)
    {
        musicMuted = mute;
        Debug(mute ? "music muted" : "music unmuted");
        ApplyVolumes();
    }

    public override void Tick()
    {
        if (m_Current is not null || m_FadingOut.Count > 0)
        {
            ApplyVolumes();
            StopFadedOut(force: false);
        }

        Call(m_Backend.Update);
    }

    private float Now => Engine.Clock.UnscaledTime;

    private void FadeOutCurrent()
    {
        if (m_Current is null)
        {
            return;
        }

        float level = m_Current.LevelAt(Now, crossFadeDuration);
        m_FadingOut.Add(new MusicStream(m_Current.Id, m_Current.Clip, Now, level, 0f));
        m_Current = null;
    }

    private void StopFadedOut(bool force)
    {
        for (int i = m_FadingOut.Count - 1; i >= 0; i--)
        {
            var stream = m_FadingOut[i];
            if (force || stream.IsFinished(Now, crossFadeDuration))
            {
                m_FadingOut.RemoveAt(i);
                m_AppliedVolume.Remove(stream.Id);
                Call(() => m_Backend.StopMusic(stream.Id));
            }
        }
    }

    private void ApplyVolumes()
    {
        if (m_Current is not null)
        {
            ApplyVolume(m_Current);
        }

        foreach (var stream in m_FadingOut)
        {
            ApplyVolume(stream);
        }
    }

    private void ApplyVolume(MusicStream stream)
    {
        float volume = EffectiveVolume(stream);
        if (m_AppliedVolume.TryGetValue(stream.Id, out float applied) && applied == volume)
        {
            return;
        }

        m_AppliedVolume[stream.Id] = volume;
        Call(() => m_Backend.SetMusicVolume(stream.Id, volume));
    }

    private float EffectiveVolume(MusicStream stream) =>
        musicMuted ? 0f : m_MusicVolume * stream.LevelAt(Now, crossFadeDuration);

    private void StopAllMusic()
    {
        FadeOutCurrent();
        StopFadedOut(force: true);
    }

    private void Debug(string message)
    {
        if (debugOutput)
        {
            Log.Info("SoundManager: " + message);
        }
    }

    private static void Call(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Audio backend");
        }
    }

    /// <summary>One music stream moving linearly from one fade level to another, starting at a moment.</summary>
    private sealed record MusicStream(int Id, AudioClip Clip, float Start, float From, float To)
    {
        public float LevelAt(float now, float duration)
        {
            if (duration <= 0f)
            {
                return To;
            }

            float t = Math.Clamp((now - Start) / duration, 0f, 1f);
            return From + (To - From) * t;
        }

        public bool IsFinished(float now, float duration) => duration <= 0f || now - Start >= duration;
    }
}
