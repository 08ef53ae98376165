using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;

/// <summary>
/// The game's one scheduler: per-frame functions, interval functions and delayed callbacks, run from its own
/// Update in that order on the game clock.
/// </summary>
public sealed class CallBackManager : Component
{
    /// <summary>
    /// Seconds an interval function (a periodic refresh) may wait for a frame that comes anyway, such as the table
    /// clock's next second, before a sleeping host wakes for it alone; delayed callbacks are woken for on time.
    /// </summary>
    public const double INTERVAL_MAY_WAIT = 1.0;

    private static readonly EngineLocal<CallBackManager> s_Instance = new();

    private readonly UpdateHooks m_Hooks = new();
    private readonly TimeoutEngine m_TimeoutEngineTimeOut = new();

    /// <summary>The running engine's manager, the one created last on it.</summary>
    public static CallBackManager Instance =>
        s_Instance.Value ?? throw new InvalidOperationException("CallBackManager has not been created yet.");

    /// <summary>Delayed callbacks still to run.</summary>
    public int PendingCallBacks => m_TimeoutEngineTimeOut.PendingCount;

    /// <summary>Calls <paramref name="function"/> every frame from the next one on; a second add is ignored.</summary>
    public void AddUpdate(Action function) => m_Hooks.AddEveryFrame(function);

    /// <summary>Calls <paramref name="function"/> every <paramref name="time"/> seconds, first after one interval.</summary>
    public void AddUpdate(Action function, float time) => m_Hooks.AddInterval(function, time);

    public void RemoveUpdate(Action function) => m_Hooks.Remove(function);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, then <paramref name="repeatTimes"/> more times.</summary>
    public TimeoutElement AddCallBack(float delay, Action callback, int repeatTimes) =>
        m_TimeoutEngineTimeOut.Add(delay, callback, repeatTimes);

    public void RemoveCallBack(TimeoutElement element) => m_TimeoutEngineTimeOut.Remove(element);

    public void RemoveCallBack(Action callback) => m_TimeoutEngineTimeOut.Remove(callback);

    protected override void Awake() => s_Instance.Value = this;

    // A callback that throws ends this step (the frame loop logs it); what is still due runs next frame.
    protected override void Update()
    {
        m_Hooks.Run();
        m_TimeoutEngineTimeOut.Update();

        // A host that sleeps between frames wakes when the next call is due.
        double hooks = m_Hooks.SecondsUntilNext();
        Engine.Current.RequestFrameIn(Math.Min(hooks > 0 ? hooks + INTERVAL_MAY_WAIT : 0, m_TimeoutEngineTimeOut.SecondsUntilNext()));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance.Value, this))
        {
            s_Instance.Value = null;
        }
    }
}
