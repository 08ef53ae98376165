/*
 * Tests the shuffles, random inserts and random picks of Randomizer, and the ranges of the seeded
 * source behind them. Scripted sources replace the random source until they are disposed, so exact
 * results and the number of draws can be checked. Seeded scopes serve the tests that need a
 * realistic but repeatable order. Shuffles use value draws, while inserts and picks use range
 * draws.
 */
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ExternalAssets.Utils;

public class RandomizerShuffleTests
{
    /// <summary>
    /// Holds the draws, the order before and the order after. The rows follow a walk from the front
    /// that swaps position i with i + floor(u * (n - i)). For 0.5, 0.99, 0, 0.3 on "abcd": 0 swaps
    /// with 2 for "cbad", 1 with 3 for "cdab", and the rest stay.
    /// </summary>
    public static TheoryData<float[], string, string> Shuffles => new()
    {
        { [], "", "" },
        { [0.5f], "a", "a" },
        { [0f, 0f, 0f, 0f], "abcd", "abcd" },
        // u = 1 must pick the last position, never one past it.
        { [1f, 1f, 1f, 1f], "abcd", "dabc" },
        { [0.5f, 0.99f, 0f, 0.3f], "abcd", "cdab" },
        { [0.26f, 0f, 0.7f, 1f], "abcde", "baecd" },
    };

    [Theory]
    [MemberData(nameof(Shuffles))]
    public void ListAndArrayShuffleTheSameWayAndDrawOneValuePerElement(float[] draws, string before, string after)
    {
        var list = before.ToList();
        using (var source = new ScriptedRandomSource(draws))
        {
            Randomizer.ShuffleList(list);
            Assert.Equal(before.Length, source.ValueDraws);
        }

        var array = before.ToArray();
        // The array gets a new source with the same script, since the list shuffle has used up the
        // first one.
        using (var source = new ScriptedRandomSource(draws))
        {
            Randomizer.ShuffleArray(array);
            Assert.Equal(before.Length, source.ValueDraws);
        }

        Assert.Equal(after, new string([.. list]));
        Assert.Equal(after, new string(array));
    }

    [Fact]
    public void ShufflingADealKeepsEveryOneOfTheSameCards()
    {
        // A copy is shuffled, so the shared card list keeps its order and can serve as the
        // reference below.
        var deal = new List<CardDefinition>(CardFactory.CardDefinitionList);
        using var seeded = new RandomSourceScope(2026);

        Randomizer.ShuffleList(deal);

        Assert.Equal(52, deal.Count);
        // Cards are told apart by reference, so a duplicated instance would show even if two cards
        // compared as equal.
        Assert.Equal(52, deal.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.All(deal, card => Assert.Contains(card, CardFactory.CardDefinitionList));
        Assert.NotEqual(CardFactory.CardDefinitionList, deal);
    }

    [Fact]
    public void TheSameSeedGivesTheSameShuffle()
    {
        var first = Enumerable.Range(0, 52).ToList();
        var second = Enumerable.Range(0, 52).ToList();

        using (new RandomSourceScope(7))
        {
            Randomizer.ShuffleList(first);
        }

        using (new RandomSourceScope(7))
        {
            Randomizer.ShuffleList(second);
        }

        Assert.Equal(first, second);
    }

    /// <summary>
    /// From start index 2 in "abcd", offsets 0, 1 and 2 insert at 2, 3 and 4, the last being an
    /// append. From 0 in "abc" the highest draw is index 2, so the new item lands before "c" and
    /// not at the end.
    /// </summary>
    [Theory]
    // list, start index, scripted offset (negative: from the top of the range), expected result
    [InlineData("", 0, 0, "x")]
    [InlineData("abc", 0, 0, "xabc")]
    [InlineData("abc", 0, -1, "abxc")]
    [InlineData("abc", 3, 0, "abcx")]
    [InlineData("abc", 3, -1, "abcx")]
    [InlineData("abcd", 2, 0, "abxcd")]
    [InlineData("abcd", 2, 1, "abcxd")]
    [InlineData("abcd", 2, 2, "abcdx")]
    public void RandomInsertListLandsFromTheStartIndexOnAndFoldsOverflowToTheEnd(string before, int startIndex, int offset, string expected)
    {
        var list = before.ToList();
        using var source = new ScriptedRandomSource(rangeOffsets: [offset]);

        Randomizer.RandomInsertList(list, 'x', startIndex);

        Assert.Equal(expected, new string([.. list]));
        // One draw is made even when the list is empty and there is no choice.
        Assert.Equal(1, source.RangeDraws);
    }

    [Fact]
    public void RandomPicksTakeTheDrawnIndexAndFailOnAnEmptyArray()
    {
        // Offset 2 gives the third of four items, and -1 the top of the range, the fourth.
        using var source = new ScriptedRandomSource(rangeOffsets: [2, -1]);

        Assert.Equal("c", Randomizer.RandomFromArray<string>(["a", "b", "c", "d"]));
        Assert.Equal("d", Randomizer.RandomObject("a", "b", "c", "d"));
        Assert.Throws<IndexOutOfRangeException>(() => Randomizer.RandomFromArray(Array.Empty<int>()));
        Assert.Throws<IndexOutOfRangeException>(() => Randomizer.RandomObject<int>());
        Assert.Throws<ArgumentNullException>(() => Randomizer.ShuffleList<int>(null!));
    }

    [Fact]
    public void TheSeededSourceStaysInsideItsRanges()
    {
        var source = new SeededRandomSource(11);
        for (int i = 0; i < 10_000; i++)
        {
            float value = source.Value();
            Assert.InRange(value, 0f, 1f);
            // The upper bound is exclusive for integers, so 4 must not appear.
            Assert.InRange(source.Range(-3, 4), -3, 3);
        }

        // An empty range gives its lower bound instead of failing.
        Assert.Equal(5, source.Range(5, 5));
    }
}
