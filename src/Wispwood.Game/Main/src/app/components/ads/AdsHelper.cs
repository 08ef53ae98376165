/*
 * Sets up advertising when the component wakes and unhooks it when destroyed. Awake registers the
 * instance, hands consent and settings to HouseAds, then adds the three ad components to its own
 * object, through which callers load and show ads. HouseAds raises ImpressionData for each shown
 * ad, and OnImpression turns that into one analytics event.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Model.Server;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components.Ads;

/// <summary>
/// Starts the ad service once the player has accepted the privacy policy and owns the banner, the interstitial and
/// the rewarded video. Every shown ad's impression goes to analytics.
/// </summary>
public sealed class AdsHelper : Component
{
    public const string POSITION_INTERESTIAL_DEFAULT = "POSITION_INTERESTIAL_DEFAULT";
    public const string POSITION_REWARDED_VIDEO = "POSITION_REWARDED_VIDEO";
    public const string IMPRESSION_EVENT = "ad_impression_is";

    private static readonly EngineLocal<AdsHelper> s_Instance = new();

    /// <summary>
    /// Filled late in Awake, after Instance is set, so code that runs during Awake can't rely on
    /// these three.
    /// </summary>
    private RewardedVideoAd m_RewardedVideo = null!;
    private InterstitialAd m_Interstitial = null!;
    private BannerAd m_Banner = null!;

    /// <summary>The ads facade; none until ads have started.</summary>
    public static AdsHelper? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    public RewardedVideoAd RewardedVideo => m_RewardedVideo;

    public InterstitialAd Interstitial => m_Interstitial;

    public BannerAd Banner => m_Banner;

    public static void SetConsent(bool isConsentProvided) => HouseAds.Instance.SetConsent(isConsentProvided);

    public static void VerifyIntegration() => HouseAds.Instance.ValidateIntegration();

    protected override void Awake()
    {
        Instance = this;
        var service = HouseAds.Instance;
        // The listener and the player's consent are in place before Init starts the service.
        service.ImpressionData += OnImpression;
        SetConsent(GameModel.Instance._GameState.IsPrivacyPolicyAccepted);
        service.SetMetaData("Pangle_COPPA", "0");
        service.Init(SettingsConstants.ADS_APP_KEY);
        m_RewardedVideo = gameObject.AddComponent<RewardedVideoAd>();
        m_Interstitial = gameObject.AddComponent<InterstitialAd>();
        m_Banner = gameObject.AddComponent<BannerAd>();
        VerifyIntegration();
        m_Banner.LoadBanner();
    }

    protected override void OnApplicationPause(bool paused) => HouseAds.Instance.SetPaused(paused);

    protected override void OnDestroy()
    {
        HouseAds.Instance.ImpressionData -= OnImpression;
        // Another instance may have taken the slot by now, so only its current holder clears it.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// A null Revenue is logged as 0.0, as happens for HouseAds, which reports none. The ad_format
    /// value is the instance name, so a banner's starts with "banner_".
    /// </summary>
    private static void OnImpression(AdInfo info) =>
        Analytics.Service.LogEvent(IMPRESSION_EVENT,
        [
            new AnalyticsParameter("ad_platform", HouseAds.PLATFORM_NAME),
            new AnalyticsParameter("ad_source", info.AdNetwork),
            new AnalyticsParameter("ad_unit_name", info.AdUnit),
            new AnalyticsParameter("ad_format", info.InstanceName),
            new AnalyticsParameter("currency", "USD"),
            new AnalyticsParameter("value", info.Revenue ?? 0.0),
        ]);
}
