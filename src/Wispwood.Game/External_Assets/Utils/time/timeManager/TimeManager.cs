/*
 * Keeps timers by string id in the two dictionaries of a TimeManagerVO, running and expired.
 * CreateTimer adds a running one; Refresh moves those whose date has passed, driven by
 * CallBackManager at an interval and by the queries GetTimerInfo, IsRunning and IsExpired, while
 * SetExpiredIfRunning moves one ahead of its date. For each timer it moves, Refresh dispatches
 * SignalExpiredTimer and then calls that id's listeners; SignalTimeManagerChanged follows once at
 * the end. CallBackManager must exist before Init, because the constructor registers with it.
 */
using System.Globalization;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;

/// <summary>
/// Named countdown timers with absolute expiry dates that survive a restart: they live in a record the game
/// model stores, move from running to expired when their date has passed, and announce every change.
/// </summary>
public sealed class TimeManager
{
    /// <summary>
    /// Seconds between periodic passes: a timer that nobody queries can be announced several
    /// seconds after its date.
    /// </summary>
    private const float REFRESH_INTERVAL = 5f;
    private const float MIN_SECONDS_BETWEEN_REFRESHES = 0.95f;

    private static readonly EngineLocal<TimeManager> m_Instance = new();

    public readonly Signal<TimerInfoVO> SignalExpiredTimer = new();
    public readonly Signal SignalTimeManagerChanged = new();

    private readonly TimeManagerVO m_TimeManagerVO;
    /// <summary>
    /// Listeners live only here, not in the stored record, so they must be added again after a
    /// restart. They stay registered when their timer expires or is removed.
    /// </summary>
    private readonly Dictionary<string, ExpiredCallback> m_SignalExpiredTimerById = [];
    private readonly List<string> m_MoveToExpired = [];
    /// <summary>
    /// Taken as the time at start-up: 12:00:00 here reads as 12:00:30 once 30 real seconds have
    /// passed since then.
    /// </summary>
    private readonly DateTime? m_synchTime;
    /// <summary>
    /// Game time up to which Refresh(false) does nothing: a pass at 10.0 sets it to 10.95.
    /// </summary>
    private float m_lastExpiration;

    private TimeManager(TimeManagerVO record, DateTime? synchTime)
    {
        m_TimeManagerVO = record;
        m_synchTime = synchTime;
        CallBackManager.Instance.AddUpdate(RefreshPeriodically, REFRESH_INTERVAL);
    }

    /// <summary>The single instance; none before <see cref="Init"/>.</summary>
    public static TimeManager? Instance => m_Instance.Value;

    /// <summary>Creates the single instance over <paramref name="record"/>, its clock counting from <paramref name="synchTime"/> when given.</summary>
    public static void Init(TimeManagerVO record, DateTime? synchTime = null)
    {
        if (Instance is not null)
        {
            throw new InvalidOperationException("Instancia uz bola z inicializovana");
        }

        m_Instance.Value = new TimeManager(record, synchTime);
    }

    /// <summary>The synchronised time plus real time since start-up, else the device's UTC clock.</summary>
    public DateTime GetCurrentTime() =>
        m_synchTime is { } synch ? synch.AddSeconds(GameClock.RealtimeSinceStartup) : GameClock.UtcNow;

    /// <summary>Starts (or restarts) a timer; true when one of that id existed before.</summary>
    public bool CreateTimer(string id, float expiredSecond)
    {
        bool existed = IsExist(id);
        if (m_TimeManagerVO._ExpiredTimer.ContainsKey(id))
        {
            // A running timer is simply overwritten below, but an expired one sits in the other
            // dictionary and would leave the id in both.
            RemoveTimer(id);
        }

        var timer = new TimerInfoVO { _Id = id, _Duration = expiredSecond, _IsExpired = false };
        SetDate(timer, GetCurrentTime().AddSeconds(expiredSecond));
        m_TimeManagerVO._RunningTimer[id] = timer;
        SignalTimeManagerChanged.Dispatch();
        return existed;
    }

    /// <summary>
    /// Moves the expiry date by addSecond, counted from the old date and not from now; _Duration
    /// keeps its first value. False when the id is not running.
    /// </summary>
    public bool UpdateTimerIfRunning(string id, float addSecond)
    {
        if (!m_TimeManagerVO._RunningTimer.TryGetValue(id, out var timer))
        {
            return false;
        }

        SetDate(timer, timer._ExpirateDateTime.AddSeconds(addSecond));
        // A negative addSecond can put the date in the past, so the check ignores the throttle.
        // Refresh dispatches the change itself when it moves a timer; otherwise it is dispatched
        // here.
        if (!Refresh(true))
        {
            SignalTimeManagerChanged.Dispatch();
        }

        return true;
    }

    /// <summary>
    /// Ends a running timer now and replaces its date with the current time. It calls the listeners
    /// of this id but does not dispatch SignalExpiredTimer.
    /// </summary>
    public bool SetExpiredIfRunning(string id)
    {
        if (!m_TimeManagerVO._RunningTimer.Remove(id, out var timer))
        {
            return false;
        }

        timer._IsExpired = true;
        SetDate(timer, GetCurrentTime());
        m_TimeManagerVO._ExpiredTimer[id] = timer;
        if (m_SignalExpiredTimerById.TryGetValue(id, out var listeners))
        {
            listeners.Execute(timer);
        }

        SignalTimeManagerChanged.Dispatch();
        return true;
    }

