namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>
/// Deal numbers: every number from <see cref="FIRST"/> to <see cref="LAST"/> names one order of the 52 cards, the
/// same on every machine and in every version. The number seeds a SplitMix64 generator; the pack in the
/// factory's order (card_1 to card_52) is then shuffled with the forward swap: for i = 0 to 50, j = i + (the next
/// 64-bit value modulo 52 − i), swap i and j. The result is the dealing order (entry 0 to the waste, entries 24 to
/// 51 to positions 1 to 28, the rest to the stock). Changing any of this changes every player's deals.
/// </summary>
public static class DealNumber
{
    public const int FIRST = 1;
    public const int LAST = 999_999_999;

    /// <summary>The dealing order of deal <paramref name="number"/>, as cards of <see cref="TriPeaksCards"/>.</summary>
    public static byte[] Order(int number)
    {
        if (!IsValid(number))
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Deal numbers run from {FIRST} to {LAST}.");
        }

        var order = new byte[TriPeaksCards.PACK];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = (byte)i;
        }

        ulong state = (ulong)number;
        for (int i = 0; i < order.Length - 1; i++)
        {
            int j = i + (int)(SplitMix64(ref state) % (ulong)(order.Length - i));
            (order[i], order[j]) = (order[j], order[i]);
        }

        return order;
    }

    public static bool IsValid(int number) => number >= FIRST && number <= LAST;

    /// <summary>Reads a typed deal number (surrounding spaces allowed); null when it is not one.</summary>
    public static int? Parse(string? text)
    {
        return int.TryParse(text?.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number) && IsValid(number)
            ? number
            : null;
    }

    private static ulong SplitMix64(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
