/*
 * Tests how StringHelper turns numbers into display text and takes price strings apart. The
 * formatters differ in their treatment of culture: currency follows the current one, while both
 * shortened forms must ignore it. The number tests therefore set a culture through CultureScope,
 * which puts the previous one back on disposal.
 */
using System.Globalization;
using Wispwood.Game.ExternalAssets.Utils;

namespace Wispwood.Tests.Game.ExternalAssets.Utils;

public class StringHelperTests
{
    [Theory]
    [InlineData(0L, false, "0")]
    [InlineData(999L, false, "999")]
    [InlineData(12345L, false, "12,345")]
    [InlineData(1234567L, true, "$1,234,567")]
    [InlineData(-4200L, false, "-4,200")]
    [InlineData(9_000_000_000L, false, "9,000,000,000")]
    public void CurrencyGroupsThousandsInAnEnglishCulture(long value, bool prefix, string expected)
    {
        using var culture = new CultureScope("en-US");

        Assert.Equal(expected, StringHelper.FormatCurrency(value, prefix));
        // The int overload must agree with the long one, but 9,000,000,000 does not fit an int, so
        // that row skips it.
        if (value is >= int.MinValue and <= int.MaxValue)
        {
            Assert.Equal(expected, StringHelper.FormatCurrency((int)value, prefix));
        }
    }

    [Fact]
    public void CurrencyFollowsThePlayersCulture()
    {
        using var culture = new CultureScope("de-DE");

        Assert.Equal("12.345", StringHelper.FormatCurrency(12345, false));
    }

    /// <summary>
    /// The unit is chosen before rounding to one decimal, so 999,999 is 999.999 thousands and shows
    /// as 1000K, not 1M.
    /// </summary>
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(999d, "999")]
    [InlineData(1000d, "1K")]
    [InlineData(1500d, "1.5K")]
    [InlineData(999_999d, "1000K")]
    [InlineData(1_240_000d, "1.2M")]
    [InlineData(2_000_000d, "2M")]
    [InlineData(3_000_000_000d, "3B")]
    [InlineData(4_560_000_000d, "4.6B")]
    public void ShortNumbersAreTheSameInEveryCulture(double value, string expected)
    {
        foreach (string name in new[] { "en-US", "de-DE", "fr-FR" })
        {
            using var culture = new CultureScope(name);
            Assert.Equal(expected, StringHelper.FormatNumberToShortString(value));
        }
    }

    /// <summary>
    /// Shortening starts at 10,000, and the negative row stays written out. A shortened figure has
    /// up to two decimals below 100 and one from there on: 12.35k but 123.5k.
    /// </summary>
    [Theory]
    [InlineData(-12345L, "-12,345")]
    [InlineData(9999L, "9,999")]
    [InlineData(10_000L, "10k")]
    [InlineData(12_345L, "12.35k")]
    [InlineData(123_456L, "123.5k")]
    [InlineData(1_234_567L, "1.23M")]
    [InlineData(123_456_789L, "123.5M")]
    public void CompactNumbersStepThroughThousandsAndMillions(long value, string expected)
    {
        // German swaps the roles of point and comma, so a formatter that used the current culture
        // would fail here.
        using var culture = new CultureScope("de-DE");

        Assert.Equal(expected, StringHelper.FormatNumber(value));
    }

    /// <summary>
    /// The number keeps just digits, points and commas, and the rest is the symbol. Without a
    /// symbol, nothing counts as leading.
    /// </summary>
    [Theory]
    [InlineData("US$ 1,234.99", "1,234.99", "US$", true)]
    [InlineData("1.234,99 €", "1.234,99", "€", false)]
    [InlineData("¥120", "120", "¥", true)]
    [InlineData(" , . ", ",.", "", false)]
    [InlineData("", "", "", false)]
    public void PriceStringsSplitIntoNumberAndSymbol(string price, string number, string symbol, bool leading)
    {
        Assert.Equal(number, StringHelper.GetPriceStringFromMarketPriceAndCurrency(price));
        // Trimming here means that spaces left around the symbol are not part of what is checked.
        Assert.Equal(symbol, StringHelper.GetCurrencySymbol(price).Trim());
        Assert.Equal(leading, StringHelper.IsCurrencyLeading(price));
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the old culture before
        /// the new one is set.
        /// </summary>
        private readonly CultureInfo m_Saved = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = m_Saved;
    }
}