    public void ExpiredAll()
    {
        // Walks a copy of the keys, because each call removes from the dictionary and a listener
        // may start a timer.
        foreach (string id in m_TimeManagerVO._RunningTimer.Keys.ToList())
        {
            SetExpiredIfRunning(id);
        }
    }

    public void RemoveTimer(string id)
    {
        m_TimeManagerVO._RunningTimer.Remove(id);
        m_TimeManagerVO._ExpiredTimer.Remove(id);
        SignalTimeManagerChanged.Dispatch();
    }

    /// <summary>
    /// Dispatches no signal, unlike RemoveTimer.
    /// </summary>
    public void RemoveExpireted() => m_TimeManagerVO._ExpiredTimer.Clear();

    public void Clear()
    {
        m_TimeManagerVO._ExpiredTimer.Clear();
        m_TimeManagerVO._RunningTimer.Clear();
    }

    /// <summary>
    /// Refreshes first, so a timer whose date has passed normally comes back as expired; within the
    /// throttle it can still come back as running. Null when the id is in neither dictionary.
    /// </summary>
    public TimerInfoVO? GetTimerInfo(string id)
    {
        Refresh(false);
        return m_TimeManagerVO._ExpiredTimer.GetValueOrDefault(id) ?? m_TimeManagerVO._RunningTimer.GetValueOrDefault(id);
    }

    /// <summary>Seconds from now to the timer's expiry; negative once it has passed.</summary>
    public double GetTimerInfoExpireteTime(TimerInfoVO timer) => (timer._ExpirateDateTime - GetCurrentTime()).TotalSeconds;

    public string GetTimerInfoExpireteTimeFormat(TimerInfoVO timer) =>
        DateTimeHelper.FormatTimeIntervalDigital((float)GetTimerInfoExpireteTime(timer));

    public string GetTimerInfoExpireteTimeFormat(string timerId) =>
        GetTimerInfo(timerId) is { } timer ? GetTimerInfoExpireteTimeFormat(timer) : "n/a";

    public bool IsRunning(string id)
    {
        Refresh(false);
        return m_TimeManagerVO._RunningTimer.ContainsKey(id);
    }

    public bool IsExpired(string id)
    {
        Refresh(false);
        return m_TimeManagerVO._ExpiredTimer.ContainsKey(id);
    }

    /// <summary>
    /// Needs no Refresh: moving a timer from running to expired does not change the answer.
    /// </summary>
    public bool IsExist(string id) => m_TimeManagerVO._RunningTimer.ContainsKey(id) || m_TimeManagerVO._ExpiredTimer.ContainsKey(id);

    public List<TimerInfoVO> GetExpiredIds() => [.. m_TimeManagerVO._ExpiredTimer.Values];

    public List<TimerInfoVO> GetRunningIds() => [.. m_TimeManagerVO._RunningTimer.Values];

    /// <summary>
    /// The timer need not exist yet. A listener added after the expiry is not called for it, only
    /// for a later expiry of the same id.
    /// </summary>
    public void AddSignalExpired(string id, Action<TimerInfoVO> listener)
    {
        if (!m_SignalExpiredTimerById.TryGetValue(id, out var callbacks))
        {
            callbacks = new ExpiredCallback();
            m_SignalExpiredTimerById[id] = callbacks;
        }

        callbacks.AddAction(listener);
    }

    public void RemoveSignalExpired(string id, Action<TimerInfoVO> listener)
    {
        if (m_SignalExpiredTimerById.TryGetValue(id, out var callbacks))
        {
            callbacks.RemoveAction(listener);
        }
    }

    /// <summary>Moves every running timer whose date has passed to the expired ones; true when one moved.</summary>
    public bool Refresh(bool immediately)
    {
        if (!immediately && GameClock.Time <= m_lastExpiration)
        {
            return false;
        }

        // Set before any listener runs, so a query such as IsRunning made from a listener returns
        // at the check above and leaves m_MoveToExpired alone while it is being walked.
        m_lastExpiration = GameClock.Time + MIN_SECONDS_BETWEEN_REFRESHES;
        var now = GetCurrentTime();
        foreach (var (id, timer) in m_TimeManagerVO._RunningTimer)
        {
            if (now >= timer._ExpirateDateTime)
            {
                timer._IsExpired = true;
                m_TimeManagerVO._ExpiredTimer[id] = timer;
                // Only noted here and removed in the second loop, so no listener runs while the
                // running timers are enumerated. All due timers are therefore among the expired
                // ones before the first listener is called.
                m_MoveToExpired.Add(id);
            }
        }

        if (m_MoveToExpired.Count == 0)
        {
            return false;
        }

        foreach (string id in m_MoveToExpired)
        {
            m_TimeManagerVO._RunningTimer.Remove(id, out var timer);
            SignalExpiredTimer.Dispatch(timer!);
            if (m_SignalExpiredTimerById.TryGetValue(id, out var listeners))
            {
                listeners.Execute(timer!);
            }
        }

        m_MoveToExpired.Clear();
        SignalTimeManagerChanged.Dispatch();
        return true;
    }

    private void RefreshPeriodically() => Refresh(false);

    /// <summary>
    /// Sets the date and its readable text together so that the two agree.
    /// </summary>
    private static void SetDate(TimerInfoVO timer, DateTime date)
    {
        timer._ExpirateDateTime = date;
        timer._ExpirateDateTimeString = date.ToString(CultureInfo.CurrentCulture);
    }
}
