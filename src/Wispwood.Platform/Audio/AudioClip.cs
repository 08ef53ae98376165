namespace Wispwood.Platform;

/// <summary>A sound in memory: interleaved float samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels <= 0 || frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs channels and a sample rate.");
        }

        this.name = name;
        Samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    public float[] Samples { get; }

    public int channels { get; }

    public int frequency { get; }

    public float length => Samples.Length / (float)(channels * frequency);

    /// <summary>Backend-owned handle (a loaded sound); null until first played.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip({name} {length:F2}s)";
}
