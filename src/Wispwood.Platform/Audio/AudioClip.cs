namespace Wispwood.Platform;

/// <summary>
/// A sound in memory: interleaved samples, kept as 16-bit PCM (what a sound card plays and a WAV file holds; half
/// the memory of the floats they are made from).
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip of interleaved samples in -1..1; louder ones are clipped, NaN is silence.</summary>
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels <= 0 || frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs channels and a sample rate.");
        }

        this.name = name;
        Pcm = Array.ConvertAll(samples, ToPcm);
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>The interleaved samples as 16-bit PCM.</summary>
    public short[] Pcm { get; }

    public int channels { get; }

    public int frequency { get; }

    public float length => Pcm.Length / (float)(channels * frequency);

    /// <summary>Backend-owned handle (a loaded sound); null until first played.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The samples back in -1..1, in a new array: for looking at a sound, not for playing it.</summary>
    public float[] ReadSamples() => Array.ConvertAll(Pcm, s => s / (float)short.MaxValue);

    public override string ToString() => $"AudioClip({name} {length:F2}s)";

    private static short ToPcm(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
