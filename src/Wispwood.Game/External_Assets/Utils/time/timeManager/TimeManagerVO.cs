namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;

/// <summary>The persistent timers, stored under "TimeManagerId": expired and running timers by id.</summary>
public sealed class TimeManagerVO
{
    public Dictionary<string, TimerInfoVO> _ExpiredTimer = [];
    public Dictionary<string, TimerInfoVO> _RunningTimer = [];
}
