using System.Numerics;

namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>
/// Decides exactly whether a table can still be cleared by plays onto the waste, draws from the stock and, when
/// asked, the jokers the player still has, and names a first move of a winning line. A depth-first search over
/// the positions that matter (which tableau cards remain as a bit set, how many stock cards are left, the rank on
/// the waste and the jokers left), remembering every position already found lost; suits never matter, so ranks
/// stand for cards. Plays that uncover cards are tried first, then the draw, then a joker. A position is given up
/// early when counting shows that its cards cannot all find a card to land on. It stops with
/// <see cref="SolverVerdict.Unknown"/> when cancelled, never with a guess.
/// </summary>
public sealed class TriPeaksSolver
{
    private const int RANKS = TriPeaksCards.KING;
    private const int NO_RANK = 0;
    private const int JOKER_RANK = 14;
    private const int CHECK_EVERY = 1 << 12;
    private const int MAX_JOKERS = 3;

    // The ring of ranks walked two at a time (1, 3, …, 13, 2, 4, …, 12), and the rank just below each: the one
    // between it and the rank before it in this walk.
    private static readonly int[] RUN_RANKS = [1, 3, 5, 7, 9, 11, 13, 2, 4, 6, 8, 10, 12];
    private static readonly int[] BETWEEN_RANKS = [13, 2, 4, 6, 8, 10, 12, 1, 3, 5, 7, 9, 11];

    private readonly byte[] m_TableauRank = new byte[TriPeaksLayout.POSITIONS];
    private readonly byte[] m_StockRank;

    // The positions holding each rank; how many of each rank the first s stock cards hold.
    private readonly uint[] m_RankPositions = new uint[RANKS + 1];

    // For each rank on the waste (joker and none included), the positions whose card it takes.
    private readonly uint[] m_Takes = new uint[JOKER_RANK + 1];
    private readonly byte[] m_StockRanks;

    private readonly LostPositions m_Lost = new();
    private readonly CancellationToken m_Cancel;
    private long m_Positions;
    private bool m_Cancelled;

    private TriPeaksSolver(in TriPeaksPosition position, CancellationToken cancel)
    {
        for (int i = 0; i < TriPeaksLayout.POSITIONS; i++)
        {
            m_TableauRank[i] = (byte)TriPeaksCards.RankOf(position.Tableau[i]);
            m_RankPositions[m_TableauRank[i]] |= 1u << i;
        }

        for (int top = 0; top <= JOKER_RANK; top++)
        {
            for (int i = 0; i < TriPeaksLayout.POSITIONS; i++)
            {
                m_Takes[top] |= Fits(top, m_TableauRank[i]) ? 1u << i : 0;
            }
        }

        m_StockRank = new byte[position.StockCount];
        m_StockRanks = new byte[(position.StockCount + 1) * (RANKS + 1)];
        for (int s = 0; s < position.StockCount; s++)
        {
            m_StockRank[s] = (byte)TriPeaksCards.RankOf(position.Stock[s]);
            for (int rank = 1; rank <= RANKS; rank++)
            {
                m_StockRanks[(s + 1) * (RANKS + 1) + rank] = (byte)(m_StockRanks[s * (RANKS + 1) + rank] + (m_StockRank[s] == rank ? 1 : 0));
            }
        }

        m_Cancel = cancel;
    }

    /// <summary>Solves <paramref name="position"/>, with the jokers it has left when <paramref name="useJokers"/> is set.</summary>
    public static SolverAnswer Solve(in TriPeaksPosition position, bool useJokers, CancellationToken cancel = default)
    {
        var solver = new TriPeaksSolver(position, cancel);
        byte top = position.WasteTop;
        int topRank = top == TriPeaksCards.NONE ? NO_RANK : top == TriPeaksCards.JOKER ? JOKER_RANK : TriPeaksCards.RankOf(top);
        int jokers = useJokers ? Math.Min(position.JokersLeft, MAX_JOKERS) : 0;
        return solver.Run(position.Present, position.StockCount, topRank, jokers);
    }

    private SolverAnswer Run(uint present, int stock, int topRank, int jokers)
    {
        if (TriPeaksRules.IsCleared(present))
        {
            return new SolverAnswer(SolverVerdict.Winnable, null, 0);
        }

        Span<int> order = stackalloc int[TriPeaksLayout.POSITIONS];
        int count = OrderPlays(present, TriPeaksLayout.Uncovered(present) & m_Takes[topRank], order);
        for (int i = 0; i < count; i++)
        {
            if (Wins(present & ~(1u << order[i]), stock, m_TableauRank[order[i]], jokers))
            {
                return Answer(TriPeaksMove.Play(order[i] + 1));
            }
        }

        if (stock > 0 && Wins(present, stock - 1, m_StockRank[stock - 1], jokers))
        {
            return Answer(TriPeaksMove.Draw);
        }

        if (jokers > 0 && topRank != JOKER_RANK && Wins(present, stock, JOKER_RANK, jokers - 1))
        {
            return Answer(TriPeaksMove.Joker);
        }

        return new SolverAnswer(m_Cancelled ? SolverVerdict.Unknown : SolverVerdict.Lost, null, m_Positions);
    }

