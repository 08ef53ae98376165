/*
 * Sorts the keys once, then on each sample scans for the last key reached and applies its value;
 * without keys the target is left untouched.
 */
namespace Wispwood.Platform;

/// <summary>Step keys driving one <see cref="AnimatedObjectProperty{T}"/>; before the first key the first value shows.</summary>
internal sealed class ObjectCurveBinding<T> : ClipBinding
{
    private readonly AnimatedObjectProperty<T> m_Property;
    private readonly ObjectKeyframe<T>[] m_Keys;

    public ObjectCurveBinding(string path, AnimatedObjectProperty<T> property, IEnumerable<ObjectKeyframe<T>> keys)
        : base(path)
    {
        m_Property = property;
        // Length and the scan's early exit rely on ascending times; the sort is stable, so of keys
        // at equal times the last given shows.
        m_Keys = [.. keys.OrderBy(k => k.time)];
    }

    public override float Length => m_Keys.Length == 0 ? 0f : m_Keys[^1].time;

    public override bool Targets(string path, object property) => path == Path && ReferenceEquals(property, m_Property);

    public override void Sample(GameObject target, float time)
    {
        if (m_Keys.Length == 0)
        {
            return;
        }

        var shown = m_Keys[0];
        foreach (var key in m_Keys)
        {
            // With keys at 0 and 0.5, time 0.49 shows the first and 0.5 the second.
            if (key.time > time)
            {
                break;
            }

            shown = key;
        }

        m_Property.Apply(target, shown.value);
    }
}
