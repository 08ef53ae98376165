using Wispwood.Game.ExternalAssets.Utils;

namespace Wispwood.Tests.Support;

/// <summary>
/// Plays back chosen draws and counts them; installed as the game's shared source while alive, the previous
/// source is put back on dispose. Once the script runs out it repeats its last value.
/// </summary>
public sealed class ScriptedRandomSource : IRandomSource, IDisposable
{
    private readonly IRandomSource m_Previous;
    private readonly Queue<float> m_Values;
    private readonly Queue<int> m_Offsets;
    private float m_LastValue;
    private int m_LastOffset;

    public ScriptedRandomSource(float[]? values = null, int[]? rangeOffsets = null)
    {
        m_Values = new Queue<float>(values ?? []);
        m_Offsets = new Queue<int>(rangeOffsets ?? []);
        m_Previous = Randomizer.Source;
        Randomizer.Source = this;
    }

    public int ValueDraws { get; private set; }

    public int RangeDraws { get; private set; }

    public float Value()
    {
        ValueDraws++;
        if (m_Values.Count > 0)
        {
            m_LastValue = m_Values.Dequeue();
        }

        return m_LastValue;
    }

    /// <summary>min plus the next scripted offset, held inside the range (a negative offset counts from max).</summary>
    public int Range(int min, int max)
    {
        RangeDraws++;
        if (m_Offsets.Count > 0)
        {
            m_LastOffset = m_Offsets.Dequeue();
        }

        if (max <= min)
        {
            return min;
        }

        int value = m_LastOffset < 0 ? max + m_LastOffset : min + m_LastOffset;
        return Math.Clamp(value, min, max - 1);
    }

    public void Dispose() => Randomizer.Source = m_Previous;
}
