namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;

/// <summary>The listeners of one timer id, each at most once, called in the order they were added.</summary>
public sealed class ExpiredCallback
{
    private readonly List<Action<TimerInfoVO>> m_UniqueActions = [];

    public void AddAction(Action<TimerInfoVO> action)
    {
        if (!m_UniqueActions.Contains(action))
        {
            m_UniqueActions.Add(action);
        }
    }

    public void RemoveAction(Action<TimerInfoVO> action) => m_UniqueActions.Remove(action);

    /// <summary>Calls the listeners by position, so one added during the call is called in the same pass.</summary>
    public void Execute(TimerInfoVO timer)
    {
        for (int i = 0; i < m_UniqueActions.Count; i++)
        {
            m_UniqueActions[i](timer);
        }
    }
}
