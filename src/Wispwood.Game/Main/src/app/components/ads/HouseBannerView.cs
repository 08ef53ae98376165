using System.Numerics;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components.Ads;

/// <summary>
/// The house banner: a strip across the bottom of the window, 55 points high (a 50-point banner and its margin,
/// one point being a 160th of an inch), with the banner advertisement in its middle.
/// </summary>
public sealed class HouseBannerView : Component
{
    public const float STRIP_POINTS = 55f;
    public const float BANNER_WIDTH_POINTS = 320f;
    public const float BANNER_HEIGHT_POINTS = 50f;
    private static readonly Color s_Strip = new(0.09f, 0.05f, 0.14f, 1f);

    private Canvas m_Canvas = null!;

    /// <summary>Screen pixels per point.</summary>
    public static float PixelsPerPoint => Screen.dpi / 160f;

    /// <summary>The strip's height in screen pixels.</summary>
    public static float StripPixels => STRIP_POINTS * PixelsPerPoint;

    public static HouseBannerView Create(Action onClick)
    {
        var root = new GameObject("~HouseBanner", rectTransform: true);
        var view = root.AddComponent<HouseBannerView>();
        view.m_Canvas = root.AddComponent<Canvas>(c => c.renderMode = RenderMode.ScreenSpaceOverlay);

        var strip = (RectTransform)new GameObject("Strip", root.transform, rectTransform: true).transform;
        strip.anchorMin = Vector2.Zero;
        strip.anchorMax = new Vector2(1, 0);
        strip.pivot = new Vector2(0.5f, 0);
        strip.sizeDelta = new Vector2(0, STRIP_POINTS);
        OverlayKit.Picture(strip, null, s_Strip);

        var advert = OverlayKit.Rect(strip, "Advert", new Vector2(BANNER_WIDTH_POINTS, BANNER_HEIGHT_POINTS));
        advert.anchorMin = advert.anchorMax = new Vector2(0.5f, 0);
        advert.pivot = new Vector2(0.5f, 0);
        advert.anchoredPosition = Vector2.Zero;
        OverlayKit.Picture(advert, HouseAdArt.BANNER, Color.white);
        advert.gameObject.AddComponent<Button>().onClick.AddListener(onClick);
        view.Fit();
        return view;
    }

    protected override void Update() => Fit();

    // The canvas counts in points, so the strip keeps its physical size on any screen.
    private void Fit()
    {
        float factor = PixelsPerPoint;
        if (factor > 0 && m_Canvas.scaleFactor != factor)
        {
            m_Canvas.scaleFactor = factor;
        }
    }
}
