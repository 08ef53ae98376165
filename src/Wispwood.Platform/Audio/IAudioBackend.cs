namespace Wispwood.Platform;

/// <summary>
/// What the sound manager needs from an audio device. Music streams are named by ids the manager picks. An
/// implementation without a working device plays nothing and reports no errors.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound can actually be heard.</summary>
    bool isAvailable { get; }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0..1), overlapping other sounds.</summary>
    void PlaySound(AudioClip clip, float volume);

    /// <summary>Starts a music stream of <paramref name="clip"/> at <paramref name="volume"/> (0..1).</summary>
    void StartMusic(int streamId, AudioClip clip, bool looped, float volume);

    void SetMusicVolume(int streamId, float volume);

    /// <summary>Stops and releases a stream; unknown ids are ignored.</summary>
    void StopMusic(int streamId);

    /// <summary>Called once per frame, for backends that feed their streams.</summary>
    void Update();
}
