using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// Keeps a popup's panel undistorted by the canvas's uneven stretch and, in an upright window, where the landscape
/// canvas would leave the panel a narrow strip of the width with texts too small to read, enlarges it towards the
/// window's width.
/// </summary>
public sealed class PopupPanelFit : Component
{
    // The share of an upright window's width the panel may take, and the most it grows to get there.
    private const float UPRIGHT_WIDTH_SHARE = 0.94f;
    private const float MOST_GROWTH = 1.6f;

    /// <summary>The panel's width in canvas units.</summary>
    public float PanelWidth;

    protected override void Update()
    {
        var scaler = CanvasScalerCustom.Instance;
        if (scaler is null)
        {
            return;
        }

        float x = scaler._CanvasScaleX;
        float y = scaler._CanvasScaleY;
        float growth = UprightGrowth(scaler._ScreenWidth, scaler._ScreenHeight, PanelWidth * MathF.Min(x, y));
        var scale = ScaleConstantRatio.Undistorted(x, y) * growth;
        if (transform.localScale != scale)
        {
            transform.localScale = scale;
        }
    }

    /// <summary>
    /// How much a panel <paramref name="panelPixels"/> wide grows in a window of the given size: 1 unless the window
    /// is upright, then towards the window's width, at most <see cref="MOST_GROWTH"/> times.
    /// </summary>
    public static float UprightGrowth(float windowWidth, float windowHeight, float panelPixels) =>
        windowHeight > windowWidth && panelPixels > 0
            ? Math.Clamp(UPRIGHT_WIDTH_SHARE * windowWidth / panelPixels, 1f, MOST_GROWTH)
            : 1f;
}
