namespace Wispwood.Platform;

/// <summary>
/// A named animation: curves on properties of the animated object and of objects below it (by path of child
/// names separated by '/'), events at times, and a wrap mode.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipBinding> m_Bindings = [];
    private readonly List<AnimationEvent> m_Events = [];
    private float? m_Length;

    public AnimationClip(string name = "")
    {
        this.name = name;
    }

    public string name { get; set; }

    public WrapMode wrapMode { get; set; }

    /// <summary>The clip's length in seconds: as set, or else the time of its last key.</summary>
    public float length
    {
        get => m_Length ?? LastKeyTime();
        set => m_Length = System.Math.Max(0f, value);
    }

    /// <summary>The events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> events => m_Events;

    internal IReadOnlyList<ClipBinding> Bindings => m_Bindings;

    /// <summary>Drives <paramref name="property"/> of the object at <paramref name="path"/> by a curve; replaces an earlier curve on the same pair.</summary>
    public void SetCurve(string path, AnimatedProperty property, AnimationCurve curve) =>
        Bind(new CurveBinding(path, property, curve), property);

    /// <summary>Sets an object-valued property (the sprite shown, say) by step keys.</summary>
    public void SetObjectCurve<T>(string path, AnimatedObjectProperty<T> property, IEnumerable<ObjectKeyframe<T>> keys) =>
        Bind(new ObjectCurveBinding<T>(path, property, keys), property);

    public void AddEvent(AnimationEvent animationEvent)
    {
        int index = m_Events.FindIndex(e => e.time > animationEvent.time);
        m_Events.Insert(index < 0 ? m_Events.Count : index, animationEvent);
    }

    /// <summary>Removes every event.</summary>
    public void ClearEvents() => m_Events.Clear();

    /// <summary>Poses <paramref name="root"/> and its animated children as the clip is at <paramref name="time"/>, with no events.</summary>
    public void SampleAnimation(GameObject root, float time) => Sample(root, time, null);

    internal void Sample(GameObject root, float localTime, Dictionary<string, GameObject>? targetCache)
    {
        foreach (var binding in m_Bindings)
        {
            var target = ResolveTarget(root, binding.Path, targetCache);
            if (target is not null)
            {
                binding.Sample(target, localTime);
            }
        }
    }

    private static GameObject? ResolveTarget(GameObject root, string path, Dictionary<string, GameObject>? cache)
    {
        if (path.Length == 0)
        {
            return root;
        }

        if (cache is not null && cache.TryGetValue(path, out var cached) && cached != null && cached.transform.IsChildOf(root.transform))
        {
            return cached;
        }

        var found = root.transform.Find(path)?.gameObject;
        if (cache is not null)
        {
            if (found is null)
            {
                cache.Remove(path);
            }
            else
            {
                cache[path] = found;
            }
        }

        return found;
    }

    private float LastKeyTime()
    {
        float last = 0f;
        foreach (var binding in m_Bindings)
        {
            last = System.Math.Max(last, binding.Length);
        }

        return last;
    }

    private void Bind(ClipBinding binding, object property)
    {
        m_Bindings.RemoveAll(b => b.Targets(binding.Path, property));
        m_Bindings.Add(binding);
    }
}
