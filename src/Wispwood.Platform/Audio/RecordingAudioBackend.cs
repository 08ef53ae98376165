namespace Wispwood.Platform;

/// <summary>An audio backend without a device that records what would be played; for tests and the headless host.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip Clip, float Volume)> m_Streams = [];

    public bool isAvailable => false;

    /// <summary>Every call, oldest first.</summary>
    public List<AudioEvent> Events { get; } = [];

    /// <summary>The effects played, oldest first.</summary>
    public IEnumerable<AudioEvent> Effects => Events.Where(e => e.Kind == AudioEventKind.Effect);

    /// <summary>The streams running now, by id: their clip and current volume.</summary>
    public IReadOnlyDictionary<int, (AudioClip Clip, float Volume)> Streams => m_Streams;

    /// <summary>The volume of the running stream of the clip named <paramref name="clipName"/>, or null when none runs.</summary>
    public float? VolumeOf(string clipName)
    {
        foreach (var (clip, volume) in m_Streams.Values)
        {
            if (clip.name == clipName)
            {
                return volume;
            }
        }

        return null;
    }

    public void PlaySound(AudioClip clip, float volume) =>
        Events.Add(new(AudioEventKind.Effect, clip.name, 0, volume, false, Now()));

    public void StartMusic(int streamId, AudioClip clip, bool looped, float volume)
    {
        m_Streams[streamId] = (clip, volume);
        Events.Add(new(AudioEventKind.MusicStart, clip.name, streamId, volume, looped, Now()));
    }

    public void SetMusicVolume(int streamId, float volume)
    {
        if (m_Streams.TryGetValue(streamId, out var stream))
        {
            m_Streams[streamId] = (stream.Clip, volume);
            Events.Add(new(AudioEventKind.MusicVolume, stream.Clip.name, streamId, volume, false, Now()));
        }
    }

    public void StopMusic(int streamId)
    {
        if (m_Streams.Remove(streamId, out var stream))
        {
            Events.Add(new(AudioEventKind.MusicStop, stream.Clip.name, streamId, 0f, false, Now()));
        }
    }

    public void Update()
    {
    }

    private static float Now() => Engine.HasCurrent ? Engine.Current.Clock.UnscaledTime : 0f;
}
