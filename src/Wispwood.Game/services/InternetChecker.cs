using System.Globalization;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Game.Main.Src.App.Model.Server;
using Wispwood.Platform;

namespace Wispwood.Game.Services;

/// <summary>
/// Whether the internet is reachable and what time a web server says it is (its Date header). Checks at start,
/// every ten seconds and on returning from the background, asking the public page until it fails there, then the
/// maker's server until it fails there, and so on.
/// </summary>
public sealed class InternetChecker : Component
{
    public const float AUTO_CHECK_TIME_SECONDS = 10f;
    public const float REQUEST_TIMEOUT_SECONDS = 5f;
    private const float MIN_SECONDS_BETWEEN_CHECKS = 2f;
    private const string DATE_FORMAT = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    // What the checker knows is the running game's, not the process's.
    private static readonly EngineLocal<Shared> s_Shared = new(() => new Shared());

    public bool firstCheckingInProgress;
    public bool dispatchServerTime;
    public bool googleParseFailed;
    public bool qvParseFailed;
    public int disconectedCount;
    public float lastCheck;

    // The periodic check is due then (game time): the frame loop is asked for a frame by then, so the check needs
    // no routine that would keep the loop awake. A sleeping table checks with the next frame that comes anyway
    // (its clock's second), at most the scheduler's interval wait late, rather than wake for the check alone.
    private float m_NextAutoCheck;

    /// <summary>The result of the last finished check; false until one has finished.</summary>
    public static bool isInternetAvailable
    {
        get => s_Shared.Value!.Available;
        private set => s_Shared.Value!.Available = value;
    }

    /// <summary>The time the last readable Date header gave; the minimum date-time until then.</summary>
    public static DateTime ServerTimeUtc
    {
        get => s_Shared.Value!.ServerTime;
        private set => s_Shared.Value!.ServerTime = value;
    }

    /// <summary>Raised after the first check and whenever availability changes.</summary>
    public static event Action<bool> OnStatusChange
    {
        add => s_Shared.Value!.StatusChange.Add(value);
        remove => s_Shared.Value!.StatusChange.Remove(value);
    }

    /// <summary>Raised after a check that read a new server time.</summary>
    public static event Action OnServerTimeRefresh
    {
        add => s_Shared.Value!.ServerTimeRefresh.Add(value);
        remove => s_Shared.Value!.ServerTimeRefresh.Remove(value);
    }

    /// <summary>Reads a Date header value; anything after the first "GMT" is ignored.</summary>
    public static bool TryParseServerTime(string? header, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrEmpty(header))
        {
            return false;
        }

        int gmt = header.IndexOf("GMT", StringComparison.Ordinal);
        string text = (gmt >= 0 ? header[..gmt] : header) + "GMT";
        if (!DateTime.TryParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed))
        {
            return false;
        }

        utc = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
        return true;
    }

    public void CheckConnection()
    {
        if (GameClock.UnscaledTime - lastCheck < MIN_SECONDS_BETWEEN_CHECKS && !firstCheckingInProgress)
        {
            return;
        }

        lastCheck = GameClock.UnscaledTime;
        bool toMaker = googleParseFailed;
        var request = WebRequest.Get(toMaker ? SettingsConstants.QuorvaneServerUrl : ServiceAddresses.Connectivity);
        request.timeout = REQUEST_TIMEOUT_SECONDS;

        // Past the first check nothing waits on the answer: a table that sleeps between frames hears it with its
        // clock's next second rather than waking for it.
        request.urgent = firstCheckingInProgress;
        request.Send(r => Finished(r, toMaker));
    }

    protected override void Start()
    {
        firstCheckingInProgress = true;
        CheckConnection();
        m_NextAutoCheck = GameClock.Time + AUTO_CHECK_TIME_SECONDS;
    }

    protected override void Update()
    {
        if (GameClock.Time >= m_NextAutoCheck)
        {
            m_NextAutoCheck = GameClock.Time + AUTO_CHECK_TIME_SECONDS;
            CheckConnection();
        }

        Engine.Current.RequestFrameIn(m_NextAutoCheck - GameClock.Time + CallBackManager.INTERVAL_MAY_WAIT);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            CheckConnection();
        }
    }

    private void Finished(WebRequest request, bool toMaker)
    {
        bool failed = request.error is not null;
        if (failed || !TryParseServerTime(request.GetResponseHeader("DATE"), out var serverTime))
        {
            if (!failed && !s_Shared.Value!.DateReported)
            {
                s_Shared.Value.DateReported = true;
                Log.Warning($"Connectivity: '{request.url}' answered with a Date header that cannot be read ('{request.GetResponseHeader("DATE")}'); the server time stays as it was.");
            }

            SwitchEndpoint(toMaker);
        }
        else
        {
            ServerTimeUtc = serverTime;
            dispatchServerTime = true;
        }

        bool previous = isInternetAvailable;
        bool available = !failed;
        if (failed)
        {
            disconectedCount++;
        }

        isInternetAvailable = available;
        if (available != previous || firstCheckingInProgress)
        {
            if (available)
            {
                disconectedCount = 0;
            }

            firstCheckingInProgress = false;
            foreach (var listener in s_Shared.Value!.StatusChange.Items)
            {
                listener(available);
            }
        }

        if (dispatchServerTime)
        {
            dispatchServerTime = false;
            foreach (var listener in s_Shared.Value!.ServerTimeRefresh.Items)
            {
                listener();
            }
        }
    }

    private void SwitchEndpoint(bool toMaker)
    {
        googleParseFailed = !toMaker;
        qvParseFailed = toMaker;
    }

    private sealed class Shared
    {
        public bool Available;
        public bool DateReported;
        public DateTime ServerTime = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        public readonly ListenerList<Action<bool>> StatusChange = new();
        public readonly ListenerList<Action> ServerTimeRefresh = new();
    }
}
