namespace Wispwood.Platform;

/// <summary>
/// Runs the engine's tweens once per frame after routines, on game time, in the order they were made. Holds the
/// library's settings and, with recycling on, pools finished tweens so that running ones allocate nothing. The
/// pools hand out the tween that finished longest ago, so a handle kept a little too long still reads as
/// finished rather than belonging to someone else's tween.
/// Reached through <see cref="Tweens"/>.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    public const int DEFAULT_TWEEN_CAPACITY = 200;
    public const int DEFAULT_SEQUENCE_CAPACITY = 50;

    private readonly List<Tween> m_Active = new(DEFAULT_TWEEN_CAPACITY + DEFAULT_SEQUENCE_CAPACITY);
    private readonly List<Tween> m_Finished = [];
    private readonly Dictionary<Type, Queue<Tween>> m_Pools = [];
    private int m_LiveTweeners;
    private int m_LiveSequences;

    public override FramePhase Phase => FramePhase.Animation;

    public override double SecondsUntilDue => m_Active.Count > 0 ? 0 : double.PositiveInfinity;

    /// <summary>Finished tweens are kept and reused.</summary>
    public bool recycle { get; private set; }

    /// <summary>A tween whose value cannot be written is stopped with a warning rather than an error.</summary>
    public bool safeMode { get; private set; } = true;

    /// <summary>The least severe line the library writes to the log.</summary>
    public LogLevel logLevel { get; private set; } = LogLevel.Warning;

    /// <summary>The ease of a tween that names none.</summary>
    public Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>How many single-value tweens may live at once before the room grows.</summary>
    public int tweenCapacity { get; private set; } = DEFAULT_TWEEN_CAPACITY;

    /// <summary>How many sequences may live at once before the room grows.</summary>
    public int sequenceCapacity { get; private set; } = DEFAULT_SEQUENCE_CAPACITY;

    /// <summary>Tweens and sequences the engine runs by itself (not counting those placed in sequences).</summary>
    public int playingCount
    {
        get
        {
            int count = 0;
            foreach (var tween in m_Active)
            {
                if (tween.isActive && tween.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Finished tweens waiting in the pools for reuse.</summary>
    public int pooledCount
    {
        get
        {
            int count = 0;
            foreach (var pool in m_Pools.Values)
            {
                count += pool.Count;
            }

            return count;
        }
    }

    /// <summary>Sets how the library behaves (see the properties of the same names); chain <see cref="SetCapacity"/> after it.</summary>
    public TweenSystem Setup(bool recycleTweens, bool useSafeMode, LogLevel minimumLogLevel)
    {
        recycle = recycleTweens;
        safeMode = useSafeMode;
        logLevel = minimumLogLevel;
        if (!recycle)
        {
            m_Pools.Clear();
        }

        return this;
    }

    /// <summary>
    /// Makes room for <paramref name="tweens"/> single-value tweens and <paramref name="sequences"/> sequences. With
    /// recycling on, the pools are filled up front so the first animations allocate nothing either.
    /// </summary>
    public TweenSystem SetCapacity(int tweens, int sequences)
    {
        tweenCapacity = System.Math.Max(1, tweens);
        sequenceCapacity = System.Math.Max(1, sequences);
        m_Active.Capacity = System.Math.Max(m_Active.Capacity, tweenCapacity + sequenceCapacity);
        if (recycle)
        {
            Fill<TransformTweener>(tweenCapacity);
            Fill<Sequence>(sequenceCapacity);
        }

        return this;
    }

    public override void Tick()
    {
        float delta = Engine.Clock.DeltaTime;
        int frame = Engine.Clock.FrameCount;

        // Tweens made by callbacks during this pass join the end of the list and play their first frame now.
        for (int i = 0; i < m_Active.Count; i++)
        {
            var tween = m_Active[i];
            if (!tween.isActive || tween.Parent is not null)
            {
                continue;
            }

            if (tween.CreatedFrame != frame)
            {
                tween.Elapsed += delta;
            }

            tween.Goto(tween.Elapsed);
        }

        Compact();
    }

    internal T Make<T>()
        where T : Tween, new()
    {
        var tween = Rent<T>();
        tween.Runner = this;
        tween.CreatedFrame = Engine.Clock.FrameCount;
        if (tween is Sequence)
        {
            m_LiveSequences++;
            if (m_LiveSequences > sequenceCapacity)
            {
                sequenceCapacity *= 2;
                Report(LogLevel.Warning, $"More than {sequenceCapacity / 2} sequences at once; making room for {sequenceCapacity}.");
            }
        }
        else
        {
            m_LiveTweeners++;
            if (m_LiveTweeners > tweenCapacity)
            {
                tweenCapacity *= 2;
                Report(LogLevel.Warning, $"More than {tweenCapacity / 2} tweens at once; making room for {tweenCapacity}.");
            }
        }

        m_Active.Add(tween);
        return tween;
    }

    internal int Kill(object key, bool complete)
    {
        key = Tween.NormalizeKey(key)!;
        int killed = 0;

        // Completions may start new tweens on the same object; those are not the ones asked to stop.
        int count = m_Active.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = m_Active[i];
            if (tween.isActive && tween.Parent is null && tween.Matches(key))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal int KillAll(bool complete)
    {
        int killed = 0;
        int count = m_Active.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = m_Active[i];
            if (tween.isActive && tween.Parent is null)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal bool IsTweening(object key)
    {
        key = Tween.NormalizeKey(key)!;
        foreach (var tween in m_Active)
        {
            if (tween.isActive && tween.Parent is null && tween.Matches(key))
            {
                return true;
            }
        }

        return false;
    }

    internal void ReportFailure(Tween tween, Exception exception)
    {
        string message = $"A tween (id {tween.id ?? "none"}, target {tween.target ?? "none"}) was stopped: {exception}";
        Report(safeMode ? LogLevel.Warning : LogLevel.Error, message);
    }

    /// <summary>Gives a finished tween (and a sequence's tweens) back; kept for reuse when recycling.</summary>
    internal void Release(Tween tween)
    {
        if (tween is Sequence sequence)
        {
            sequence.ReleaseChildren(this);
            m_LiveSequences--;
        }
        else
        {
            m_LiveTweeners--;
        }

        if (recycle)
        {
            tween.Retire();
            PoolOf(tween.GetType()).Enqueue(tween);
        }
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < m_Active.Count; i++)
        {
            var tween = m_Active[i];
            if (tween.Parent is not null)
            {
                continue;
            }

            if (tween.isActive)
            {
                m_Active[kept++] = tween;
            }
            else
            {
                m_Finished.Add(tween);
            }
        }

        m_Active.RemoveRange(kept, m_Active.Count - kept);

        // Only after the list is clean: a sequence's tweens are released with it and must be out of the list.
        foreach (var tween in m_Finished)
        {
            Release(tween);
        }

        m_Finished.Clear();
    }

    private T Rent<T>()
        where T : Tween, new()
    {
        if (recycle && m_Pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0)
        {
            var reused = (T)pool.Dequeue();
            reused.state = TweenState.Playing;
            return reused;
        }

        return new T();
    }

    private void Fill<T>(int count)
        where T : Tween, new()
    {
        var pool = PoolOf(typeof(T));
        while (pool.Count < count)
        {
            var fresh = new T();
            fresh.Retire();
            pool.Enqueue(fresh);
        }
    }

    private Queue<Tween> PoolOf(Type type)
    {
        if (!m_Pools.TryGetValue(type, out var pool))
        {
            pool = new Queue<Tween>();
            m_Pools[type] = pool;
        }

        return pool;
    }

    private void Report(LogLevel level, string message)
    {
        if (level < logLevel)
        {
            return;
        }

        switch (level)
        {
            case LogLevel.Info:
                Log.Info(message);
                break;
            case LogLevel.Warning:
                Log.Warning(message);
                break;
            default:
                Log.Error(message);
                break;
        }
    }
}
