/*
 * Checks the two duration formats of DateTimeHelper, clock digits and short words, at their
 * boundaries.
 */
using Wispwood.Game.ExternalAssets.Utils.Time;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Time;

public class DateTimeHelperTests
{
    /// <summary>
    /// Fractions are cut, hours appear from 3600 and may pass 24: 100000 is 27 * 3600 + 46 * 60 +
    /// 40. Negative input gives empty text.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(9.99f, "00:09")]
    [InlineData(10f, "00:10")]
    [InlineData(65f, "01:05")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(100000f, "27:46:40")]
    [InlineData(360000f, "100:00:00")]
    [InlineData(-0.5f, "")]
    public void DigitalClockText(float seconds, string expected)
    {
        Assert.Equal(expected, DateTimeHelper.FormatTimeIntervalDigital(seconds));
    }

    /// <summary>
    /// Parts that are zero are left out, so 3605 skips minutes and 0 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(5f, "5s")]
    [InlineData(60f, "1m")]
    [InlineData(3605f, "1h 5s")]
    [InlineData(3725f, "1h 2m 5s")]
    [InlineData(7200f, "2h")]
    [InlineData(-1f, "")]
    public void ShortWordsText(float seconds, string expected)
    {
        Assert.Equal(expected, DateTimeHelper.SimpleTimeFormat(seconds));
    }
}
