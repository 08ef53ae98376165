/*
 * Registers a builder for the sound model and, when it runs, makes a game object whose component
 * holds the music and effect clips, each loaded from a fixed resource path. The jingles are
 * gathered from numbered paths instead, as many as the registry holds. An engine must be current
 * when Build runs, since LoadJingles asks Engine.Current for its resources.
 */
using Wispwood.Game.Main.Src.App;
using Wispwood.Platform;
using Model = Wispwood.Game.Main.Src.App.Model;

// Builders of the Resources folder live under ResourceBuilders: a Wispwood.Game.Resources namespace would hide
// the platform's Resources class from every file of the game.
namespace Wispwood.Game.ResourceBuilders.Music;

/// <summary>The resource "Music/SoundModel": the sound model with the game's clips.</summary>
public static class SoundModel
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(ResourcePaths.SOUND_MODEL, Build);

    private static GameObject Build()
    {
        var root = new GameObject("SoundModel");
        root.AddComponent<Model.SoundModel>(model =>
        {
            model.Soundtrack1 = Resources.Load<AudioClip>(ResourcePaths.MUSIC_SOUNDTRACK_1);
            model.Soundtrack2 = Resources.Load<AudioClip>(ResourcePaths.MUSIC_SOUNDTRACK_2);
            model.ButtonClick = Resources.Load<AudioClip>(ResourcePaths.SOUND_BUTTON_CLICK);
            model.MoveCardSound = Resources.Load<AudioClip>(ResourcePaths.SOUND_MOVE_CARD);
            model.RecycleDeckSound = Resources.Load<AudioClip>(ResourcePaths.SOUND_RECYCLE_DECK);
            model.ErrorSound = Resources.Load<AudioClip>(ResourcePaths.SOUND_ERROR);
            model.VictorySound = Resources.Load<AudioClip>(ResourcePaths.SOUND_VICTORY);
            model.ZnelkaList = LoadJingles();
        });
        return root;
    }

    private static List<AudioClip> LoadJingles()
    {
        var jingles = new List<AudioClip>();
        var resources = Engine.Current.Resources;
        // The count stops at the first number the registry lacks: with 0, 1 and 3 registered, 3 is
        // never reached, so the numbering must have no gap.
        for (int index = 0; resources.Has(ResourcePaths.Znelka(index)); index++)
        {
            // A path that is registered but gives no clip is skipped and the count goes on, so a
            // clip's place in the list can be lower than its number.
            if (resources.Load<AudioClip>(ResourcePaths.Znelka(index)) is { } clip)
            {
                jingles.Add(clip);
            }
        }

        // With no jingle the model still gets an empty list, not null.
        if (jingles.Count == 0)
        {
            Log.Warning($"QVLog w: no collect jingles under '{ResourcePaths.SOUND_ZNELKA}'; collecting cards stays silent.");
        }

        return jingles;
    }
}
