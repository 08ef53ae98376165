/*
 * Plays several runs of the app over one folder on disk, each with its own file store, host and
 * model, so that a later run knows only what an earlier one wrote. The first test follows deferred
 * saves to the file and into the next run, the second a damaged record through the run that
 * replaces it.
 */
using Wispwood.Game.ExternalAssets.Utils.Storage;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Platform;
using Wispwood.Tests.Support;
using Wispwood.Tests.Game.Main.Src.Game.Engines;

namespace Wispwood.Tests.Game.Main.Src.App.Model;

// Restarts through the real file store: what one run flushes is on disk for the next, and a record the next
// run cannot read is still on disk after that run has written its own.
public sealed class GameModelRestartTests : IDisposable
{
    /// <summary>
    /// A random name keeps tests apart. The path is only composed here, which is why Dispose first
    /// checks that the folder exists.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "wispwood-model-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_Folder))
        {
            Directory.Delete(m_Folder, recursive: true);
        }
    }

    /// <summary>
    /// Each call acts as a restart: nothing is shared with the run before except the folder.
    /// </summary>
    private (HeadlessHost Host, GameModel Model) Run()
    {
        var host = new HeadlessHost(new FileKeyValueStore(m_Folder));
        return (host, new GameObject("model").AddComponent<GameModel>());
    }

    [Fact]
    public void ADeferredSaveReachesTheDiskWithinTwoSecondsAndTheNextRunReadsIt()
    {
        var (host, model) = Run();
        model._GameState.AvailableHints = 0;
        model._GameState.IsSoundEnabled = false;
        model.Save(false);
        model.CurrentGameTriPeaks.JeRozohranaParticka = true;
        model.CurrentGameTriPeaks.PartickaTriPeaks = SavedGameFixtures.DealtTable();
        model.SaveCurrentGameTriPeaks(false);

        // The file does not exist until the first flush, so its appearance marks the write. The
        // limit is the two-second period and a little slack.
        Assert.True(host.StepUntil(() => File.Exists(Path.Combine(m_Folder, FileKeyValueStore.FILE_NAME)), maxSeconds: 2.05f));

        var (_, next) = Run();
        Assert.Equal((0, false), (next._GameState.AvailableHints, next._GameState.IsSoundEnabled));
        Assert.True(next.CurrentGameTriPeaks.JeRozohranaParticka);
        Assert.Equal(["card_1", "card_25"], next.CurrentGameTriPeaks.PartickaTriPeaks!.APosition1.Select(card => card.CardId));
    }

    [Fact]
    public void AnUnreadableRecordOnDiskSurvivesTheRunThatReplacesIt()
    {
        var (host, _) = Run();
        // Written straight to the store, past the model, so that the next run finds JSON that
        // breaks off.
        host.Store.SetString(GameModel.GameState, "{\"SessionCounter\":41,");
        host.Step();

        var (secondHost, second) = Run();
        second._GameState.SessionCounter++;
        second.Save(true);
        secondHost.Step();

        var (_, third) = Run();
        // The second run counted up from the default 0. A result of 42 would mean that the broken
        // text had been read after all.
        Assert.Equal(1, third._GameState.SessionCounter);
        var store = new FileKeyValueStore(m_Folder);
        Assert.Equal(["{\"SessionCounter\":41,"], KeptTexts.Of(store, GameModel.GameState));
        // The copy set aside can be found through the store, but it must not be in the store's
        // main file.
        Assert.DoesNotContain(".unreadable", File.ReadAllText(store.FilePath), StringComparison.Ordinal);
    }
}
