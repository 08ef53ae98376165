namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;

/// <summary>
/// Delayed callbacks for code that runs its own loop: read <see cref="XUpdateFunction"/> once and call it every
/// frame.
/// </summary>
public static class TimeoutSingleton
{
    private static TimeoutEngine? m_TimeoutEngine;
    private static Action? s_UpdateFunction;

    /// <summary>The engine's update step; creates the engine on first read.</summary>
    public static Action XUpdateFunction
    {
        get
        {
            m_TimeoutEngine ??= new TimeoutEngine();
            return s_UpdateFunction ??= m_TimeoutEngine.Update;
        }
    }

    public static TimeoutElement Add(float delay, Action callback, int repeatTimes) => Engine().Add(delay, callback, repeatTimes);

    public static void Remove(TimeoutElement element) => Engine().Remove(element);

    // Without a loop driving it nothing would ever run, so scheduling before the loop exists is a mistake.
    private static TimeoutEngine Engine() =>
        m_TimeoutEngine ?? throw new InvalidOperationException("Read TimeoutSingleton.XUpdateFunction and call it each frame before scheduling.");
}
