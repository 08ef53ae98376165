/*
 * Turns the ad service's immediate events into a delayed answer for the caller. Show either
 * refuses through Fail or asks HouseAds for the ad; the event handlers only set flags, and Update
 * reads them and calls the stored callback. Start has to run before an ad is shown, since it
 * subscribes the handlers that lead to the answer. The next ad is requested at start, after a
 * close and after a failed show.
 */
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components.Ads;

/// <summary>
/// Full-screen ads between games, at least 60 seconds of real time apart (counted also from a rewarded video),
/// each show request answered once on a later frame.
/// </summary>
public sealed class InterstitialAd : Component
{
    public const float MIN_TIME_BETWEEN_ADS_SECS = 60f;
    public const string PLACEMENT_NAME = "DefaultInterstitial";

    /// <summary>
    /// Negative means no time is recorded and pacing doesn't hold. Start records its own time, so
    /// starting at 10 s refuses an ad at 69 s and allows one at 70 s.
    /// </summary>
    public float _lastTimeAdShowedScs = -1f;
    public bool isInterstitialAdFail;
    public bool isInterstitialAdClosed;

    private Action<bool>? _callbackOnComplete;

    public void Load()
    {
        if (!HouseAds.Instance.IsInterstitialReady())
        {
            HouseAds.Instance.LoadInterstitial();
        }
    }

    public bool IsReady() => HouseAds.Instance.IsInterstitialReady();

    public bool IsTimeReady() => _lastTimeAdShowedScs < 0 || GameClock.RealtimeSinceStartup - _lastTimeAdShowedScs >= MIN_TIME_BETWEEN_ADS_SECS;

    /// <summary>True when an ad is being shown; <paramref name="onComplete"/> hears true after it closed, false when none was shown.</summary>
    public bool Show(string position, Action<bool>? onComplete)
    {
        _ = position;
        _callbackOnComplete = onComplete;
        if (_lastTimeAdShowedScs >= 0 && GameClock.RealtimeSinceStartup < _lastTimeAdShowedScs + MIN_TIME_BETWEEN_ADS_SECS)
        {
            Fail();
            return false;
        }

        if (!HouseAds.Instance.IsInterstitialReady())
        {
            Load();
            Fail();
            return false;
        }

        // Cleared before the call because ShowInterstitial can raise InterstitialShowFailed before
        // it returns; clearing afterwards would wipe that failure and leave the caller unanswered.
        isInterstitialAdFail = false;
        isInterstitialAdClosed = false;
        HouseAds.Instance.ShowInterstitial();
        return true;
    }

    /// <summary>Counts the pacing from now, as after an ad shown.</summary>
    public void RestartPacing() => _lastTimeAdShowedScs = GameClock.RealtimeSinceStartup;

    protected override void Start()
    {
        var service = HouseAds.Instance;
        service.InterstitialShowSucceeded += OnShowSucceeded;
        service.InterstitialClosed += OnClosed;
        service.InterstitialShowFailed += OnShowFailed;
        _lastTimeAdShowedScs = GameClock.RealtimeSinceStartup;
        Load();
    }

    protected override void Update()
    {
        // Handled before the closed check, because isInterstitialAdClosed may still be true from
        // an earlier ad and would answer a refused request with true.
        if (isInterstitialAdFail)
        {
            isInterstitialAdFail = false;
            var callback = _callbackOnComplete;
            // Emptied before the call, so a callback that calls Show again keeps its new callback.
            _callbackOnComplete = null;
            callback?.Invoke(false);
        }

        if (isInterstitialAdClosed && _callbackOnComplete is { } onClosed)
        {
            _callbackOnComplete = null;
            onClosed(true);
        }
    }

    protected override void OnDestroy()
    {
        var service = HouseAds.Instance;
        service.InterstitialShowSucceeded -= OnShowSucceeded;
        service.InterstitialClosed -= OnClosed;
        service.InterstitialShowFailed -= OnShowFailed;
    }

    private void Fail()
    {
        isInterstitialAdFail = true;
        Engine.Current.RequestFrameIn(0);
    }

    private void OnShowSucceeded(AdInfo info)
    {
        isInterstitialAdClosed = false;
        RestartPacing();
    }

    private void OnClosed(AdInfo info)
    {
        isInterstitialAdClosed = true;
        Engine.Current.RequestFrameIn(0);
        Load();
    }

    private void OnShowFailed(string error, AdInfo info)
    {
        Fail();
        Load();
    }
}
