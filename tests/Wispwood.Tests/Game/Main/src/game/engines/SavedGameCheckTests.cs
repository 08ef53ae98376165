using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;

using static Wispwood.Tests.Game.Main.Src.Game.Engines.SavedGameFixtures;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

public class SavedGameCheckTests
{
    private static readonly Dictionary<string, Action<PartickaTriPeaks>> DAMAGES = new()
    {
        ["a card twice"] = s => s.DeckPosition1[0] = new CardDefinition(s.APosition1[0]),
        ["a card missing"] = s => s.DeckPosition1.RemoveAt(3),
        ["two cards on a position"] = s => Move(s.DeckPosition1, s.CardPosition5),
        ["a card with another rank"] = s => s.DeckPosition1[0].Rank = 9,
        ["a card with another colour"] = s => s.DeckPosition1[0].Color = s.DeckPosition1[0].Color == CardColor.Red ? CardColor.Black : CardColor.Red,
        ["an identifier that is no card's"] = s => s.DeckPosition1[0].CardId = "ace",
        ["a joker not yet made"] = s => s.APosition1.Add(Joker(100)),
        ["a joker on the stock"] = s => { s.JokerCislo = 101; s.DeckPosition1.Add(Joker(100)); },
        ["a negative score"] = s => s.score = -200,
        ["an action the table never records"] = s => s.GameStepList[0].ActionType = GameStepVo.ACTION_RECYCLE,
        ["a step from an unknown pile"] = s => s.GameStepList[0].FromDeckId = "CardPosition29",
        ["a step with an unknown card"] = s => s.GameStepList[0].Cards[0] = new CardDefinition(1, CardSuit.Clubs, CardColor.Black, "card_53"),
        ["a step without cards"] = s => s.GameStepList[0].Cards.Clear(),
    };

    public static TheoryData<string, string> Damages() => new()
    {
        { "a card twice", "twice" },
        { "a card missing", "is missing" },
        { "two cards on a position", "CardPosition5 holds 2 cards" },
        { "a card with another rank", "is not the" },
        { "a card with another colour", "is not the" },
        { "an identifier that is no card's", "'ace'" },
        { "a joker not yet made", "nor a joker of this game" },
        { "a joker on the stock", "joker off the waste" },
        { "a negative score", "out of range" },
        { "an action the table never records", "ACTION_RECYCLE" },
        { "a step from an unknown pile", "unknown pile" },
        { "a step with an unknown card", "unknown one" },
        { "a step without cards", "names no card" },
    };

    [Fact]
    public void APlayedTableWithJokersOnTheWasteAndMovesInTheHistoryIsResumable()
    {
        var snapshot = DealtTable();
        snapshot.JokerCislo = 102;
        snapshot.APosition1.Add(Joker(100));
        snapshot.APosition1.Add(Joker(101));
        Move(snapshot.CardPosition27, snapshot.APosition1);
        snapshot.GameStepList.Add(new GameStepVo(GameStepVo.ACTION_MOVE, "DeckPosition2", "APosition1", [Joker(101)], 0, 2));
        snapshot.GameStepList.Add(new GameStepVo(GameStepVo.ACTION_FLIP, "APosition1", "APosition1", [Joker(101)], 0, 2));

        Assert.Null(SavedGameCheck.FindTableProblem(snapshot));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ATableThatDoesNotAddUpIsNamed(string damage, string expectedFragment)
    {
        var snapshot = DealtTable();
        DAMAGES[damage](snapshot);

        var problem = SavedGameCheck.FindTableProblem(snapshot);

        Assert.NotNull(problem);
        Assert.Contains(expectedFragment, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ADealMustHoldThe52CardsOnceEach()
    {
        var deal = Deal();
        deal.Reverse();
        Assert.Null(SavedGameCheck.FindDealProblem(deal));

        Assert.Contains("51 cards", SavedGameCheck.FindDealProblem(deal.Skip(1).ToList()), StringComparison.Ordinal);
        Assert.Contains("twice", SavedGameCheck.FindDealProblem([.. deal.Skip(1), new CardDefinition(deal[5])]), StringComparison.Ordinal);
        Assert.Contains("not one of the 52", SavedGameCheck.FindDealProblem([.. deal.Skip(1), Joker(100)]), StringComparison.Ordinal);
        Assert.Contains("0 cards", SavedGameCheck.FindDealProblem([]), StringComparison.Ordinal);
    }
}
