using Wispwood.Game.Main.Src.App.Model.Server;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components.Ads;

/// <summary>
/// The desktop's ad service: it shows the game's own house advertisements, drawn by the game, and nothing is
/// downloaded. It behaves as an ad mediation service does towards the game: loads that complete (or fail, when
/// the advertisement's picture is missing) on its next frame, a banner at the bottom of the window (a click on it
/// opens the maker's page of games), full-screen
/// interstitials with a close button, rewarded videos that count seven seconds, an impression report for every
/// shown ad. Its events are raised on the main thread.
/// </summary>
public sealed class HouseAds : Component
{
    public const string PLATFORM_NAME = "Wispwood House Ads";
    public const string NETWORK = "house";
    public const string BANNER_UNIT = "banner";
    public const string INTERSTITIAL_UNIT = "interstitial";
    public const string REWARDED_UNIT = "rewarded_video";
    public const string REWARDED_PLACEMENT = "DefaultRewardedVideo";

    private static readonly EngineLocal<HouseAds> s_Instance = new();

    private bool m_BannerRequested;
    private bool m_InterstitialLoading;
    private bool m_InterstitialReady;
    private bool m_RewardedLoading;
    private bool m_RewardedReady;
    private bool m_Showing;
    private HouseBannerView? m_Banner;

    public event Action<AdInfo>? ImpressionData;

    public event Action<AdInfo>? BannerLoaded;

    public event Action<string>? BannerLoadFailed;

    public event Action<AdInfo>? BannerClicked;

    public event Action<AdInfo>? InterstitialReady;

    public event Action<string>? InterstitialLoadFailed;

    public event Action<AdInfo>? InterstitialShowSucceeded;

    public event Action<string, AdInfo>? InterstitialShowFailed;

    public event Action<AdInfo>? InterstitialClosed;

    public event Action<AdInfo>? RewardedVideoOpened;

    public event Action<AdInfo>? RewardedVideoClosed;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action<string, AdInfo>? RewardedVideoShowFailed;

    public event Action<string, AdInfo>? RewardedVideoRewarded;

    /// <summary>The running engine's service, made on first use on an object of its own.</summary>
    public static HouseAds Instance
    {
        get
        {
            if (s_Instance.Value is not { IsDestroyed: false } service)
            {
                service = new GameObject("~HouseAds").AddComponent<HouseAds>();
                s_Instance.Value = service;
            }

            return service;
        }
    }

    public bool HasConsent { get; private set; }

    public string AppKey { get; private set; } = "";

    public bool IsPaused { get; private set; }

    public bool IsShowing => m_Showing;

    /// <summary>The banner on the screen, if one is loaded.</summary>
    public HouseBannerView? Banner => m_Banner is { IsDestroyed: false } ? m_Banner : null;

    public void SetConsent(bool consent) => HasConsent = consent;

    public void SetMetaData(string key, string value) => Log.Info($"House ads: meta-data {key} = {value}");

    public void Init(string appKey) => AppKey = appKey;

    /// <summary>Checks that every advertisement has its picture, for the log.</summary>
    public void ValidateIntegration()
    {
        foreach (string path in new[] { HouseAdArt.BANNER, HouseAdArt.FULL })
        {
            Log.Info($"House ads: {path} {(Engine.Current.Resources.Has(path) ? "is ready" : "is missing")}");
        }
    }

    public void LoadBanner(BannerSize size)
    {
        _ = size;
        m_BannerRequested = true;
        Engine.Current.RequestFrameIn(0);
    }

    public void HideBanner()
    {
        m_BannerRequested = false;
        if (Banner is { } banner)
        {
            Destroy(banner.gameObject);
        }

        m_Banner = null;
    }

    public bool IsInterstitialReady() => m_InterstitialReady;

    public void LoadInterstitial()
    {
        m_InterstitialLoading = true;
        Engine.Current.RequestFrameIn(0);
    }

    public void ShowInterstitial()
    {
        var info = Info(INTERSTITIAL_UNIT);
        if (!m_InterstitialReady || m_Showing)
        {
            InterstitialShowFailed?.Invoke(m_Showing ? "another ad is showing" : "no interstitial is ready", info);
            return;
        }

        m_InterstitialReady = false;
        m_Showing = true;
        ScreenBoxManager.ShowInterest(() =>
        {
            m_Showing = false;
            InterstitialClosed?.Invoke(info);
        });
        InterstitialShowSucceeded?.Invoke(info);
        ImpressionData?.Invoke(info);
    }

    public bool IsRewardedVideoAvailable() => m_RewardedReady;

    public void ShowRewardedVideo()
    {
        var info = Info(REWARDED_UNIT);
        if (!m_RewardedReady || m_Showing)
        {
            RewardedVideoShowFailed?.Invoke(m_Showing ? "another ad is showing" : "no rewarded video is available", info);
            return;
        }

        m_RewardedReady = false;
        m_Showing = true;
        RewardedVideoAvailabilityChanged?.Invoke(false);
        ScreenBoxManager.ShowVideo(watched =>
        {
            m_Showing = false;
            if (watched)
            {
                RewardedVideoRewarded?.Invoke(REWARDED_PLACEMENT, info);
            }

            RewardedVideoClosed?.Invoke(info);

            // The next video is ready as soon as this one is over.
            m_RewardedLoading = true;
            Engine.Current.RequestFrameIn(0);
        });
        RewardedVideoOpened?.Invoke(info);
        ImpressionData?.Invoke(info);
    }

    public void SetPaused(bool paused) => IsPaused = paused;

    protected override void Awake()
    {
        m_RewardedLoading = true;
    }

    protected override void Update()
    {
        if (m_BannerRequested && Banner is null)
        {
            LoadBannerNow();
        }

        if (m_InterstitialLoading)
        {
            m_InterstitialLoading = false;
            if (!m_InterstitialReady)
            {
                if (Loads(HouseAdArt.FULL, out string? problem))
                {
                    m_InterstitialReady = true;
                    InterstitialReady?.Invoke(Info(INTERSTITIAL_UNIT));
                }
                else
                {
                    InterstitialLoadFailed?.Invoke(problem!);
                }
            }
        }

        if (m_RewardedLoading)
        {
            m_RewardedLoading = false;
            if (!m_RewardedReady && Loads(HouseAdArt.FULL, out _))
            {
                m_RewardedReady = true;
                RewardedVideoAvailabilityChanged?.Invoke(true);
            }
        }
    }

    private void LoadBannerNow()
    {
        if (!Loads(HouseAdArt.BANNER, out string? problem))
        {
            m_BannerRequested = false;
            BannerLoadFailed?.Invoke(problem!);
            return;
        }

        var info = Info(BANNER_UNIT);
        m_Banner = HouseBannerView.Create(() =>
        {
            BannerClicked?.Invoke(info);
            Application.OpenURL(SettingsConstants.MoreGamesUrl);
        });
        BannerLoaded?.Invoke(info);
        ImpressionData?.Invoke(info);
    }

    private static bool Loads(string picture, out string? problem)
    {
        problem = Engine.Current.Resources.Has(picture) ? null : $"the house advertisement '{picture}' has no picture";
        return problem is null;
    }

    // House advertisements earn nothing: no revenue to report.
    private static AdInfo Info(string unit) => new(NETWORK, unit, unit + "_" + SettingsConstants.ProductName.ToLowerInvariant(), null);
}
