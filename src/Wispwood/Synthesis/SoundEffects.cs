namespace Wispwood.Synthesis;

/// <summary>The short effects: soft, quick and never sharper than a music-box note.</summary>
internal static class SoundEffects
{
    private const float EFFECT_PEAK = 0.8f;

    // A minor pentatonic from A4 upwards: every collected card in a streak rings one step higher, and even the
    // last step stays in the celesta's sweet middle.
    private static readonly int[] s_ZnelkaNotes = [69, 72, 74, 76, 79, 81, 84, 86];

    public static float[] ButtonClick()
    {
        var buffer = new SynthBuffer(0.16f);
        Voices.Bell(buffer, 0, Notes.Hz(84), 0.14f, 0.7f);
        Voices.Swish(buffer, 0, 0.035f, 0.5f, seed: 11);
        return buffer.Normalized(EFFECT_PEAK * 0.7f);
    }

    public static float[] MoveCard()
    {
        var buffer = new SynthBuffer(0.2f);
        Voices.Swish(buffer, 0, 0.18f, 1f, seed: 23);
        return buffer.Normalized(EFFECT_PEAK * 0.75f);
    }

    public static float[] RecycleDeck()
    {
        var buffer = new SynthBuffer(0.5f);
        for (int i = 0; i < 5; i++)
        {
            Voices.Swish(buffer, i * 0.07f, 0.16f, 1f - i * 0.1f, seed: 31 + i);
        }

        return buffer.Normalized(EFFECT_PEAK * 0.75f);
    }

    /// <summary>A low, falling two-note "no": soft sine with a touch of body, nothing buzzing.</summary>
    public static float[] Error()
    {
        var buffer = new SynthBuffer(0.46f);
        Voices.Glide(buffer, 0, 330f, 311f, 0.2f, 0.8f);
        Voices.Glide(buffer, 0.16f, 262f, 233f, 0.28f, 0.8f);
        return buffer.Normalized(EFFECT_PEAK * 0.7f);
    }

    /// <summary>A rising minor arpeggio that resolves onto a bright major chord.</summary>
    public static float[] Victory()
    {
        var buffer = new SynthBuffer(3f);
        int[] arpeggio = [69, 72, 76, 81, 84, 88];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            Voices.Bell(buffer, i * 0.09f, Notes.Hz(arpeggio[i]), 0.9f, 0.7f);
        }

        foreach (int note in new[] { 81, 85, 88, 93 })
        {
            Voices.Bell(buffer, 0.62f, Notes.Hz(note), 1.9f, 0.6f);
        }

        Voices.Pluck(buffer, 0.62f, Notes.Hz(45), 1.9f, 0.7f);
        buffer.Echo(0.18f, 0.25f, 2);
        return buffer.Normalized(EFFECT_PEAK);
    }

    /// <summary>The collect chime of step <paramref name="index"/>: a note and its octave sparkle.</summary>
    public static float[] Znelka(int index)
    {
        int note = s_ZnelkaNotes[Math.Clamp(index, 0, s_ZnelkaNotes.Length - 1)];
        var buffer = new SynthBuffer(1.1f);
        Voices.Bell(buffer, 0, Notes.Hz(note), 0.7f, 0.8f);
        Voices.Bell(buffer, 0.06f, Notes.Hz(note + 12), 0.55f, 0.3f);
        Voices.Bell(buffer, 0.06f, Notes.Hz(note + 7), 0.5f, 0.18f);

        // Two soft repeats, as if the chime rang through a dark wood.
        buffer.Echo(0.14f, 0.3f, 2);
        return buffer.Normalized(EFFECT_PEAK * 0.75f);
    }
}