    // A win found before a cancellation is still a win: every move of it was checked.
    private SolverAnswer Answer(TriPeaksMove move) => new(SolverVerdict.Winnable, move, m_Positions);

    private bool Wins(uint present, int stock, int topRank, int jokers)
    {
        if (TriPeaksRules.IsCleared(present))
        {
            return true;
        }

        if (++m_Positions % CHECK_EVERY == 0 && m_Cancel.IsCancellationRequested)
        {
            m_Cancelled = true;
        }

        if (m_Cancelled)
        {
            return false;
        }

        // The waste's card matters only for what it takes now: every move puts another card on top. So positions
        // whose tops take the same cards are one position.
        uint takes = TriPeaksLayout.Uncovered(present) & m_Takes[topRank];
        if (takes == 0 && (jokers == 0 || topRank == JOKER_RANK))
        {
            // Nothing to do but draw: this position is the next one, and needs no memory of its own.
            return stock > 0 && Wins(present, stock - 1, m_StockRank[stock - 1], jokers);
        }

        ulong key = present | ((ulong)stock << 28) | ((ulong)(topRank == JOKER_RANK ? 1 : 0) << 33) | ((ulong)jokers << 34) | ((ulong)takes << 36);
        if (m_Lost.Contains(key))
        {
            return false;
        }

        if (CannotLandAll(present, stock, topRank, jokers))
        {
            m_Lost.Add(key);
            return false;
        }

        Span<int> order = stackalloc int[TriPeaksLayout.POSITIONS];
        int count = OrderPlays(present, takes, order);
        for (int i = 0; i < count; i++)
        {
            if (Wins(present & ~(1u << order[i]), stock, m_TableauRank[order[i]], jokers))
            {
                return true;
            }
        }

        if (stock > 0 && Wins(present, stock - 1, m_StockRank[stock - 1], jokers))
        {
            return true;
        }

        if (jokers > 0 && topRank != JOKER_RANK && Wins(present, stock, JOKER_RANK, jokers - 1))
        {
            return true;
        }

        // A search cut short proves nothing about this position.
        if (!m_Cancelled)
        {
            m_Lost.Add(key);
        }

        return false;
    }

    // Every card still on the tableau must land on a card of its own with a neighbouring rank (the waste is one
    // line, so no card takes two): the waste's top, a card still in the stock, another tableau card, or a joker.
    private bool CannotLandAll(uint present, int stock, int topRank, int jokers)
    {
        Span<int> cards = stackalloc int[2 * RANKS + 1];
        Span<int> takers = stackalloc int[2 * RANKS + 1];
        var stockRanks = m_StockRanks.AsSpan(stock * (RANKS + 1), RANKS + 1);
        for (int i = 0; i < RANKS; i++)
        {
            int between = BETWEEN_RANKS[i];
            cards[i] = cards[i + RANKS] = BitOperations.PopCount(present & m_RankPositions[RUN_RANKS[i]]);
            takers[i] = takers[i + RANKS] = BitOperations.PopCount(present & m_RankPositions[between]) + stockRanks[between] + (topRank == between ? 1 : 0);
        }

        takers[2 * RANKS] = takers[0];
        int spare = topRank == JOKER_RANK || topRank == NO_RANK ? 1 : 0;
        return TooFew(cards, takers, jokers + spare);
    }

    // Ranks neighbour each other round a ring of 13, so it is enough to hold every run of ranks two apart
    // (r, r + 2, …) against the ranks between and around them; a joker (or a waste that takes anything) counts
    // for any one card. The arrays go twice round the ring, so no run wraps.
    private static bool TooFew(ReadOnlySpan<int> cards, ReadOnlySpan<int> takers, int wild)
    {
        for (int i = 0; i < RANKS; i++)
        {
            int need = 0;
            int have = wild + takers[i];
            for (int at = i; at < i + RANKS - 1; at++)
            {
                need += cards[at];
                have += takers[at + 1];
                if (need > have)
                {
                    return true;
                }
            }
        }

        return false;
    }

    // The playable positions, those that uncover the most cards first (the peaks are reached by uncovering), the
    // higher rows first among equals.
    private static int OrderPlays(uint present, uint takes, Span<int> order)
    {
        int count = 0;
        for (uint rest = takes; rest != 0; rest &= rest - 1)
        {
            int index = BitOperations.TrailingZeroCount(rest);
            uint after = present & ~(1u << index);
            int freed = 0;
            for (uint above = TriPeaksLayout.Covers(index + 1) & after; above != 0; above &= above - 1)
            {
                freed += (after & TriPeaksLayout.CoveredBy(BitOperations.TrailingZeroCount(above) + 1)) == 0 ? 1 : 0;
            }

            // Sorted on the uncovered count, then the position, both in the one number.
            int ranked = (freed << 5) | index;
            int at = count++;
            while (at > 0 && order[at - 1] < ranked)
            {
                order[at] = order[at - 1];
                at--;
            }

            order[at] = ranked;
        }

        for (int i = 0; i < count; i++)
        {
            order[i] &= 31;
        }

        return count;
    }

    private static bool Fits(int topRank, int rank)
    {
        if (topRank == NO_RANK || topRank == JOKER_RANK)
        {
            return true;
        }

        int difference = Math.Abs(topRank - rank);
        return difference == 1 || difference == RANKS - 1;
    }
}
