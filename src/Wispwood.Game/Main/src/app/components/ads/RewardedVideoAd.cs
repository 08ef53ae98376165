using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components.Ads;

/// <summary>Rewarded videos: a show request is answered true once both the reward and the close have come, false when the video could not be shown.</summary>
public sealed class RewardedVideoAd : Component
{
    public bool isRewardedVideoAdRewardedEventComplete;
    public bool isRewardedVideoAdRewardedEventFail;
    public bool isRewardedVideoAdClosed;

    private Action<bool>? _callbackOnRewarded;

    public bool IsAvailable() => HouseAds.Instance.IsRewardedVideoAvailable();

    /// <summary>Shows a video; the caller has checked <see cref="IsAvailable"/>. <paramref name="callBack"/> hears true once the reward is granted.</summary>
    public void Show(Action<bool>? callBack, string placementName)
    {
        _ = placementName;
        _callbackOnRewarded = callBack;
        HouseAds.Instance.ShowRewardedVideo();
    }

    protected override void Start()
    {
        var service = HouseAds.Instance;
        service.RewardedVideoOpened += OnOpened;
        service.RewardedVideoClosed += OnClosed;
        service.RewardedVideoRewarded += OnRewarded;
        service.RewardedVideoShowFailed += OnShowFailed;
    }

    protected override void Update()
    {
        if (isRewardedVideoAdRewardedEventFail)
        {
            isRewardedVideoAdRewardedEventFail = false;
            Answer(false);
        }

        if (isRewardedVideoAdRewardedEventComplete && isRewardedVideoAdClosed)
        {
            isRewardedVideoAdRewardedEventComplete = false;
            Answer(true);
        }
    }

    protected override void OnDestroy()
    {
        var service = HouseAds.Instance;
        service.RewardedVideoOpened -= OnOpened;
        service.RewardedVideoClosed -= OnClosed;
        service.RewardedVideoRewarded -= OnRewarded;
        service.RewardedVideoShowFailed -= OnShowFailed;
    }

    private void Answer(bool rewarded)
    {
        var callback = _callbackOnRewarded;
        _callbackOnRewarded = null;
        callback?.Invoke(rewarded);
    }

    private void OnOpened(AdInfo info) => isRewardedVideoAdClosed = false;

    private void OnClosed(AdInfo info)
    {
        isRewardedVideoAdClosed = true;
        Engine.Current.RequestFrameIn(0);
    }

    private void OnRewarded(string placement, AdInfo info)
    {
        // No interstitial within a minute of a granted video.
        GetComponent<InterstitialAd>()?.RestartPacing();
        isRewardedVideoAdRewardedEventComplete = true;
        Engine.Current.RequestFrameIn(0);
    }

    private void OnShowFailed(string error, AdInfo info)
    {
        isRewardedVideoAdRewardedEventFail = true;
        Engine.Current.RequestFrameIn(0);
    }
}
