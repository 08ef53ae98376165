namespace Wispwood.Synthesis;

/// <summary>
/// The two music loops: celesta melodies over a soft bass. Notes near the end are cut short with a soft release
/// just before the loop's last sample, so the loop starts and ends at silence (its seam cannot click) while the
/// rhythm runs on to the very end.
/// </summary>
internal static class MusicLoops
{
    private const float BEAT = 0.5f;
    private const float BAR = 4 * BEAT;
    private const float MUSIC_PEAK = 0.6f;

    // Margin at the loop's end inside which every note has rung out.
    private const float TAIL_MARGIN = 0.03f;

    /// <summary>The menu and table music: A minor, Am–F–Dm–E twice over, a little music-box waltz of shadows.</summary>
    public static float[] Soundtrack1()
    {
        int[][] chords = [Am, F, Dm, E, Am, F, E, Am];
        (float Beat, int Note, float Beats)[] melody =
        [
            (0, 76, 1), (1, 81, 1), (2, 84, 1.5f), (3.5f, 83, 0.5f),
            (4, 81, 1), (5, 77, 1), (6, 81, 1), (7, 84, 1),
            (8, 86, 1.5f), (9.5f, 84, 0.5f), (10, 81, 1), (11, 77, 1),
            (12, 76, 1), (13, 80, 1), (14, 83, 2),
            (16, 84, 1), (17, 83, 0.5f), (17.5f, 81, 0.5f), (18, 76, 2),
            (20, 77, 1), (21, 81, 1), (22, 84, 1), (23, 81, 1),
            (24, 80, 1), (25, 83, 1), (26, 86, 1), (27, 83, 1),
            (28, 81, 3),
        ];
        return Compose(chords, melody);
    }

    /// <summary>The victory music: brighter, C–G–Am–F, the same celesta.</summary>
    public static float[] Soundtrack2()
    {
        int[][] chords = [C, G, Am, F];
        (float Beat, int Note, float Beats)[] melody =
        [
            (0, 76, 0.5f), (0.5f, 79, 0.5f), (1, 84, 1), (2, 79, 1), (3, 84, 1),
            (4, 86, 1), (5, 83, 0.5f), (5.5f, 79, 0.5f), (6, 83, 2),
            (8, 84, 1), (9, 88, 1), (10, 81, 1), (11, 84, 1),
            (12, 81, 2), (14, 84, 1.5f),
        ];
        return Compose(chords, melody);
    }

    // Chord tones as MIDI notes, root first (the root doubles as the bass note two octaves down).
    private static readonly int[] Am = [57, 60, 64];
    private static readonly int[] C = [60, 64, 67];
    private static readonly int[] Dm = [62, 65, 69];
    private static readonly int[] E = [64, 68, 71];
    private static readonly int[] F = [65, 69, 72];
    private static readonly int[] G = [67, 71, 74];

    private static float[] Compose(int[][] chords, (float Beat, int Note, float Beats)[] melody)
    {
        float length = chords.Length * BAR;
        var buffer = new SynthBuffer(length);

        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            float barStart = bar * BAR;
            bool last = bar == chords.Length - 1;
            Note(buffer, length, Voices.Pluck, barStart, chord[0] - 24, 1.8f, 0.55f);
            if (!last)
            {
                Note(buffer, length, Voices.Pluck, barStart + 2 * BEAT, chord[0] - 17, 1.1f, 0.4f);
            }

            // Eighth-note broken chord: root, third, fifth, octave and back down. It runs to the loop's last
            // eighth, so the pulse carries straight over the seam.
            int[] pattern = [chord[0], chord[1], chord[2], chord[0] + 12, chord[2], chord[1], chord[2], chord[1]];
            for (int step = 0; step < pattern.Length; step++)
            {
                Note(buffer, length, Voices.Bell, barStart + step * BEAT / 2, pattern[step], 0.7f, 0.16f);
            }
        }

        foreach (var (beat, note, beats) in melody)
        {
            Note(buffer, length, Voices.Bell, beat * BEAT, note, 0.6f + beats * BEAT, 0.42f);
        }

        return buffer.Normalized(MUSIC_PEAK);
    }

    private static void Note(SynthBuffer buffer, float loopLength, Action<SynthBuffer, float, float, float, float> voice, float start, int midi, float ring, float gain)
    {
        float room = loopLength - TAIL_MARGIN - start;
        if (room > 0.05f)
        {
            voice(buffer, start, Notes.Hz(midi), Math.Min(ring, room), gain);
        }
    }
}
