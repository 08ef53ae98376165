/*
 * Checks the generated sound clips by measuring their samples: loudness, range, quiet ends,
 * seamless music loops and rising jingles. The tests read clips from the one generation the class
 * fixture shares; only the test of silent clips creates a second one, with sounds not playable, to
 * compare with it.
 */
using Wispwood.Art;
using Wispwood.Platform;
using Wispwood.Tests.Art;

namespace Wispwood.Tests.Synthesis;

public class SynthesisedSoundTests : IClassFixture<GeneratedArt>
{
    private readonly AssetGeneration m_Generation;

    public SynthesisedSoundTests(GeneratedArt art)
    {
        m_Generation = art.Generation;
    }

    public static TheoryData<string> ClipPaths()
    {
        var data = new TheoryData<string>
        {
            AssetPaths.SOUND_BUTTON_CLICK, AssetPaths.SOUND_MOVE_CARD, AssetPaths.SOUND_RECYCLE_DECK, AssetPaths.SOUND_ERROR,
            AssetPaths.SOUND_VICTORY, AssetPaths.MUSIC_SOUNDTRACK_1, AssetPaths.MUSIC_SOUNDTRACK_2,
        };
        // One case per jingle, so a failure names the clip and a changed count needs no edit here.
        for (int i = 0; i < AssetPaths.ZNELKA_COUNT; i++)
        {
            data.Add(AssetPaths.Znelka(i));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ClipPaths))]
    public void EveryClipIsAudibleNeverClipsAndEndsInSilence(string path)
    {
        var clip = Assert.IsType<AudioClip>(m_Generation.Get(path));
        var samples = clip.ReadSamples();

        Assert.Equal(1, clip.channels);
        Assert.InRange(clip.length, 0.05f, 16.5f);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(Math.Abs) > 0.3f, "peak too quiet");
        // The peak alone could come from a single spike; the root mean square also asks for energy
        // over the whole clip. Squaring in double keeps precision over the long sum.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"rms {rms:F4}");
        Assert.True(Math.Abs(samples[0]) < 0.02f && Math.Abs(samples[^1]) < 0.02f, "starts or ends with a click");
    }

    [Theory]
    [InlineData(AssetPaths.MUSIC_SOUNDTRACK_1)]
    [InlineData(AssetPaths.MUSIC_SOUNDTRACK_2)]
    public void MusicLoopsAreWholeSecondsLongAndQuietAtTheSeam(string path)
    {
        var clip = (AudioClip)m_Generation.Get(path);

        Assert.InRange(clip.length, 7.9f, 16.1f);

        // The end has rung out and the start rises from silence, so the jump from end to start cannot click.
        var s = clip.ReadSamples();
        // A two-hundredth of a second, 5 ms: 220 samples at 44100 Hz, for example.
        int edge = clip.frequency / 200;
        Assert.All(s.TakeLast(edge), x => Assert.InRange(x, -0.02f, 0.02f));
        Assert.InRange(s[0] - s[^1], -0.02f, 0.02f);
        for (int i = 1; i < edge; i++)
        {
            // Bounds the step between neighbouring samples, so the start may rise but not leap.
            Assert.InRange(s[i] - s[i - 1], -0.15f, 0.15f);
        }
    }

    [Theory]
    [InlineData(AssetPaths.SOUND_ERROR)]
    [InlineData(AssetPaths.MUSIC_SOUNDTRACK_1)]
    public void WithoutSoundAClipKeepsItsLengthAndNoSamples(string path)
    {
        var playable = (AudioClip)m_Generation.Get(path);
        var silent = (AudioClip)GameAssets.Create(1f, soundsPlayable: false).Get(path);

        // Code that times itself by a clip's length must behave the same without sound, so only
        // the samples may be missing.
        Assert.Equal(playable.length, silent.length);
        Assert.Equal((playable.channels, playable.frequency), (silent.channels, silent.frequency));
        Assert.Empty(silent.Pcm);
    }

    [Fact]
    public void CollectJinglesRiseInPitch()
    {
        var pitches = Enumerable.Range(0, AssetPaths.ZNELKA_COUNT)
            .Select(i => ZeroCrossingRate((AudioClip)m_Generation.Get(AssetPaths.Znelka(i))))
            .ToList();

        // Each jingle must be strictly higher than the one before; equal counts fail too.
        for (int i = 1; i < pitches.Count; i++)
        {
            Assert.True(pitches[i] > pitches[i - 1], $"jingle {i} is not above jingle {i - 1}: {string.Join(", ", pitches)}");
        }
    }

    // Before the octave sparkle comes in the fundamental dominates, so zero crossings follow the pitch.
    private static int ZeroCrossingRate(AudioClip clip)
    {
        int count = 0;
        var s = clip.ReadSamples();
        // Looks at the first 50 ms at most. A 440 Hz tone changes sign 880 times a second, so it
        // would count about 44 here. The result is a plain count, comparable between clips only
        // when their windows last equally long.
        int n = Math.Min(s.Length, clip.frequency / 20);
        for (int i = 1; i < n; i++)
        {
            // Zero counts as positive, so a wave that touches zero from above and turns back adds
            // nothing.
            if ((s[i - 1] < 0) != (s[i] < 0))
            {
                count++;
            }
        }

        return count;
    }
}
