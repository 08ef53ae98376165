/*
 * Both formatters reject negative input, then share Split to get whole hours, minutes and seconds,
 * and differ only in how they treat zero parts: the clock form pads them, the word form drops
 * them.
 */
using System.Globalization;
using System.Text;

namespace Wispwood.Game.ExternalAssets.Utils.Time;

/// <summary>Durations in seconds as clock text (01:05, 27:46:40) or as short words (1h 2m 5s).</summary>
public static class DateTimeHelper
{
    private const int SECONDS_PER_HOUR = 3600;
    private const int SECONDS_PER_MINUTE = 60;

    /// <summary>mm:ss, or hh:mm:ss from an hour on; empty for negative durations.</summary>
    public static string FormatTimeIntervalDigital(float secs)
    {
        if (secs < 0)
        {
            return string.Empty;
        }

        var (hours, minutes, seconds) = Split(secs);
        return hours == 0
            ? TwoDigits(minutes) + ":" + TwoDigits(seconds)
            : TwoDigits(hours) + ":" + TwoDigits(minutes) + ":" + TwoDigits(seconds);
    }

    /// <summary>The non-zero parts with their unit letters; empty for zero or negative durations.</summary>
    public static string SimpleTimeFormat(float secs)
    {
        if (secs < 0)
        {
            return string.Empty;
        }

        // Under one second each part is 0, so 0.5 gives empty text, while the clock form gives
        // 00:00.
        var (hours, minutes, seconds) = Split(secs);
        var text = new StringBuilder();
        AppendPart(text, hours, 'h');
        AppendPart(text, minutes, 'm');
        AppendPart(text, seconds, 's');
        return text.ToString();
    }

    /// <summary>
    /// Truncates fractions rather than rounding. Hours are not wrapped into days. For 3725: 3725 /
    /// 3600 = 1 hour, 62 whole minutes - 60 = 2, and 3725 - 3600 - 120 = 5 seconds.
    /// </summary>
    private static (int Hours, int Minutes, int Seconds) Split(float secs)
    {
        int hours = (int)secs / SECONDS_PER_HOUR;
        int minutes = (int)(secs / SECONDS_PER_MINUTE) - hours * 60;
        int seconds = (int)(secs - hours * SECONDS_PER_HOUR - minutes * SECONDS_PER_MINUTE);
        return (hours, minutes, seconds);
    }

    /// <summary>
    /// Pads only; hours of 100 or more keep their digits.
    /// </summary>
    private static string TwoDigits(int value) =>
        (value <= 9 ? "0" : string.Empty) + value.ToString(CultureInfo.InvariantCulture);

    private static void AppendPart(StringBuilder text, int value, char unit)
    {
        if (value == 0)
        {
            return;
        }

        // The space depends on earlier output, so 3605 gives "1h 5s" and 5 gives "5s" without a
        // leading space.
        if (text.Length > 0)
        {
            text.Append(' ');
        }

        text.Append(value.ToString(CultureInfo.InvariantCulture)).Append(unit);
    }
}
