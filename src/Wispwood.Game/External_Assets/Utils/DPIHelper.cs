using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils;

/// <summary>Density-independent points against the 160 dots-per-inch baseline, and back.</summary>
public static class DPIHelper
{
    public const float DEFAULT_DPI = 160f;

    private static readonly EngineLocal<Rect> s_ScreenSize = new();
    private static readonly EngineLocal<bool> s_IsScreenSizeInitialized = new();

    /// <summary>The screen in points, worked out on first use and kept for the engine's run.</summary>
    public static Rect ScreenSize
    {
        get => s_ScreenSize.Value;
        set => s_ScreenSize.Value = value;
    }

    public static bool isScreenSizeInitialized
    {
        get => s_IsScreenSizeInitialized.Value;
        set => s_IsScreenSizeInitialized.Value = value;
    }

    /// <summary>The screen's density; the baseline when the platform does not know it.</summary>
    public static float GetDPI() => Screen.dpi == 0 ? DEFAULT_DPI : Screen.dpi;

    public static float GetScale() => Screen.dpi == 0 ? 1f : Screen.dpi / DEFAULT_DPI;

    public static int DpToPixel(int dp) => DpToPixel((float)dp);

    public static int DpToPixel(float dp) => RoundHalfUp(dp * GetScale());

    public static int PixelToDp(int px) => PixelToDp((float)px);

    public static int PixelToDp(float px) => RoundHalfUp(px / GetScale());

    public static RectOffset DpToPixel(RectOffset offset) =>
        new(DpToPixel(offset.left), DpToPixel(offset.right), DpToPixel(offset.top), DpToPixel(offset.bottom));

    public static Rect ScreenSizeDpUnit()
    {
        if (!isScreenSizeInitialized)
        {
            ScreenSize = new Rect(0, 0, PixelToDp(Screen.width), PixelToDp(Screen.height));
            isScreenSizeInitialized = true;
        }

        return ScreenSize;
    }

    private static int RoundHalfUp(float value) => (int)(value + 0.5f);
}
