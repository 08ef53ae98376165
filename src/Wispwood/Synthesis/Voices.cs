namespace Wispwood.Synthesis;

/// <summary>The instruments: a celesta-like bell, a soft plucked bass, a felt tick and a paper swish.</summary>
internal static class Voices
{
    // Celesta: a strong fundamental, a quieter octave and two faint inharmonic partials that die away first,
    // which is what makes it read as a struck bar rather than an organ.
    private static readonly (float Ratio, float Gain, float Decay)[] s_BellPartials =
    [
        (1f, 1f, 1f),
        (2f, 0.32f, 0.55f),
        (3.01f, 0.1f, 0.35f),
        (4.17f, 0.05f, 0.22f),
    ];

    private static readonly (float Ratio, float Gain, float Decay)[] s_PluckPartials =
    [
        (1f, 1f, 1f),
        (2f, 0.25f, 0.5f),
        (3f, 0.06f, 0.3f),
    ];

    /// <summary>Adds a bell note; it rings for <paramref name="ring"/> seconds (its decay time) and ends silent.</summary>
    public static void Bell(SynthBuffer buffer, float start, float frequency, float ring, float gain) =>
        AddPartials(buffer, start, frequency, ring, gain, s_BellPartials, attack: 0.004f);

    /// <summary>Adds a soft bass note with a slower attack.</summary>
    public static void Pluck(SynthBuffer buffer, float start, float frequency, float ring, float gain) =>
        AddPartials(buffer, start, frequency, ring, gain, s_PluckPartials, attack: 0.012f);

    /// <summary>Adds a pure tone whose pitch glides from one frequency to another, with a raised-cosine envelope.</summary>
    public static void Glide(SynthBuffer buffer, float start, float from, float to, float length, float gain)
    {
        int first = SynthBuffer.ToIndex(start);
        int count = Math.Min(SynthBuffer.ToIndex(length), buffer.Samples.Length - first);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)count;
            float frequency = from + (to - from) * t;
            phase += 2 * Math.PI * frequency / SynthBuffer.SAMPLE_RATE;
            float envelope = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * t);
            float tone = (float)(Math.Sin(phase) + 0.18 * Math.Sin(3 * phase));
            buffer.Samples[first + i] += gain * envelope * tone;
        }
    }

    /// <summary>Adds lowpassed noise whose brightness follows its envelope: the sound of card paper moving.</summary>
    public static void Swish(SynthBuffer buffer, float start, float length, float gain, int seed)
    {
        var random = new Random(seed);
        int first = SynthBuffer.ToIndex(start);
        int count = Math.Min(SynthBuffer.ToIndex(length), buffer.Samples.Length - first);
        float low = 0, lower = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)count;
            float envelope = MathF.Sin(MathF.PI * MathF.Pow(t, 0.6f));
            float cutoff = 0.05f + 0.25f * envelope;
            float noise = (float)(random.NextDouble() * 2 - 1);
            low += cutoff * (noise - low);
            lower += cutoff * (low - lower);
            buffer.Samples[first + i] += gain * envelope * envelope * lower;
        }
    }

    private static void AddPartials(SynthBuffer buffer, float start, float frequency, float ring, float gain, (float Ratio, float Gain, float Decay)[] partials, float attack)
    {
        int first = SynthBuffer.ToIndex(start);
        int count = Math.Min(SynthBuffer.ToIndex(ring), buffer.Samples.Length - first);
        if (count <= 0)
        {
            return;
        }

        int attackSamples = Math.Max(1, (int)(attack * SynthBuffer.SAMPLE_RATE));
        int releaseSamples = Math.Min(count, (int)(0.04f * SynthBuffer.SAMPLE_RATE));
        foreach (var (ratio, partialGain, decay) in partials)
        {
            double hz = frequency * ratio;
            if (hz >= SynthBuffer.SAMPLE_RATE / 2.2)
            {
                continue;
            }

            // A rotating phasor is far cheaper per sample than a sine call and exact enough for a few seconds.
            double step = 2 * Math.PI * hz / SynthBuffer.SAMPLE_RATE;
            double cosStep = Math.Cos(step), sinStep = Math.Sin(step);
            double re = 1, im = 0;
            double fall = Math.Exp(-5.0 / (ring * decay * SynthBuffer.SAMPLE_RATE));
            double level = partialGain * gain;
            for (int i = 0; i < count; i++)
            {
                double envelope = level;
                if (i < attackSamples)
                {
                    envelope *= i / (double)attackSamples;
                }

                int left = count - i;
                if (left < releaseSamples)
                {
                    envelope *= left / (double)releaseSamples;
                }

                buffer.Samples[first + i] += (float)(envelope * im);
                double nextRe = re * cosStep - im * sinStep;
                im = re * sinStep + im * cosStep;
                re = nextRe;
                level *= fall;
            }
        }
    }
}
