using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Rules;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>
/// A snapshot of a TriPeaks game in progress: the cards of the stock, the waste and the 28 tableau positions
/// (bottom first), the score, the clock and the undo history. The fields are the stored members, in this order.
/// </summary>
public sealed class PartickaTriPeaks
{
    public int score;
    public int Moves;

    // Whole seconds of play, so the clock resumes where it stopped.
    public int TimeDilation;
    public int ScoreMultiplier = 1;
    public int BestStreakInGame = 1;
    public int JokerCislo = 100;
    public bool RedGlowAnimation;
    public List<GameStepVo> GameStepList = [];
    public List<CardDefinition> DeckPosition1 = [];
    public List<CardDefinition> APosition1 = [];
    public List<CardDefinition> CardPosition1 = [];
    public List<CardDefinition> CardPosition2 = [];
    public List<CardDefinition> CardPosition3 = [];
    public List<CardDefinition> CardPosition4 = [];
    public List<CardDefinition> CardPosition5 = [];
    public List<CardDefinition> CardPosition6 = [];
    public List<CardDefinition> CardPosition7 = [];
    public List<CardDefinition> CardPosition8 = [];
    public List<CardDefinition> CardPosition9 = [];
    public List<CardDefinition> CardPosition10 = [];
    public List<CardDefinition> CardPosition11 = [];
    public List<CardDefinition> CardPosition12 = [];
    public List<CardDefinition> CardPosition13 = [];
    public List<CardDefinition> CardPosition14 = [];
    public List<CardDefinition> CardPosition15 = [];
    public List<CardDefinition> CardPosition16 = [];
    public List<CardDefinition> CardPosition17 = [];
    public List<CardDefinition> CardPosition18 = [];
    public List<CardDefinition> CardPosition19 = [];
    public List<CardDefinition> CardPosition20 = [];
    public List<CardDefinition> CardPosition21 = [];
    public List<CardDefinition> CardPosition22 = [];
    public List<CardDefinition> CardPosition23 = [];
    public List<CardDefinition> CardPosition24 = [];
    public List<CardDefinition> CardPosition25 = [];
    public List<CardDefinition> CardPosition26 = [];
    public List<CardDefinition> CardPosition27 = [];
    public List<CardDefinition> CardPosition28 = [];

    /// <summary>
    /// The snapshot as the rules see it: each position's top card with its face, the stock and the waste (their
    /// newest cards where a damaged record holds more than a pile can), the score and the streak. A card the rules
    /// do not know reads as <see cref="TriPeaksCards.NONE"/>.
    /// </summary>
    public TriPeaksPosition ToPosition(int jokers)
    {
        var position = new TriPeaksPosition
        {
            JokersLeft = jokers,
            Score = score,
            Multiplier = ScoreMultiplier,
            BestStreak = BestStreakInGame,
            Moves = Moves,
        };
        var tableau = AllPiles().Skip(2).Select(pile => pile.Cards).ToList();
        for (int p = 1; p <= TriPeaksLayout.POSITIONS; p++)
        {
            if (tableau[p - 1] is [.., var top])
            {
                position.Place(p, TriPeaksCards.CodeOf(top.Rank, top.CardsSuit), faceUp: !top.IsRubSideActive);
            }
        }

        foreach (var card in DeckPosition1.TakeLast(PileCards.CAPACITY))
        {
            position.PushStock(TriPeaksCards.CodeOf(card.Rank, card.CardsSuit));
        }

        foreach (var card in APosition1.TakeLast(PileCards.CAPACITY))
        {
            position.PushWaste(TriPeaksCards.CodeOf(card.Rank, card.CardsSuit));
        }

        return position;
    }

    /// <summary>The stock, the waste and the 28 positions, in that order, each with its pile's name.</summary>
    public IEnumerable<(string DeckName, List<CardDefinition> Cards)> AllPiles()
    {
        yield return (nameof(DeckPosition1), DeckPosition1);
        yield return (nameof(APosition1), APosition1);
        yield return (nameof(CardPosition1), CardPosition1);
        yield return (nameof(CardPosition2), CardPosition2);
        yield return (nameof(CardPosition3), CardPosition3);
        yield return (nameof(CardPosition4), CardPosition4);
        yield return (nameof(CardPosition5), CardPosition5);
        yield return (nameof(CardPosition6), CardPosition6);
        yield return (nameof(CardPosition7), CardPosition7);
        yield return (nameof(CardPosition8), CardPosition8);
        yield return (nameof(CardPosition9), CardPosition9);
        yield return (nameof(CardPosition10), CardPosition10);
        yield return (nameof(CardPosition11), CardPosition11);
        yield return (nameof(CardPosition12), CardPosition12);
        yield return (nameof(CardPosition13), CardPosition13);
        yield return (nameof(CardPosition14), CardPosition14);
        yield return (nameof(CardPosition15), CardPosition15);
        yield return (nameof(CardPosition16), CardPosition16);
        yield return (nameof(CardPosition17), CardPosition17);
        yield return (nameof(CardPosition18), CardPosition18);
        yield return (nameof(CardPosition19), CardPosition19);
        yield return (nameof(CardPosition20), CardPosition20);
        yield return (nameof(CardPosition21), CardPosition21);
        yield return (nameof(CardPosition22), CardPosition22);
        yield return (nameof(CardPosition23), CardPosition23);
        yield return (nameof(CardPosition24), CardPosition24);
        yield return (nameof(CardPosition25), CardPosition25);
        yield return (nameof(CardPosition26), CardPosition26);
        yield return (nameof(CardPosition27), CardPosition27);
        yield return (nameof(CardPosition28), CardPosition28);
    }
}
