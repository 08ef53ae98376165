/*
 * Covers how GameModel loads its records and when it writes them back. Tests call Start to place a
 * host and a model over a store, change the model's state, ask for a deferred or an instant save,
 * and advance the host's clock to reach a flush. A WriteJournalStore lists the written keys, so
 * the timing and order of writes can be asserted; calling Start again on the same store acts as a
 * restart. The expected times rest on a flush that comes round every two seconds, counted from the
 * start and not from the request.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Platform;
using Wispwood.Tests.Game.Main.Src.Game.Engines;

namespace Wispwood.Tests.Game.Main.Src.App.Model;

public class GameModelTests
{
    /// <summary>
    /// The host comes first because the model reads its records from the host's store as it is
    /// added. Passing the same store a second time gives a new model that sees only what was
    /// written.
    /// </summary>
    private static (HeadlessHost Host, GameModel Model) Start(IKeyValueStore store)
    {
        var host = new HeadlessHost(store);
        var model = new GameObject("model").AddComponent<GameModel>();
        return (host, model);
    }

    [Fact]
    public void AFirstStartWithAnEmptyStoreHasEveryDefaultAndWritesNothingUntilAsked()
    {
        var store = new WriteJournalStore();
        var (host, model) = Start(store);

        Assert.Same(model, GameModel.Instance);
        var state = model._GameState;
        Assert.Equal((5, 5, 1), (state.AvailableHints, state.AvailableUndo, state.AvailableWildCards));
        Assert.True(state.IsSoundEnabled && state.IsMusicEnabled && state.IsNotificationEnabled && state.RightHandPosition);
        Assert.Equal(1, state.HintType);
        Assert.False(state.IsPrivacyPolicyAccepted || state.retry);
        Assert.Equal((0, 0, 0, 0, 0, 0), (state.TriPeaksStats.StartedGames, state.TriPeaksStats.WonGames, state.TriPeaksStats.TopScore,
            state.TriPeaksStats.BestStreak, state.TriPeaksStats.BestTime, state.TriPeaksStats.TotalTime));
        // No time has passed since the host was made, so the moment of first start must match the
        // clock exactly.
        Assert.Equal(host.Engine.Clock.UtcNow, state.ApplicationFirstTimeStart);
        Assert.Equal(DateTimeKind.Utc, state.ApplicationFirstTimeStart.Kind);

        Assert.False(model.CurrentGameTriPeaks.JeRozohranaParticka);
        Assert.Null(model.CurrentGameTriPeaks.PartickaTriPeaks);
        Assert.Empty(model.CurrentGameTriPeaks.OldPartickaTriPeaks);
        Assert.Empty(model._TimeManagerState._RunningTimer);

        // Five seconds span two flushes, so the empty journal shows that loading the defaults
        // alone does not ask for a write.
        host.Advance(5f);
        Assert.Empty(store.WrittenKeys);
    }

    [Theory]
    [InlineData("""{"SessionCounter":7,"AvailableHints":2}""", 7, 2, false)]
    [InlineData("""{"SessionCounter":3,"IsPrivacyPolicyAccepted":true,"SomethingFromANewerVersion":[1,2]}""", 3, 5, true)]
    [InlineData("""{"TriPeaksStats":{"WonGames":4}}""", 0, 5, false)]
    public void StoredStateKeepsItsValuesAndMissingMembersTakeTheirDefaults(string stored, int sessions, int hints, bool privacyAccepted)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(GameModel.GameState, stored);
        var (_, model) = Start(store);

        var state = model._GameState;
        Assert.Equal((sessions, hints, privacyAccepted), (state.SessionCounter, state.AvailableHints, state.IsPrivacyPolicyAccepted));
        // None of the stored texts names these members, so they must take their defaults and not
        // the zero or false of an absent value.
        Assert.Equal((5, 1, true), (state.AvailableUndo, state.AvailableWildCards, state.IsMusicEnabled));
        Assert.NotNull(state.TriPeaksStats);
        Assert.Equal(DateTimeKind.Utc, state.ApplicationFirstTimeStart.Kind);
    }

    [Fact]
    public void SettingsAllowancesStatisticsAndTheSavedGameSurviveARestart()
    {
        var store = new MemoryKeyValueStore();
        var (host, model) = Start(store);
        var firstStart = model._GameState.ApplicationFirstTimeStart;
        model._GameState.IsMusicEnabled = false;
        model._GameState.AvailableUndo = 2;
        model._GameState.TriPeaksStats.BestTime = 95;
        model.Save(false);
        // Two records are changed, each with its own deferred save, and one flush has to carry
        // both.
        model.CurrentGameTriPeaks.JeRozohranaParticka = true;
        var snapshot = SavedGameFixtures.DealtTable();
        (snapshot.score, snapshot.TimeDilation) = (1400, 61);
        model.CurrentGameTriPeaks.PartickaTriPeaks = snapshot;
        model.CurrentGameTriPeaks.OldPartickaTriPeaks = SavedGameFixtures.Deal();
        model.SaveCurrentGameTriPeaks(false);
        // Just past the two-second flush. Without this wait the restarted model would find an
        // empty store.
        host.Advance(2.1f);

        var (_, restarted) = Start(store);

        Assert.NotSame(model, restarted);
        Assert.Equal((false, 2, 95), (restarted._GameState.IsMusicEnabled, restarted._GameState.AvailableUndo, restarted._GameState.TriPeaksStats.BestTime));
        Assert.Equal(firstStart, restarted._GameState.ApplicationFirstTimeStart);
        Assert.True(restarted.CurrentGameTriPeaks.JeRozohranaParticka);
        Assert.Equal((1400, 61), (restarted.CurrentGameTriPeaks.PartickaTriPeaks!.score, restarted.CurrentGameTriPeaks.PartickaTriPeaks.TimeDilation));
        Assert.Equal(52, restarted.CurrentGameTriPeaks.OldPartickaTriPeaks.Count);
    }

    [Fact]
    public void ManyDeferredSavesWithinOnePeriodCostOneWriteAtTheNextFlush()
    {
        var store = new WriteJournalStore();
        var (host, model) = Start(store);

        // Ten requests 0.15 seconds apart take 1.5 seconds, which stays inside the first period.
        // The 0.6 seconds that follow bring the total to 2.1 and pass the flush once.
        for (int i = 0; i < 10; i++)
        {
            model._GameState.SessionCounter = i;
            model.Save(false);
            host.Advance(0.15f);
        }

        Assert.Empty(store.WrittenKeys);
        host.Advance(0.6f);

        Assert.Equal([GameModel.GameState], store.WrittenKeys);
        // The record is turned into text at the flush and not at each request, so the one write
        // holds the last value, 9.
        Assert.Contains("\"SessionCounter\":9", store.GetString(GameModel.GameState), StringComparison.Ordinal);
    }

    [Fact]
    public void TheFlushRunsFreelyEveryTwoSecondsAndIsNotRestartedByASaveRequest()
    {
        var store = new WriteJournalStore();
        var (host, model) = Start(store);
        // Places the request in the middle of a period: the flush at 2 seconds has gone by and the
        // next is due at 4. The waits below end at 3.95, with nothing written, and at 4.05, with
        // the record written. A timer restarted by the request would not fire until 4.5.
        host.Advance(2.5f);

        model.SaveCurrentGameTriPeaks(false);
        host.Advance(1.45f);
        Assert.Empty(store.WrittenKeys);

        host.Advance(0.1f);
        Assert.Equal([GameModel.TriPeaksCurrent], store.WrittenKeys);
    }

    [Fact]
    public void AnInstantSaveAlsoWritesEveryWaitingRecordInTheFixedOrder()
    {
        var store = new WriteJournalStore();
        var (_, model) = Start(store);

        // Requested in a different order from the one expected, and with the instant save last, so
        // the journal shows the model's own order and not that of the calls.
        model.SaveCurrentGameTriPeaks(false);
        model.SaveTimeManazer(false);
        Assert.Empty(store.WrittenKeys);
        model.Save(true);

        Assert.Equal([GameModel.GameState, GameModel.TimeManagerId, GameModel.TriPeaksCurrent], store.WrittenKeys);
    }

    [Fact]
    public void AnInstantSaveClearsTheFlagsSoTheNextFlushWritesNothing()
    {
        var store = new WriteJournalStore();
        var (host, model) = Start(store);

        model.Save(true);
        // Passes two flushes, so a flag left set by the instant save would show up as a second
        // entry.
        host.Advance(4.1f);

        Assert.Equal([GameModel.GameState], store.WrittenKeys);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingTheAppFlushesWhatWasWaiting(bool byQuitting)
    {
        var store = new WriteJournalStore();
        var (host, model) = Start(store);
        host.Step();
        // Deferred on purpose, and no time passes before leaving, so only the quit or the pause
        // can cause the write.
        model.Save(false);

        if (byQuitting)
        {
            host.Engine.NotifyQuit();
        }
        else
        {
            host.Engine.SetPaused(true);
        }

        Assert.Equal([GameModel.GameState], store.WrittenKeys);
    }

    // How what only the clock changed reaches the disk: alone after half a minute, with any other write sooner,
    // at once when the app quits or goes to the background.
    [Theory]
    [InlineData("alone", 29.5f, 32.1f)]
    [InlineData("with another change", 0.5f, 2.1f)]
    [InlineData("on quit", 0.5f, 0.5f)]
    [InlineData("on pause", 0.5f, 0.5f)]
    public void WhatOnlyTheClockChangedWaitsLongerButIsNeverLeftBehind(string how, float stillWaitingAt, float writtenBy)
    {
        var store = new WriteJournalStore();
        var (host, model) = Start(store);
        host.Step();
        model.CurrentGameTriPeaks.PartickaTriPeaks = SavedGameFixtures.DealtTable();
        // The elapsed time belongs to the saved game and the total time to the game state, so a
        // clock save has to bring both records to disk.
        model.CurrentGameTriPeaks.PartickaTriPeaks.TimeDilation = 75;
        model._GameState.TriPeaksStats.TotalTime = 300;
        model.SaveClock();

        // In the first row nothing is written at 29.5 seconds. The half minute then ends and the
        // next flush, at most two seconds later, does the writing, which gives the limit of 32.1.
        host.Advance(stillWaitingAt);
        Assert.Empty(store.WrittenKeys);
        switch (how)
        {
            case "with another change":
                // Asks for a third, unrelated record, which is enough to take the two waiting for
                // the clock along at the ordinary flush.
                model.SaveTimeManazer(false);
                break;
            case "on quit":
                host.Engine.NotifyQuit();
                break;
            case "on pause":
                host.Engine.SetPaused(true);
                break;
        }

        // On quit and on pause both times are 0.5, so this advances by nothing and the write must
        // already have happened.
        host.Advance(writtenBy - stillWaitingAt);
        Assert.Contains(GameModel.GameState, store.WrittenKeys);
        Assert.Contains(GameModel.TriPeaksCurrent, store.WrittenKeys);
        Assert.Contains("\"TimeDilation\":75", store.GetString(GameModel.TriPeaksCurrent), StringComparison.Ordinal);
        Assert.Contains("\"TotalTime\":300", store.GetString(GameModel.GameState), StringComparison.Ordinal);
    }

    [Fact]
    public void TheFirstStartMomentIsStoredAsUtcIsoTextAndReadsBackAsTheSameInstant()
    {
        var store = new MemoryKeyValueStore();
        var (_, model) = Start(store);
        // A tick is 100 nanoseconds, so 1,234,500 ticks are 0.12345 seconds. The stored text must
        // carry that fraction without trailing zeros, and a format limited to milliseconds would
        // fail the comparison after the restart.
        var moment = new DateTime(2026, 10, 31, 23, 59, 58, DateTimeKind.Utc).AddTicks(1_234_500);
        model._GameState.ApplicationFirstTimeStart = moment;
        model.Save(true);

        Assert.Contains("\"ApplicationFirstTimeStart\":\"2026-10-31T23:59:58.12345Z\"", store.GetString(GameModel.GameState), StringComparison.Ordinal);

        var (_, restarted) = Start(store);
        Assert.Equal(moment, restarted._GameState.ApplicationFirstTimeStart);
        Assert.Equal(DateTimeKind.Utc, restarted._GameState.ApplicationFirstTimeStart.Kind);
    }
}
