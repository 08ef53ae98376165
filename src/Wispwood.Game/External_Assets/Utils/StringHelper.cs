using System.Globalization;
using System.Text.RegularExpressions;

namespace Wispwood.Game.ExternalAssets.Utils;

/// <summary>Score and number texts, and the pieces of a store's price string.</summary>
public static partial class StringHelper
{
    /// <summary>Anything that is not part of a number.</summary>
    public static readonly Regex REGEX_PARSE_NUMBER = NotNumberPattern();

    private const string GROUPED = "#,##0";
    private const string CURRENCY_PREFIX = "$";

    /// <summary>Thousands grouped in the player's culture, optionally after a dollar sign.</summary>
    public static string FormatCurrency(int value, bool prefix) => FormatCurrency((long)value, prefix);

    public static string FormatCurrency(long value, bool prefix)
    {
        string text = value.ToString(GROUPED, CultureInfo.CurrentCulture);
        return prefix ? CURRENCY_PREFIX + text : text;
    }

    /// <summary>1.5K, 2M, 3B: at most one decimal, the same in every culture.</summary>
    public static string FormatNumberToShortString(double value)
    {
        string format = value switch
        {
            >= 1_000_000_000 => "0,,,.#B",
            >= 1_000_000 => "0,,.#M",
            >= 1000 => "0,.#K",
            _ => "#,##0",
        };
        return value.ToString(format, CultureInfo.InvariantCulture);
    }

    internal static string FormatNumber(long num)
    {
        var invariant = CultureInfo.InvariantCulture;
        return num switch
        {
            < 10_000 => num.ToString("#,0", invariant),
            < 100_000 => (num / 1000d).ToString("0.##k", invariant),
            < 1_000_000 => (num / 1000d).ToString("0.#k", invariant),
            < 100_000_000 => (num / 1_000_000d).ToString("0.##M", invariant),
            _ => (num / 1_000_000d).ToString("0.#M", invariant),
        };
    }

    /// <summary>The digits, commas and dots of a price as the store shows it.</summary>
    public static string GetPriceStringFromMarketPriceAndCurrency(string price) => REGEX_PARSE_NUMBER.Replace(price, string.Empty);

    /// <summary>What is left of a price once its number is taken out.</summary>
    public static string GetCurrencySymbol(string source) => NumberRunPattern().Replace(source, string.Empty);

    /// <summary>Whether the currency comes before the amount.</summary>
    public static bool IsCurrencyLeading(string source)
    {
        string compact = SeparatorPattern().Replace(source, string.Empty);
        return compact.Length > 0 && !char.IsNumber(compact[0]);
    }

    [GeneratedRegex(@"[^\d\,.]")]
    private static partial Regex NotNumberPattern();

    [GeneratedRegex("[ ,.0123456789]+")]
    private static partial Regex NumberRunPattern();

    [GeneratedRegex("[ ,.]+")]
    private static partial Regex SeparatorPattern();
}
