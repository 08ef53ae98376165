using Wispwood.Game.Main.Src.Game.Common;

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

    /// <summary>The stock, the waste and the 28 positions, in that order.</summary>
    public IEnumerable<List<CardDefinition>> AllPiles()
    {
        yield return DeckPosition1;
        yield return APosition1;
        yield return CardPosition1;
        yield return CardPosition2;
        yield return CardPosition3;
        yield return CardPosition4;
        yield return CardPosition5;
        yield return CardPosition6;
        yield return CardPosition7;
        yield return CardPosition8;
        yield return CardPosition9;
        yield return CardPosition10;
        yield return CardPosition11;
        yield return CardPosition12;
        yield return CardPosition13;
        yield return CardPosition14;
        yield return CardPosition15;
        yield return CardPosition16;
        yield return CardPosition17;
        yield return CardPosition18;
        yield return CardPosition19;
        yield return CardPosition20;
        yield return CardPosition21;
        yield return CardPosition22;
        yield return CardPosition23;
        yield return CardPosition24;
        yield return CardPosition25;
        yield return CardPosition26;
        yield return CardPosition27;
        yield return CardPosition28;
    }
}
