/*
 * Holds lists of the manager's timers and refills them on SignalTimeManagerChanged; the manager
 * must exist before Start for the view to subscribe.
 */
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;

/// <summary>Mirrors the running and expired timers for whoever inspects the running game.</summary>
public sealed class TimerManazerView : Component
{
    public List<TimerInfoVO> ExpiredItems = [];
    public List<TimerInfoVO> RunningItems = [];
    public List<string> FirstTimeExpiredRequest = [];

    public void RefreshView()
    {
        if (TimeManager.Instance is { } manager)
        {
            ExpiredItems = manager.GetExpiredIds();
            RunningItems = manager.GetRunningIds();
        }
    }

    protected override void Start()
    {
        TimeManager.Instance?.SignalTimeManagerChanged.AddListener(RefreshView);
        // The signal reports only later changes, so timers already in the record are read here.
        RefreshView();
    }
}
