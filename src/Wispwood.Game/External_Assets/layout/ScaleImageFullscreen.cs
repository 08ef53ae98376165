/*
 * Sizes the image against the window by dividing the canvas's stretch out of its scale and
 * position. It depends on the results of CanvasScalerCustom, so Refresh does nothing until an
 * instance exists; with AutoUpdate on, a later frame catches up.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>Stretches a UI image over the whole screen, whatever the canvas's own stretch.</summary>
public sealed class ScaleImageFullscreen : Component
{
    public bool EnabledCanvasShift;
    public bool AutoUpdate = true;

    private Image? m_Image;

    protected override void Awake()
    {
        m_Image = GetComponent<Image>();
        Refresh();
    }

    protected override void Update()
    {
        if (AutoUpdate)
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        var scaler = CanvasScalerCustom.Instance;
        if (m_Image is null || m_Image.IsDestroyed || scaler is null)
        {
            return;
        }

        float w = Screen.width;
        float h = Screen.height;
        float x = scaler._CanvasScaleX;
        float y = scaler._CanvasScaleY;
        var rect = m_Image.rectTransform;
        m_Image.SetNativeSize();
        if (m_Image.sprite is { } sprite)
        {
            var size = sprite.rect.size;
            rect.sizeDelta = size;
            float height = EnabledCanvasShift ? h - scaler._ShiftYBottom - scaler._ShiftYTop : h;
            // The canvas multiplies this scale by its own: a picture 960 wide in a window 1920
            // wide on a canvas stretched by 2 needs 1920 / 960 / 2 = 1.
            transform.localScale = new Vector3(w / size.X / x, height / size.Y / y, 1);
        }
        else
        {
            // Without a sprite there is no native size to scale from, so the size itself carries
            // the stretch.
            rect.sizeDelta = new Vector2(w / x, h / y);
            transform.localScale = Vector3.One;
        }

        // The canvas itself sits shifted by _ShiftY; the image takes that back to cover the screen, not the canvas.
        float shift = EnabledCanvasShift
            ? (scaler._ShiftYBottom * 0.5f - scaler._ShiftY - scaler._ShiftYTop * 0.5f) / y
            : -scaler._ShiftY / y;
        // With 60 kept at the bottom, 20 at the top and a y scale of 2, _ShiftY is 20: the image
        // moves by -10, or by (30 - 20 - 10) / 2 = 0 with EnabledCanvasShift.
        transform.localPosition = new Vector3(0, shift, 0);
    }
}
