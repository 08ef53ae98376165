namespace Wispwood.Platform;

/// <summary>
/// A float over time given by keys. Between two keys the value follows the first key's interpolation; before
/// the first key and after the last one it holds their values.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> m_Keys = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A constant value.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value, KeyInterpolation.Constant));

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> keys => m_Keys;

    /// <summary>The time of the last key (0 without keys).</summary>
    public float length => m_Keys.Count == 0 ? 0f : m_Keys[^1].time;

    /// <summary>Adds a key in time order; a key at the same time as an existing one replaces it.</summary>
    public void AddKey(Keyframe key)
    {
        int index = m_Keys.FindIndex(k => k.time >= key.time);
        if (index < 0)
        {
            m_Keys.Add(key);
        }
        else if (m_Keys[index].time == key.time)
        {
            m_Keys[index] = key;
        }
        else
        {
            m_Keys.Insert(index, key);
        }
    }

    public void AddKey(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        AddKey(new Keyframe(time, value, interpolation));

    /// <summary>The curve's value at <paramref name="time"/>; 0 without keys.</summary>
    public float Evaluate(float time)
    {
        if (m_Keys.Count == 0)
        {
            return 0f;
        }

        if (time <= m_Keys[0].time)
        {
            return m_Keys[0].value;
        }

        if (time >= m_Keys[^1].time)
        {
            return m_Keys[^1].value;
        }

        int next = FirstKeyAfter(time);
        var from = m_Keys[next - 1];
        var to = m_Keys[next];
        if (from.interpolation == KeyInterpolation.Constant)
        {
            return from.value;
        }

        float t = (time - from.time) / (to.time - from.time);
        return from.value + (to.value - from.value) * t;
    }

    private int FirstKeyAfter(float time)
    {
        int low = 1;
        int high = m_Keys.Count - 1;
        while (low < high)
        {
            int mid = (low + high) / 2;
            if (m_Keys[mid].time > time)
            {
                high = mid;
            }
            else
            {
                low = mid + 1;
            }
        }

        return low;
    }
}
