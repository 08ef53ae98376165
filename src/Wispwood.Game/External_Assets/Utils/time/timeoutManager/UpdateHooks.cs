using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;

/// <summary>
/// Functions called every frame or at an interval, each registered at most once. Shared by the callback
/// manager and the update singleton, which differ only in who drives them.
/// </summary>
internal sealed class UpdateHooks
{
    // Large enough never to run out in a session.
    private const int ENDLESS = int.MaxValue;

    private readonly List<(Action Function, SceneObject? Owner)> m_Update = [];
    private readonly List<(Action Function, SceneObject? Owner)> m_ThisFrame = [];
    private readonly Dictionary<Action, TimeoutElement> m_UniqueActions = [];

    private readonly TimeoutEngine m_TimeoutEngineUpdate = new();

    public void AddEveryFrame(Action function)
    {
        ArgumentNullException.ThrowIfNull(function);
        if (m_UniqueActions.ContainsKey(function))
        {
            return;
        }

        m_Update.Add((function, CallbackOwner.Of(function)));
        m_UniqueActions[function] = default;
    }

    public void AddInterval(Action function, float time)
    {
        ArgumentNullException.ThrowIfNull(function);
        if (m_UniqueActions.ContainsKey(function))
        {
            return;
        }

        m_UniqueActions[function] = m_TimeoutEngineUpdate.Add(time, function, ENDLESS);
    }

    public void Remove(Action function)
    {
        if (!m_UniqueActions.TryGetValue(function, out var element))
        {
            return;
        }

        if (element.IsEmpty)
        {
            m_Update.RemoveAll(hook => hook.Function == function);
        }
        else
        {
            m_TimeoutEngineUpdate.Remove(element);
        }

        m_UniqueActions.Remove(function);
    }

    /// <summary>Seconds of game time until a function is next due: 0 while any runs every frame.</summary>
    public double SecondsUntilNext() => m_Update.Count > 0 ? 0 : m_TimeoutEngineUpdate.SecondsUntilNext();

    /// <summary>The per-frame functions as they stood when the step began, then the interval functions.</summary>
    public void Run()
    {
        m_ThisFrame.Clear();
        m_ThisFrame.AddRange(m_Update);
        foreach (var (function, owner) in m_ThisFrame)
        {
            if (CallbackOwner.IsGone(owner))
            {
                // Its object is gone for good; forget it rather than test it every frame.
                Remove(function);
                continue;
            }

            CallbackOwner.Run(owner, function);
        }

        m_TimeoutEngineUpdate.Update();
    }
}
