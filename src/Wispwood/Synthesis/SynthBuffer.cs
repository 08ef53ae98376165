namespace Wispwood.Synthesis;

/// <summary>A mono mixing buffer that voices add into, finished by scaling to a safe peak.</summary>
internal sealed class SynthBuffer
{
    public const int SAMPLE_RATE = 22050;

    public SynthBuffer(float seconds)
    {
        Samples = new float[(int)MathF.Ceiling(seconds * SAMPLE_RATE)];
    }

    public float[] Samples { get; }

    public static int ToIndex(float seconds) => (int)MathF.Round(seconds * SAMPLE_RATE);

    /// <summary>Adds fading repeats of the whole mix, <paramref name="delay"/> seconds apart, each <paramref name="feedback"/> as loud as the last.</summary>
    public void Echo(float delay, float feedback, int repeats)
    {
        int step = ToIndex(delay);
        var dry = (float[])Samples.Clone();
        float gain = 1;
        for (int r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            int offset = r * step;
            for (int i = 0; i + offset < Samples.Length; i++)
            {
                Samples[i + offset] += dry[i] * gain;
            }
        }
    }

    /// <summary>Scales the mix so its loudest sample is <paramref name="peak"/>; a silent mix stays silent.</summary>
    public float[] Normalized(float peak)
    {
        float max = 0;
        foreach (float s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max > 0)
        {
            float gain = peak / max;
            for (int i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= gain;
            }
        }

        return Samples;
    }
}
