namespace Wispwood.Synthesis;

/// <summary>Equal-tempered pitches by MIDI note number (A4 = 69 = 440 Hz).</summary>
internal static class Notes
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
