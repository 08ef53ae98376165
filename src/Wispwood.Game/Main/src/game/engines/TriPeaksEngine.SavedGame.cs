using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>The snapshot of the game in progress and the rebuilding of the table from it.</summary>
public sealed partial class TriPeaksEngine
{
    /// <summary>Takes a new snapshot of the table and asks the model to write it at its next flush.</summary>
    public override void UpdateSavedState()
    {
        TakeSnapshot();
        var model = GameModel.Instance;
        model.SaveCurrentGameTriPeaks(false);
        model.Save(false);
    }

    /// <summary>
    /// The clock's new second changes the stored game's time (already set on <paramref name="record"/>) and, with a
    /// time penalty, its score; the piles and history stay those of the last move's snapshot. The model writes it
    /// when it writes the clock.
    /// </summary>
    private void UpdateSavedClock(PartickaTriPeaks record)
    {
        if (ReferenceEquals(record, GameModel.Instance.CurrentGameTriPeaks.PartickaTriPeaks))
        {
            record.score = Score;
        }
        else
        {
            TakeSnapshot();
        }

        GameModel.Instance.SaveClock();
    }

    private void TakeSnapshot()
    {
        var snapshot = new PartickaTriPeaks();
        foreach (var (deckName, cards) in snapshot.AllPiles())
        {
            var pile = GetDeckByName(deckName);
            if (pile is null)
            {
                continue;
            }

            foreach (var card in pile.Cards)
            {
                cards.Add(new CardDefinition(card.CardDefinition));
            }
        }

        snapshot.score = Score;
        snapshot.Moves = Moves;
        snapshot.BestStreakInGame = BestStreakInGame;
        snapshot.JokerCislo = JokerCislo;
        snapshot.ScoreMultiplier = ScoreMultiplier;
        snapshot.RedGlowAnimation = RedGlowAnimation;
        // A copy, like the piles: the model writes at its own flush, and the live list may by then hold the
        // steps of a move whose piles the next snapshot has not yet taken.
        snapshot.GameStepList = [.. GameStepList];
        snapshot.TimeDilation = ElapsedSeconds(GameClock.Time);

        if (typParticky == AllDefinitions.TRIPEAKS)
        {
            GameModel.Instance.CurrentGameTriPeaks.PartickaTriPeaks = snapshot;
        }
    }

    // A quit, a logout or a trip to the background can come between a move and the snapshot its ordering ends with:
    // the table as it stands is saved at once (piles and history change together, so any frame's table adds up).
    protected override void OnApplicationQuit() => SaveTableNow();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveTableNow();
        }
    }

    private void SaveTableNow()
    {
        if (!IsGameInitialized || VictoryBool)
        {
            return;
        }

        UpdateSavedState();
        GameModel.Instance.SaveCurrentGameTriPeaks(true);
    }

    /// <summary>Puts every stored card back on its pile, showing the face it was saved with.</summary>
    public void VytvorUlozenu()
    {
        foreach (var (deckName, cards) in sucastnaParticka.AllPiles())
        {
            var pile = GetDeckByName(deckName);
            if (pile is null)
            {
                continue;
            }

            foreach (var definition in cards)
            {
                InitCard(definition, pile);
            }
        }
    }

    // Whole seconds of play; the clock stops at its last second rather than run past what a save may hold.
    private int ElapsedSeconds(float now) => (int)MathF.Min(now - timeOnStart, StoredBounds.MAX_GAME_SECONDS);

    /// <summary>The first pile of the table with that name.</summary>
    public DeckScriptTriPeaks? GetDeckByName(string deckName) => DeckList.FirstOrDefault(d => d.deckName == deckName);
}
