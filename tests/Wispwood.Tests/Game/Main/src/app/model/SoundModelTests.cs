/*
 * Exercises SoundModel: jingles played in turn, the sound and music switches with their stored
 * state, and clips that are replaced by silent placeholders until they are needed. Start builds a
 * host, a GameModel holding the stored settings and then the SoundModel that uses them. What is
 * heard is read from the host's audio record, and muting from SoundManager.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Model;

public class SoundModelTests
{
    /// <summary>
    /// A hundredth of a second of silence (441 samples at 44100 a second); the tests tell clips
    /// apart by name or reference.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441], 1, 44100);

    /// <summary>
    /// The order is fixed: the state is stored before GameModel is added, because it is read then,
    /// and SoundModel comes last. The configure action goes to AddComponent so that the clips are
    /// in place before the component starts to work on them.
    /// </summary>
    private static (HeadlessHost Host, SoundModel Sound) Start(string? storedState = null, Action<SoundModel>? configure = null)
    {
        var host = new HeadlessHost();
        if (storedState is not null)
        {
            host.Store.SetString(GameModel.GameState, storedState);
        }

        new GameObject("model").AddComponent<GameModel>();
        var sound = new GameObject("sound").AddComponent(configure);
        return (host, sound);
    }

    [Fact]
    public void JinglesPlayInTurnAndWrapAroundAndAGameStartBeginsThemAgain()
    {
        var (host, sound) = Start(configure: s => s.ZnelkaList = [Clip("z0"), Clip("z1"), Clip("z2")]);
        host.Step();

        // Four plays over three clips force one wrap, from z2 back to z0.
        for (int i = 0; i < 4; i++)
        {
            sound.PlayNextZnelka();
        }

        sound.VynulujZnelku();
        sound.PlayNextZnelka();

        Assert.Equal(["z0", "z1", "z2", "z0", "z0"], host.Audio.Effects.Select(e => e.ClipName));
        // The reset set the index to 0 and the single play after it moved it on to 1.
        Assert.Equal(1, sound.IndexVZnelke);
    }

    [Fact]
    public void WithoutJinglesOrWithAnIndexPastTheListCollectingStillWorks()
    {
        var (host, sound) = Start();
        host.Step();
        sound.PlayNextZnelka();
        Assert.Empty(host.Audio.Effects);

        sound.ZnelkaList = [Clip("z0"), Clip("z1")];
        // An index past the end of the two clips, as a list that has become shorter could leave
        // behind. It must start again at z0 and move on to 1, not fail.
        sound.IndexVZnelke = 5;
        sound.PlayNextZnelka();

        Assert.Equal(["z0"], host.Audio.Effects.Select(e => e.ClipName));
        Assert.Equal(1, sound.IndexVZnelke);
    }

    [Fact]
    public void StoredMusicOffIsMutedBeforeTheFirstMusicIsHeardAndStaysOff()
    {
        var (host, sound) = Start("""{"IsMusicEnabled":false}""", s => s.Soundtrack1 = Clip("soundtrack1"));
        new GameObject("menu").AddComponent<MenuMusicProbe>();

        host.Step();

        Assert.True(SoundManager.Instance.musicMuted);
        Assert.False(SoundManager.Instance.effectsMuted);
        Assert.False(GameModel.Instance._GameState.IsMusicEnabled);
        var music = host.Audio.Events.Where(e => e.Kind is AudioEventKind.MusicStart or AudioEventKind.MusicVolume).ToList();
        Assert.Contains(music, e => e.Kind == AudioEventKind.MusicStart && e.ClipName == "soundtrack1");
        // The music does start, but at volume 0 from its first event, so there is no audible
        // moment before the muting takes effect.
        Assert.All(music, e => Assert.Equal(0f, e.Volume));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void EachSwitchMutesItsOwnChannelAndIsWrittenAtTheNextFlush(bool switchSound, bool switchMusic)
    {
        var (host, sound) = Start();
        host.Step();
        host.Advance(2f);
        // Both switches are in the stored text as on, which gives the later comparisons a known
        // starting point.
        Assert.Contains("\"IsSoundEnabled\":true,\"IsMusicEnabled\":true", host.Store.GetString(GameModel.GameState), StringComparison.Ordinal);

        if (switchSound)
        {
            sound.SetIsSoundEnabled(false);
        }

        if (switchMusic)
        {
            sound.SetIsMusicEnabled(false);
        }

        Assert.Equal((switchSound, switchMusic), (SoundManager.Instance.effectsMuted, SoundManager.Instance.musicMuted));
        // The mute works at once, while the stored text still holds the old values until the next
        // flush.
        Assert.Contains("\"IsSoundEnabled\":true,\"IsMusicEnabled\":true", host.Store.GetString(GameModel.GameState), StringComparison.Ordinal);
        host.Advance(2.1f);
        Assert.Contains($"\"IsSoundEnabled\":{Lower(!switchSound)},\"IsMusicEnabled\":{Lower(!switchMusic)}", host.Store.GetString(GameModel.GameState), StringComparison.Ordinal);

        static string Lower(bool value) => value ? "true" : "false";
    }

    [Fact]
    public void ListedClipsBecomeSilentPlaceholdersUnlessIgnoredAndLoadOnDemand()
    {
        var button = Clip("button");
        var victory = Clip("victory");
        var error = Clip("error");
        var (host, sound) = Start(configure: s =>
        {
            s.ButtonClick = button;
            s.VictorySound = victory;
            s.ErrorSound = error;
            // The button clip is listed below as well, but being ignored it keeps its real clip.
            // The error clip is in neither list and stays as it is.
            s._IgnoreListOnBuild = [button];
            s.m_AudioPropertyName = ["ButtonClick", "VictorySound", "Soundtrack2"];
            s.m_AudioUrl = ["Sounds/Button", "Sounds/Victory", "Music/Two"];
        });
        var realVictory = Clip("real victory");
        // Registered only after the component has started, so the clip can be found only if it is
        // looked up when asked for.
        host.Engine.Resources.RegisterAsset("Sounds/Victory", realVictory);

        Assert.Same(button, sound.ButtonClick);
        Assert.Same(error, sound.ErrorSound);
        var placeholder = sound.VictorySound!;
        Assert.Equal((SoundModel.PLACEHOLDER_NAME, 1, 1, 44100), (placeholder.name, placeholder.Pcm.Length, placeholder.channels, placeholder.frequency));
        Assert.Equal(0f, placeholder.ReadSamples()[0]);
        Assert.Equal(SoundModel.PLACEHOLDER_NAME, sound.Soundtrack2!.name);
        // Each property gets a placeholder of its own. A shared one could not tell Inicialize
        // which clip to load.
        Assert.NotSame(placeholder, sound.Soundtrack2);

        Assert.Same(realVictory, sound.Inicialize(placeholder));
        // Loading also puts the real clip into the property, so later reads no longer meet the
        // placeholder.
        Assert.Same(realVictory, sound.VictorySound);
        Assert.Same(error, sound.Inicialize(error));
    }

    [Fact]
    public void APlaceholderWhoseClipIsMissingStaysSilentAndIsLogged()
    {
        var (_, sound) = Start(configure: s =>
        {
            s.m_AudioPropertyName = ["Soundtrack2"];
            s.m_AudioUrl = ["Music/Nowhere"];
        });
        var placeholder = sound.Soundtrack2!;
        // Opened after the start, so the warning it catches comes from the attempt to load and not
        // from setting up the placeholder.
        using var log = new Support.LogCapture();

        Assert.Same(placeholder, sound.Inicialize(placeholder));
        Assert.Same(placeholder, sound.Soundtrack2);
        Assert.True(log.Has(LogLevel.Warning, "Music/Nowhere"));
    }

    /// <summary>
    /// Asks for music in its own Start, as a menu would, so the request comes during the host's
    /// first step.
    /// </summary>
    private sealed class MenuMusicProbe : Component
    {
        protected internal override void Start() => SoundManager.Instance.PlayMusic(SoundModel.Instance.Soundtrack1);
    }
}
