/*
 * Scales the listed objects by the share of the screen height left above the reserved room and
 * lifts them. Refresh runs on call only and does nothing without a living canvas on the same
 * object.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>Shrinks and lifts a set of objects to leave room of <see cref="_ShiftYBottom"/> pixels at the bottom.</summary>
public sealed class CanvasScalerShiftY : Component
{
    private const int REFERENCE_HEIGHT = 480;

    public float _ShiftYBottom;
    public float _ScaleFactor;
    public GameObject[] _ScrollItems = [];

    private Canvas? m_Canvas;
    private int m_Height;

    protected override void Awake()
    {
        m_Canvas = GetComponent<Canvas>();
        m_Height = Screen.height;
    }

    public void Refresh()
    {
        if (m_Canvas is null || m_Canvas.IsDestroyed)
        {
            return;
        }

        float h = m_Height;
        _ScaleFactor = (h - _ShiftYBottom) / h;
        // The lift is half the reserved room, reduced on screens higher than 480. At height 960
        // with 96 reserved, the scale is 0.9 and the lift 0.5 * 48 = 24.
        float y = h > REFERENCE_HEIGHT ? REFERENCE_HEIGHT / h * (_ShiftYBottom * 0.5f) : _ShiftYBottom * 0.5f;
        foreach (var item in _ScrollItems)
        {
            var t = item.transform;
            t.localPosition = new Vector3(0, y, t.localPosition.Z);
            t.localScale = new Vector3(_ScaleFactor, _ScaleFactor, t.localScale.Z);
        }
    }
}
