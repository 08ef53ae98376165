/*
 * Gives the storage benchmarks a saved game to turn into JSON and back without using the game's
 * own classes. Make fills it by fixed arithmetic, so each call yields the same content, and the
 * cards in the piles and steps are the same objects as in the full card list. The data sits in
 * public fields, which the JSON metadata in SavedGameShapeJson covers through IncludeFields.
 */
using System.Diagnostics.CodeAnalysis;

namespace Wispwood.ServicesBench;

/// <summary>A record the size and shape of a saved game in progress: 52 cards over 30 piles and an undo history.</summary>
[SuppressMessage("Design", "CA1051", Justification = "The shape keeps public fields, as the game's saved game does.")]
public class SavedGameShape
{
    public bool JeRozohranaParticka = true;
    public int score = 4200;
    public int Moves = 31;
    public int TimeDilation = 187;
    public List<CardShape> OldPartickaTriPeaks = [];
    public List<StepShape> GameStepList = [];
    public Dictionary<string, List<CardShape>> Piles = [];
    public DateTime Saved = new(2026, 10, 31, 18, 0, 0, DateTimeKind.Utc);

    public static SavedGameShape Make()
    {
        var game = new SavedGameShape();
        for (int i = 0; i < 52; i++)
        {
            // Card 30, for example, gets rank 5, suit 2, black, face up.
            var card = new CardShape { Rank = i % 13 + 1, Suit = i / 13, Color = (CardColorShape)(i / 13 % 2), IsFaceUp = i % 3 == 0, CardId = "card_" + i };
            game.OldPartickaTriPeaks.Add(card);
            // The first 28 cards get a pile each; the other 24 share DeckPosition1.
            string pile = i < 28 ? "CardPosition" + (i + 1) : "DeckPosition1";
            if (!game.Piles.TryGetValue(pile, out var cards))
            {
                game.Piles[pile] = cards = [];
            }

            cards.Add(card);
        }

        for (int i = 0; i < 30; i++)
        {
            game.GameStepList.Add(new StepShape(i % 2, "deck_" + i, "deck_a", [game.OldPartickaTriPeaks[i]], 200, i % 5 + 1));
        }

        return game;
    }
}

public enum CardColorShape
{
    Black,
    Red,
}

[SuppressMessage("Design", "CA1051", Justification = "The shape keeps public fields, as the game's saved game does.")]
public class CardShape
{
    public int Rank;
    public int Suit;
    public CardColorShape Color;
    public bool IsFaceUp;
    public string CardId = "";
    public float Scale = 1f;

    public string NumberString => Rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>
/// The serializer builds a step through this constructor and matches its parameters to the fields
/// by name, ignoring case, so a renamed field needs its parameter renamed too.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "The shape keeps public fields, as the game's saved game does.")]
public class StepShape(int actionType, string fromDeckId, string targetDeckId, List<CardShape> cards, int scoreGained, int scoreMultiplier)
{
    public int ActionType = actionType;
    public string FromDeckId = fromDeckId;
    public string TargetDeckId = targetDeckId;
    public List<CardShape> Cards = cards;
    public int ScoreGained = scoreGained;
    public int ScoreMultiplier = scoreMultiplier;
}
