/*
 * Measures writing a saved game to storage and loading stored records into a model, with undo
 * histories of 0, 120 and 400 steps. Setup puts a game from SavedGame into the model and saves it,
 * so that LoadRecords has records to read. SavedGame also supplies the game that
 * ClockSaveBenchmarks keeps.
 */
using BenchmarkDotNet.Attributes;
using Wispwood.Game.ExternalAssets.Utils.Storage;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.ModelBench;

[MemoryDiagnoser]
public class GameModelBenchmarks
{
    private HeadlessHost m_Host = null!;
    private GameModel m_Model = null!;

    /// <summary>Recorded steps in the undo history: a fresh game, a typical one, a long one.</summary>
    [Params(0, 120, 400)]
    public int Steps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        m_Model = new GameObject("model").AddComponent<GameModel>();
        m_Model.CurrentGameTriPeaks = SavedGame(Steps);
        m_Model.Save(true);
        m_Model.SaveCurrentGameTriPeaks(true);
    }

    /// <summary>One write of the saved game, as the two-second flush does it.</summary>
    [Benchmark]
    public void FlushSavedGame() => SimpleLocalStorage.Set(GameModel.TriPeaksCurrent, m_Model.CurrentGameTriPeaks);

    /// <summary>Reading the stored records into a new model, as at start-up.</summary>
    [Benchmark]
    public GameModel LoadRecords()
    {
        m_Model.Init();
        return m_Model;
    }

    internal static CurrentGameTriPeaksVO SavedGame(int steps)
    {
        var deal = CardFactory.CardDefinitionList.Select(card => new CardDefinition(card)).ToList();
        var snapshot = new PartickaTriPeaks { score = 4200, Moves = steps, TimeDilation = 300 };
        snapshot.APosition1.Add(deal[0]);
        snapshot.DeckPosition1.AddRange(deal.GetRange(1, 23));
        // Cards 0 to 23 are placed above, so the first two piles are skipped and the rest take one
        // card each, from card 24 on. With 52 cards this fits at most 28 further piles.
        var positions = snapshot.AllPiles().Skip(2).Select(pile => pile.Cards).ToList();
        for (int p = 0; p < positions.Count; p++)
        {
            positions[p].Add(deal[p + 24]);
        }

        for (int i = 0; i < steps; i++)
        {
            var action = i % 2 == 0 ? GameStepVo.ACTION_MOVE : GameStepVo.ACTION_FLIP;
            // Step 30, for example, is a move from CardPosition3 with card 30 and multiplier 3;
            // the modulos keep the positions within 1 to 28 and the cards within the deal however
            // long the history.
            snapshot.GameStepList.Add(new GameStepVo(action, "CardPosition" + (1 + (i % 28)), "APosition1", [deal[i % 52]], 200, 1 + (i % 7)));
        }

        var game = new CurrentGameTriPeaksVO { JeRozohranaParticka = true, PartickaTriPeaks = snapshot };
        game.OldPartickaTriPeaks.AddRange(deal);
        return game;
    }
}
