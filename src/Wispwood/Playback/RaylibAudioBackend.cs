/*
 * Plays short sounds and streamed music through raylib. Open tries the device once and fixes
 * isAvailable for the object's life; without a device PlaySound and StartMusic return early, so
 * both dictionaries stay empty and the other methods find nothing to work on. A clip's voices are
 * loaded at its first play and kept until Dispose, while a music track lives until its stream id
 * is stopped or started again. Update has to be called regularly while music plays, or the streams
 * run dry.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using RaySound = Raylib_cs.Sound;
using Wispwood.Native;
using Wispwood.Platform;
using Wispwood.Window;

namespace Wispwood.Playback;

/// <summary>
/// Plays the sound manager's clips through raylib's audio device. Without a device (no sound card, a headless
/// machine) it says so once in the log and every call quietly does nothing.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Effects of one clip may overlap (quick card moves); a few aliases of the same sound play side by side.
    private const int VOICES_PER_CLIP = 4;

    /// <summary>
    /// Keyed by clip instance, so two clips with equal content still get voices of their own.
    /// </summary>
    private readonly Dictionary<AudioClip, List<RaySound>> m_Voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// One track per stream id. A track that plays to its end stays here until StopMusic, a new
    /// start on its id, or Dispose.
    /// </summary>
    private readonly Dictionary<int, MusicTrack> m_Music = [];
    private bool m_Disposed;

    private RaylibAudioBackend(bool available) => isAvailable = available;

    public bool isAvailable { get; }

    /// <summary>Opens the default device; the result works (silently) even when there is none.</summary>
    public static RaylibAudioBackend Open()
    {
        AlsaQuiet.Install();
        // The flag is static, so it is held on for the device's opening alone and cleared straight
        // after.
        RaylibLog.DemoteWarnings = true;
        Raylib.InitAudioDevice();
        RaylibLog.DemoteWarnings = false;
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Warning("Sound: no audio device could be opened; the game runs silent.");
        }

        return new RaylibAudioBackend(ready);
    }

    public void PlaySound(AudioClip clip, float volume)
    {
        if (!isAvailable || m_Disposed || clip.Pcm.Length == 0)
        {
            return;
        }

        RaySound voice = FreeVoice(clip);
        // Voices are reused and keep their last volume, so it is set before each play.
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public void StartMusic(int streamId, AudioClip clip, bool looped, float volume)
    {
        if (!isAvailable || m_Disposed || clip.Pcm.Length == 0)
        {
            return;
        }

        // Overwriting the entry would lose the old track without releasing its native memory. It
        // also means a failed load leaves this id silent.
        StopMusic(streamId);
        var track = MusicTrack.Load(clip, looped);
        if (track is null)
        {
            Log.Warning($"Sound: music '{clip.name}' could not be streamed; it stays silent.");
            return;
        }

        m_Music[streamId] = track;
        Raylib.SetMusicVolume(track.Music, volume);
        Raylib.PlayMusicStream(track.Music);
    }

    public void SetMusicVolume(int streamId, float volume)
    {
        if (m_Music.TryGetValue(streamId, out var track))
        {
            Raylib.SetMusicVolume(track.Music, volume);
        }
    }

    public void StopMusic(int streamId)
    {
        if (m_Music.Remove(streamId, out var track))
        {
            track.Dispose();
        }
    }

    public void Update()
    {
        foreach (var track in m_Music.Values)
        {
            Raylib.UpdateMusicStream(track.Music);
        }
    }

    public void Dispose()
    {
        if (m_Disposed)
        {
            return;
        }

        // Set before anything is released: a second Dispose returns at once, and later PlaySound
        // and StartMusic calls do nothing.
        m_Disposed = true;
        foreach (var track in m_Music.Values)
        {
            track.Dispose();
        }

        m_Music.Clear();
        foreach (var voices in m_Voices.Values)
        {
            for (int i = voices.Count - 1; i >= 0; i--)
            {
                if (i == 0)
                {
                    Raylib.UnloadSound(voices[i]);
                }
                else
                {
                    Raylib.UnloadSoundAlias(voices[i]);
                }
            }
        }

        m_Voices.Clear();
        // Closed last, since the tracks and voices above play through the device.
        if (isAvailable)
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>
    /// Takes the first idle voice, else adds an alias up to the limit, else restarts a busy one.
    /// With A, B, C, D all playing, A is returned and the order becomes B, C, D, A, so the next
    /// call takes B.
    /// </summary>
    private RaySound FreeVoice(AudioClip clip)
    {
        if (!m_Voices.TryGetValue(clip, out var voices))
        {
            voices = [LoadSound(clip)];
            m_Voices[clip] = voices;
        }

        foreach (var voice in voices)
        {
            if (!Raylib.IsSoundPlaying(voice))
            {
                return voice;
            }
        }

        if (voices.Count < VOICES_PER_CLIP)
        {
            // An alias shares the loaded samples but has its own playing position and volume.
            var alias = Raylib.LoadSoundAlias(voices[0]);
            voices.Add(alias);
            return alias;
        }

        // Every voice busy: the oldest one starts over.
        var oldest = voices[0];
        voices.RemoveAt(0);
        voices.Add(oldest);
        return oldest;
    }

    private static RaySound LoadSound(AudioClip clip)
    {
        // Pcm holds the samples of all channels, while raylib counts frames: 88200 stereo values
        // make 44100.
        fixed (short* samples = clip.Pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Pcm.Length / clip.channels),
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = samples,
            };

            // Copies and converts the samples into the device's format; the managed array stays ours.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>A looping stream over a WAV image of a clip, kept in native memory while raylib reads from it.</summary>
    private sealed class MusicTrack : IDisposable
    {
        /// <summary>
        /// Owned by this track; null once disposed, which makes a second Dispose harmless.
        /// </summary>
        private byte* m_Data;

        private MusicTrack(Music music, byte* data)
        {
            Music = music;
            m_Data = data;
        }

        public Music Music { get; }

        public static MusicTrack? Load(AudioClip clip, bool loop)
        {
            byte[] wav = WavEncoder.Encode16(clip);
            // The stream goes on reading this block after Load returns, so an array pinned only
            // within this method would not do.
            byte* data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            Marshal.Copy(wav, 0, (nint)data, wav.Length);
            fixed (byte* type = ".wav\0"u8)
            {
                var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
                // Zero frames means the load failed. No track will own the block, so it is freed
                // here.
                if (music.FrameCount == 0)
                {
                    NativeMemory.Free(data);
                    return null;
                }

                // Music is a struct, so the flag must be set before the track stores its copy.
                music.Looping = loop;
                return new MusicTrack(music, data);
            }
        }

        public void Dispose()
        {
            if (m_Data is null)
            {
                return;
            }

            // The stream must be gone before the bytes it reads from are freed.
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(m_Data);
            m_Data = null;
        }
    }
}
