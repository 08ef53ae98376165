using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components.Ads;

/// <summary>The banner at the bottom of the window for the whole run; its height is kept free below the layout.</summary>
public sealed class BannerAd : Component
{
    public BannerSize _bannerSize = BannerSize.Standard;

    /// <summary>Pixels the banner takes at the bottom of the screen; 0 while none is loaded.</summary>
    public float _bannerHeight;

    public bool _isVisible => _bannerHeight > 0;

    public void LoadBanner() => HouseAds.Instance.LoadBanner(_bannerSize);

    public void ShowBanner() => LoadBanner();

    public void HideBanner()
    {
        if (_bannerHeight <= 0)
        {
            return;
        }

        HouseAds.Instance.HideBanner();
        _bannerHeight = 0;
        RefreshShift();
    }

    public bool IsBannerEnabled() => true;

    public void RefreshShift()
    {
        if (CanvasScalerCustom.Instance is { } scaler)
        {
            scaler._ShiftYBottom = _bannerHeight;
        }
    }

    /// <summary>55 points (a 50-point banner and its margin), 95 for a smart banner on a tall screen; a point is a 160th of an inch.</summary>
    public static float CalculateBannerHeight(BannerSize size)
    {
        float scale = Screen.dpi / 160f;
        return size == BannerSize.Smart && scale * 720 < Screen.height ? 95 * scale : 55 * scale;
    }

    protected override void Awake() => _bannerSize = BannerSize.Standard;

    protected override void Start()
    {
        _bannerSize = BannerSize.Standard;
        HouseAds.Instance.BannerLoaded += OnLoaded;
        LoadBanner();
    }

    protected override void OnDestroy() => HouseAds.Instance.BannerLoaded -= OnLoaded;

    private void OnLoaded(AdInfo info)
    {
        _bannerHeight = CalculateBannerHeight(_bannerSize);
        RefreshShift();
    }
}
