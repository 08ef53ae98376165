namespace Wispwood.Platform;

/// <summary>Whole numbers (counters on screen) step to the nearest value on the way.</summary>
internal readonly struct LongValue : ITweenValue<long>
{
    public static long Lerp(long from, long to, float t) => from + (long)System.Math.Round((to - from) * (double)t);

    public static long Add(long value, long offset) => value + offset;
}
