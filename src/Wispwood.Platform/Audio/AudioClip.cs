namespace Wispwood.Platform;

/// <summary>
/// A sound in memory: interleaved samples, kept as 16-bit PCM (what a sound card plays and a WAV file holds; half
/// the memory of the floats they are made from).
/// </summary>
public sealed class AudioClip
{
    private readonly int m_SampleCount;

    /// <summary>A clip of interleaved samples in -1..1; louder ones are clipped, NaN is silence.</summary>
    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, Array.ConvertAll(samples, ToPcm), samples.Length, channels, frequency)
    {
    }

    private AudioClip(string name, short[] pcm, int sampleCount, int channels, int frequency)
    {
        if (channels <= 0 || frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs channels and a sample rate.");
        }

        this.name = name;
        Pcm = pcm;
        this.channels = channels;
        this.frequency = frequency;
        m_SampleCount = sampleCount;
    }

    /// <summary>
    /// A clip as long as <paramref name="samples"/> that keeps none of them, for a program that cannot play sound:
    /// it lasts as long and plays as nothing (<see cref="Pcm"/> is empty).
    /// </summary>
    public static AudioClip LengthOf(string name, float[] samples, int channels, int frequency) =>
        new(name, [], samples.Length, channels, frequency);

    public string name { get; }

    /// <summary>The interleaved samples as 16-bit PCM; empty for a clip made by <see cref="LengthOf"/>.</summary>
    public short[] Pcm { get; }

    public int channels { get; }

    public int frequency { get; }

    public float length => m_SampleCount / (float)(channels * frequency);

    /// <summary>Backend-owned handle (a loaded sound); null until first played.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The samples back in -1..1, in a new array: for looking at a sound, not for playing it.</summary>
    public float[] ReadSamples() => Array.ConvertAll(Pcm, s => s / (float)short.MaxValue);

    public override string ToString() => $"AudioClip({name} {length:F2}s)";

    private static short ToPcm(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
