using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Synthesis;

/// <summary>Every synthesised clip under its resource path, music first.</summary>
internal static class SoundCatalogue
{
    public static IEnumerable<AssetEntry> Build()
    {
        yield return Clip(AssetPaths.MUSIC_SOUNDTRACK_1, MusicLoops.Soundtrack1);
        yield return Clip(AssetPaths.MUSIC_SOUNDTRACK_2, MusicLoops.Soundtrack2);
        yield return Clip(AssetPaths.SOUND_VICTORY, SoundEffects.Victory);
        yield return Clip(AssetPaths.SOUND_BUTTON_CLICK, SoundEffects.ButtonClick);
        yield return Clip(AssetPaths.SOUND_MOVE_CARD, SoundEffects.MoveCard);
        yield return Clip(AssetPaths.SOUND_RECYCLE_DECK, SoundEffects.RecycleDeck);
        yield return Clip(AssetPaths.SOUND_ERROR, SoundEffects.Error);
        for (int i = 0; i < AssetPaths.ZNELKA_COUNT; i++)
        {
            int step = i;
            yield return Clip(AssetPaths.Znelka(step), () => SoundEffects.Znelka(step));
        }
    }

    private static AssetEntry Clip(string path, Func<float[]> synthesise) =>
        new(path, () => new AudioClip(path, synthesise(), 1, SynthBuffer.SAMPLE_RATE));
}
