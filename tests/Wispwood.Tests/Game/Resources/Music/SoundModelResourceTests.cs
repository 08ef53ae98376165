/*
 * Checks that instantiating the sound model's resource fills its clip fields from the registered
 * assets, leaves a field null when its clip is missing, and lists the jingles by number up to the
 * first gap.
 */
using Wispwood.Game.Main.Src.App;
using Wispwood.Platform;
using Model = Wispwood.Game.Main.Src.App.Model;
using SoundModelResource = Wispwood.Game.ResourceBuilders.Music.SoundModel;

namespace Wispwood.Tests.Game.ResourceBuilders.Music;

public class SoundModelResourceTests
{
    /// <summary>
    /// Returns the very clip it registered, so the test can compare it with what the model holds.
    /// </summary>
    private static AudioClip Register(ResourceRegistry resources, string path)
    {
        var clip = new AudioClip(path, new float[10], 1, 44100);
        resources.RegisterAsset(path, clip);
        return clip;
    }

    [Fact]
    public void TheResourceTakesEveryClipFromTheCatalogueAndTheJinglesInNumberOrder()
    {
        var host = new HeadlessHost();
        var resources = host.Engine.Resources;
        var click = Register(resources, ResourcePaths.SOUND_BUTTON_CLICK);
        var soundtrack2 = Register(resources, ResourcePaths.MUSIC_SOUNDTRACK_2);
        var victory = Register(resources, ResourcePaths.SOUND_VICTORY);
        // ToList registers the three jingles here and once; a lazy query would register new clips
        // each time it was read.
        var jingles = Enumerable.Range(0, 3).Select(i => Register(resources, ResourcePaths.Znelka(i))).ToList();
        // Number 3 is left out on purpose: the final check expects only 0, 1 and 2, so jingle 4
        // behind the gap must not be listed.
        Register(resources, ResourcePaths.Znelka(4));
        new GameObject("model").AddComponent<Model.GameModel>();
        SoundModelResource.Register(resources);

        var root = Wispwood.Platform.Resources.Instantiate(ResourcePaths.SOUND_MODEL);

        var sound = root!.GetComponent<Model.SoundModel>()!;
        Assert.Same(sound, Model.SoundModel.Instance);
        Assert.Equal((click, soundtrack2, victory), (sound.ButtonClick, sound.Soundtrack2, sound.VictorySound));
        Assert.Null(sound.Soundtrack1);
        Assert.Equal(jingles, sound.ZnelkaList);
    }
}
