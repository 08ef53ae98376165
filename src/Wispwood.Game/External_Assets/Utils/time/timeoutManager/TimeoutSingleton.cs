using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;

/// <summary>
/// Delayed callbacks for code that runs its own loop: read <see cref="XUpdateFunction"/> once and call it every
/// frame. Each running engine has its own.
/// </summary>
public static class TimeoutSingleton
{
    private static readonly EngineLocal<TimeoutEngine> s_TimeoutEngine = new();
    private static readonly EngineLocal<Action> s_UpdateFunction = new();

    /// <summary>The engine's update step; creates the engine on first read.</summary>
    public static Action XUpdateFunction
    {
        get
        {
            var engine = s_TimeoutEngine.Value;
            if (engine is null)
            {
                engine = new TimeoutEngine();
                s_TimeoutEngine.Value = engine;
            }

            return s_UpdateFunction.Value ??= engine.Update;
        }
    }

    public static TimeoutElement Add(float delay, Action callback, int repeatTimes) => Engine().Add(delay, callback, repeatTimes);

    public static void Remove(TimeoutElement element) => Engine().Remove(element);

    // Without a loop driving it nothing would ever run, so scheduling before the loop exists is a mistake.
    private static TimeoutEngine Engine() =>
        s_TimeoutEngine.Value ?? throw new InvalidOperationException("Read TimeoutSingleton.XUpdateFunction and call it each frame before scheduling.");
}
