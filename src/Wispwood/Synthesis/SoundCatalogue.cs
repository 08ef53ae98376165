using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Synthesis;

/// <summary>
/// Every synthesised clip under its resource path, music first. A program that cannot play sound keeps only each
/// clip's length (the game times things by it): its samples, about 1.6 MB, would never be heard.
/// </summary>
internal static class SoundCatalogue
{
    public static IEnumerable<AssetEntry> Build(bool playable)
    {
        yield return Clip(playable, AssetPaths.MUSIC_SOUNDTRACK_1, MusicLoops.Soundtrack1);
        yield return Clip(playable, AssetPaths.MUSIC_SOUNDTRACK_2, MusicLoops.Soundtrack2);
        yield return Clip(playable, AssetPaths.SOUND_VICTORY, SoundEffects.Victory);
        yield return Clip(playable, AssetPaths.SOUND_BUTTON_CLICK, SoundEffects.ButtonClick);
        yield return Clip(playable, AssetPaths.SOUND_MOVE_CARD, SoundEffects.MoveCard);
        yield return Clip(playable, AssetPaths.SOUND_RECYCLE_DECK, SoundEffects.RecycleDeck);
        yield return Clip(playable, AssetPaths.SOUND_ERROR, SoundEffects.Error);
        for (int i = 0; i < AssetPaths.ZNELKA_COUNT; i++)
        {
            int step = i;
            yield return Clip(playable, AssetPaths.Znelka(step), () => SoundEffects.Znelka(step));
        }
    }

    private static AssetEntry Clip(bool playable, string path, Func<float[]> synthesise) =>
        new(path, () => playable
            ? new AudioClip(path, synthesise(), 1, SynthBuffer.SAMPLE_RATE)
            : AudioClip.LengthOf(path, synthesise(), 1, SynthBuffer.SAMPLE_RATE));
}
