/*
 * Keeps a ring of durations in milliseconds: the timestamp overloads convert and pass on to one
 * Add, which overwrites the oldest once the ring is full, and Describe summarises what is held.
 */
using System.Diagnostics;
using System.Globalization;

namespace Wispwood.Window;

/// <summary>The last few hundred durations of one part of the frame, for the control channel's figures.</summary>
internal sealed class FrameTimes
{
    private const int CAPACITY = 600;

    private readonly double[] m_Milliseconds = new double[CAPACITY];
    private int m_Count;
    private int m_Next;

    public void Add(long startTimestamp) => Add(Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds);

    public void Add(long startTimestamp, long endTimestamp) => Add(Stopwatch.GetElapsedTime(startTimestamp, endTimestamp).TotalMilliseconds);

    public void Add(double milliseconds)
    {
        m_Milliseconds[m_Next] = milliseconds;
        m_Next = (m_Next + 1) % CAPACITY;
        m_Count = Math.Min(m_Count + 1, CAPACITY);
    }

    /// <summary>
    /// Both go back together: Describe reads from slot 0, so old values may stay in the array
    /// unread.
    /// </summary>
    public void Clear() => m_Count = m_Next = 0;

    /// <summary>"n=… mean=… p95=… max=…" in milliseconds.</summary>
    public string Describe()
    {
        if (m_Count == 0)
        {
            return "n=0";
        }

        // Sorts a copy, since reordering the ring itself would lose which sample is the oldest.
        var sorted = m_Milliseconds.AsSpan(0, m_Count).ToArray();
        Array.Sort(sorted);
        double mean = sorted.Average();
        // With 10 samples the index is (int)9.5 = 9, so p95 equals the maximum.
        double p95 = sorted[Math.Min(m_Count - 1, (int)(m_Count * 0.95))];
        return string.Create(CultureInfo.InvariantCulture, $"n={m_Count} mean={mean:F3} p95={p95:F3} max={sorted[^1]:F3}");
    }
}
