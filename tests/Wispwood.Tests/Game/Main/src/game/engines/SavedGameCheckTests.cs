/*
 * Checks that SavedGameCheck accepts sound saved tables and deals and names what is wrong with
 * damaged ones. DAMAGES holds edits by name, and DamageCases pairs those names with a fragment of
 * the expected message. The theory takes a fresh table from the fixtures, applies one edit and
 * looks for the fragment. FindTableProblem and FindDealProblem return null when they find nothing
 * wrong.
 */
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;

using static Wispwood.Tests.Game.Main.Src.Game.Engines.SavedGameFixtures;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

public class SavedGameCheckTests
{
    // Each applied to the fixture's dealt table with the card of position 1 played, which adds up.
    internal static readonly Dictionary<string, Action<PartickaTriPeaks>> DAMAGES = new()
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
        ["a face-up card under another"] = s => s.CardPosition11[0].IsRubSideActive = false,
        ["a face-up card in the stock"] = s => s.DeckPosition1[5].IsRubSideActive = false,
        ["an empty waste"] = s =>
        {
            // The waste goes face down under the stock, whose top is the end of the list. All
            // cards are still there and the stock is all face down, so the empty waste is what
            // gets reported.
            s.APosition1.ForEach(card => card.IsRubSideActive = true);
            s.DeckPosition1.InsertRange(0, s.APosition1);
            s.APosition1.Clear();
        },
        ["a played card the history does not find on the waste"] = s =>
        {
            // The stock's top card goes face up to the waste with no step recorded. It now covers
            // the card that step 0 says was played there from position 1, so that step cannot be
            // taken back.
            s.DeckPosition1[^1].IsRubSideActive = false;
            Move(s.DeckPosition1, s.APosition1);
        },
        ["a history that would stack two cards on a position"] = s => s.GameStepList[0].FromDeckId = "CardPosition2",
        ["a history that turned up a card still face down"] = s =>
            s.GameStepList.Add(new GameStepVo(GameStepVo.ACTION_FLIP, "CardPosition11", "CardPosition11", [new CardDefinition(s.CardPosition11[0])], 0, 2)),
        ["a drawn card the history never turned up"] = s =>
        {
            // Here the draw is recorded, but not the flip that turned the card up. Taking the move
            // back would put a face-up card on the stock.
            s.DeckPosition1[^1].IsRubSideActive = false;
            Move(s.DeckPosition1, s.APosition1);
            s.GameStepList.Add(new GameStepVo(GameStepVo.ACTION_MOVE, "DeckPosition1", "APosition1", [new CardDefinition(s.APosition1[^1])], 0, 2));
        },
        ["a score out of range"] = s => s.score = 10_000_000,
        ["a negative move count"] = s => s.Moves = -1,
        ["a clock past 99:59:59"] = s => s.TimeDilation = int.MaxValue,
        ["a multiplier of 0"] = s => s.ScoreMultiplier = 0,
        ["a joker number past the last"] = s => s.JokerCislo = int.MaxValue,
        ["a history of 10,001 steps"] = s => s.GameStepList.AddRange(Enumerable.Repeat(s.GameStepList[0], 10_000)),
        ["a step that scored below nothing"] = s => s.GameStepList[0].ScoreGained = -5,
    };

    /// <summary>
    /// Each name must be a key of DAMAGES, or the lookup throws; a damage without a row here is
    /// never tried. Some fragments carry worked numbers: the fixture's single step plus 10,000
    /// copies gives the length 10001.
    /// </summary>
    public static TheoryData<string, string> DamageCases() => new()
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
        { "a face-up card under another", "face up on CardPosition11, which is covered" },
        { "a face-up card in the stock", "card_7 lies face up in the stock" },
        { "an empty waste", "the waste is empty" },
        { "a played card the history does not find on the waste", "step 0 (ACTION_MOVE CardPosition1 -> APosition1): its cards are not on top of APosition1" },
        { "a history that would stack two cards on a position", "CardPosition2 would hold two cards" },
        { "a history that turned up a card still face down", "its cards are face down" },
        { "a drawn card the history never turned up", "would have left DeckPosition1 face up" },
        { "a score out of range", "score 10000000 is out of range (0 to 9999999)" },
        { "a negative move count", "Moves -1 is out of range" },
        { "a clock past 99:59:59", "TimeDilation 2147483647 is out of range (0 to 359999)" },
        { "a multiplier of 0", "ScoreMultiplier 0 is out of range" },
        { "a joker number past the last", "JokerCislo 2147483647 is out of range" },
        { "a history of 10,001 steps", "the history's length 10001 is out of range" },
        { "a step that scored below nothing", "step 0 has a score or multiplier out of range" },
    };

    [Fact]
    public void APlayedTableWithAJokerOnTheWasteAndItsMovesInTheHistoryIsResumable()
    {
        // The fixture's table already has the card of position 1 played and recorded; the moves
        // below carry on from there.
        var snapshot = DealtTable();
        // JokerCislo has to be past 100 for Joker(100) to count as made in this game. Without that
        // the table is refused, as in the case of the joker not yet made.
        snapshot.JokerCislo = 102;
        var joker = Joker(100);
        joker.IsRubSideActive = false;
        snapshot.APosition1.Add(joker);
        // The joker's move and its turning up are two steps in that order. Taken back from the
        // end, the flip must turn it face down before the move returns it to DeckPosition2.
        snapshot.GameStepList.Add(new GameStepVo(GameStepVo.ACTION_MOVE, "DeckPosition2", "APosition1", [Joker(100)], 0, 2));
        snapshot.GameStepList.Add(new GameStepVo(GameStepVo.ACTION_FLIP, "APosition1", "APosition1", [Joker(100)], 0, 2));
        // The card must be moved first, because the step below names it as the waste's new top.
        // With positions 1 and 2 empty, position 11 is uncovered yet still face down, and the
        // check accepts that.
        Move(snapshot.CardPosition2, snapshot.APosition1);
        snapshot.GameStepList.Add(new GameStepVo(GameStepVo.ACTION_MOVE, "CardPosition2", "APosition1", [snapshot.APosition1[^1]], 200, 2));

        Assert.Null(SavedGameCheck.FindTableProblem(snapshot));
    }

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void ATableThatDoesNotAddUpIsNamed(string damage, string expectedFragment)
    {
        // The edits change the table in place, so each case needs a table of its own.
        var snapshot = DealtTable();
        DAMAGES[damage](snapshot);

        var problem = SavedGameCheck.FindTableProblem(snapshot);

        Assert.NotNull(problem);
        // Matching the fragment shows that the intended rule spoke up. Doubling a card by
        // overwriting another also makes one go missing, for instance, and the doubled card is the
        // one to be reported.
        Assert.Contains(expectedFragment, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ADealMustHoldThe52CardsOnceEach()
    {
        var deal = Deal();
        // A reversed deal is still sound: the check asks which cards are there, not in what order.
        deal.Reverse();
        Assert.Null(SavedGameCheck.FindDealProblem(deal));

        Assert.Contains("51 cards", SavedGameCheck.FindDealProblem(deal.Skip(1).ToList()), StringComparison.Ordinal);
        // Dropping the first card and adding a copy of deal[5] keeps the count at 52, so the count
        // alone cannot catch it.
        Assert.Contains("twice", SavedGameCheck.FindDealProblem([.. deal.Skip(1), new CardDefinition(deal[5])]), StringComparison.Ordinal);
        // Again 52 cards, all different, but the joker is not one of the pack.
        Assert.Contains("not one of the 52", SavedGameCheck.FindDealProblem([.. deal.Skip(1), Joker(100)]), StringComparison.Ordinal);
        // An empty list gets a message like any other wrong count, not an exception.
        Assert.Contains("0 cards", SavedGameCheck.FindDealProblem([]), StringComparison.Ordinal);
    }
}
