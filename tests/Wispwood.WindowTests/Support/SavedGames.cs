using System.Runtime.CompilerServices;
using System.Text.Json;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.WindowTests.Support;

/// <summary>Store files written before the program starts, for tests that begin from a given state.</summary>
public static class SavedGames
{
    /// <summary>A fresh data folder whose player accepted the privacy policy and has rated the game already.</summary>
    public static string PlayerFolder(CurrentGameTriPeaksVO? game = null)
    {
        RuntimeHelpers.RunClassConstructor(typeof(GameModel).TypeHandle);
        string folder = Directory.CreateTempSubdirectory("wispwood-window-test-").FullName;
        var entries = new Dictionary<string, string>
        {
            [GameModel.GameState] = JsonUtil.ToJson(new GameStateVO { IsPrivacyPolicyAccepted = true, RateUsNumber = 5 })!,
        };
        if (game is not null)
        {
            entries[GameModel.TriPeaksCurrent] = JsonUtil.ToJson(game)!;
        }

        File.WriteAllText(Path.Combine(folder, "store.json"), JsonSerializer.Serialize(entries));
        return folder;
    }

    /// <summary>
    /// A game one card from the win: the tableau empty but for an eight of hearts on the middle peak, a seven of
    /// clubs on the waste, and the other fifty cards in the stock.
    /// </summary>
    public static CurrentGameTriPeaksVO OneCardFromTheWin() => Game(wonAlready: false);

    /// <summary>The same game after its last card was played, saved before the win was recorded.</summary>
    public static CurrentGameTriPeaksVO AlreadyWon() => Game(wonAlready: true);

    private static CurrentGameTriPeaksVO Game(bool wonAlready)
    {
        var pack = CardFactory.CardDefinitionList.Select(c => new CardDefinition(c)).ToList();
        var seven = pack.Single(c => c.Rank == 7 && c.CardsSuit == "Clubs");
        var eight = pack.Single(c => c.Rank == 8 && c.CardsSuit == "Hearts");
        var snapshot = new PartickaTriPeaks { TimeDilation = 75 };
        foreach (var card in pack)
        {
            card.IsRubSideActive = card != seven && card != eight;
        }

        snapshot.APosition1.Add(seven);
        (wonAlready ? snapshot.APosition1 : snapshot.CardPosition27).Add(eight);
        snapshot.DeckPosition1.AddRange(pack.Where(c => c != seven && c != eight));
        return new CurrentGameTriPeaksVO { JeRozohranaParticka = true, PartickaTriPeaks = snapshot };
    }
}
