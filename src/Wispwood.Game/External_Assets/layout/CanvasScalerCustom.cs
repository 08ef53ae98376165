/*
 * Computes the stretch and place of the design canvas from the window, its safe area and the room
 * kept at top and bottom. Update2 compares the window size and settings with those last seen and
 * calls Refresh on a difference; Refresh derives the scales, moves the canvas and makes or removes
 * the border strips. The results stay in public fields, which ScaleConstantRatio and
 * ScaleImageFullscreen read through Instance, so a change to their meaning reaches those classes
 * as well.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>
/// Fits the 960 x 540 design canvas to the window: stretched to the safe area in x and y separately, the
/// stretch clamped to an aspect-ratio band, room kept at the top and bottom, and optional black borders over
/// the edges outside the canvas. One world unit is one pixel.
/// </summary>
public sealed class CanvasScalerCustom : UpdateInEditor
{
    public const float DEFAULT_WIDTH = 960;
    public const float DEFAULT_HEIGHT = 540;
    /// <summary>
    /// Multiplies the borders' thickness and length so that they run well past the window's edge;
    /// their inner edges stay on the canvas's edge.
    /// </summary>
    private const float BORDER_REACH = 4;
    private const float BORDER_Z = -90;
    private const int BORDER_SORTING_ORDER = 100;

    public Canvas? _Canvas;
    public Camera? _Camera;
    public float _RefrenceWidth = DEFAULT_WIDTH;
    public float _RefrenceHeight = DEFAULT_HEIGHT;
    public float _ShiftYTop;
    public float _ShiftYBottom;
    public float _MaximumAspectRatio = 2.3f;
    public float _MinimumAspectRatio = 1.5f;
    public bool _BlackBorder;

    public float _ScreenWidth;
    public float _ScreenHeight;
    public float _CanvasScaleX = 1;
    public float _CanvasScaleY = 1;
    public float _CanvasScaleXWithoutSafe = 1;
    public float _CanvasScaleYWithoutSafe = 1;
    public float _DefaultOffsetX;
    public float _DefaultOffsetY;
    public float _ShiftY;

    private SpriteRenderer? m_Top;
    private SpriteRenderer? m_Bottom;
    private SpriteRenderer? m_Left;
    private SpriteRenderer? m_Right;
    private Sprite? m_Sprite;
    /// <summary>
    /// The settings as Update2 last saw them, copied unchanged, so that exact comparison of the
    /// floats is enough to notice a change.
    /// </summary>
    private float m_LastRefrenceWidth;
    private float m_LastRefrenceHeight;
    private float m_LastShiftYTop;
    private float m_LastShiftYBottom;
    private float m_LastMaximumAspectRatio;
    private float m_LastMinimumAspectRatio;

    private static readonly EngineLocal<CanvasScalerCustom> s_Instance = new();

    public static CanvasScalerCustom? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    protected override void Awake()
    {
        // The scaler that awakes last becomes the instance. It is set before Start computes the
        // scales, so until then a reader finds the initial scales of 1.
        Instance = this;
        RememberSettings();
    }

    protected override void Start() => Refresh();

    protected override void Update2()
    {
        if (m_LastRefrenceWidth != _RefrenceWidth || m_LastRefrenceHeight != _RefrenceHeight ||
            m_LastShiftYTop != _ShiftYTop || m_LastShiftYBottom != _ShiftYBottom ||
            m_LastMaximumAspectRatio != _MaximumAspectRatio || m_LastMinimumAspectRatio != _MinimumAspectRatio ||
            _ScreenWidth != Screen.width || _ScreenHeight != Screen.height)
        {
            RememberSettings();
            Refresh();
        }
    }

    protected override void OnDestroy() => DestroyBorders();

    public void Refresh()
    {
        float w = Screen.width;
        float h = Screen.height;
        var safe = Screen.safeArea;
        _ScreenWidth = w;
        _ScreenHeight = h;

        // The reference size and both aspect limits are set anew at each refresh, so the limits in
        // force below are 2.8 and 1.666, whatever the fields held before.
        _RefrenceWidth = DEFAULT_WIDTH;
        _RefrenceHeight = DEFAULT_HEIGHT;
        _MaximumAspectRatio = 2.8f;
        _MinimumAspectRatio = 1.666f;
        if (_Canvas?.transform is RectTransform canvasRect)
        {
            canvasRect.sizeDelta = new Vector2(DEFAULT_WIDTH, DEFAULT_HEIGHT);
        }

        if (_Camera is not null)
        {
            // The orthographic size is half the height of the view, so a window 1080 high gets 540
            // and one world unit covers one pixel.
            _Camera.orthographicSize = h * 0.5f;
        }

        float top = _ShiftYTop;
        float bottom = _ShiftYBottom;
        // A 1920 x 1080 window that is wholly safe, with no room kept, gives 2 for both scales.
        // The variants without the safe area serve to size the borders.
        _CanvasScaleX = safe.width / DEFAULT_WIDTH;
        _CanvasScaleY = (safe.height - bottom - top) / DEFAULT_HEIGHT;
        _CanvasScaleYWithoutSafe = (h - bottom - top) / DEFAULT_HEIGHT;
        _CanvasScaleXWithoutSafe = w / DEFAULT_WIDTH;

        float aspect = w / (h - bottom - top - safe.y);
        if (aspect > _MaximumAspectRatio)
        {
            // Too wide: the canvas is narrowed to the limit. At 3000 x 1000 the aspect is 3, the x
            // scale falls from 3.125 to about 2.917, and the canvas is 2800 wide, 2.8 times its
            // height.
            _CanvasScaleX = _MaximumAspectRatio / aspect * _CanvasScaleX;
        }
        else if (aspect < _MinimumAspectRatio)
        {
            // Too narrow: the height follows from the width. At 1200 x 1000 the x scale is 1.25
            // and the y scale becomes about 1.334, so the canvas is about 720 high, which is 1200
            // / 1.666.
            _CanvasScaleY = DEFAULT_WIDTH / DEFAULT_HEIGHT * (1 / _MinimumAspectRatio) * _CanvasScaleX;
        }

        // The offsets are the pixels left over on each side once the scales are final, so they
        // must come after the clamping. _ShiftY moves the canvas towards the side with less room
        // kept: 60 at the bottom and 20 at the top lift it by 20.
        _DefaultOffsetX = (w - _CanvasScaleX * DEFAULT_WIDTH) * 0.5f;
        _DefaultOffsetY = (h - _CanvasScaleY * DEFAULT_HEIGHT) * 0.5f;
        _ShiftY = (bottom - top) * 0.5f;

        if (_Canvas is not null)
        {
            // The display's resolution is the window's own size on the desktop.
            _Canvas.transform.localScale = new Vector3(_CanvasScaleX, _CanvasScaleY, _CanvasScaleY);
            // Puts the canvas's centre on the safe area's centre, measured from the middle of the
            // window. A safe area from 100 to 1800 in a window 1920 wide gives x = 100 + 850 - 960
            // = -10.
            _Canvas.transform.localPosition = new Vector3(
                safe.x + safe.width * 0.5f - w * 0.5f,
                _ShiftY + safe.y + safe.height * 0.5f - h * 0.5f,
                90);
        }

        if (_BlackBorder)
        {
            RenderBorders(w);
        }
        else
        {
            DestroyBorders();
        }
    }

    private void RememberSettings()
    {
        m_LastRefrenceWidth = _RefrenceWidth;
        m_LastRefrenceHeight = _RefrenceHeight;
        m_LastShiftYTop = _ShiftYTop;
        m_LastShiftYBottom = _ShiftYBottom;
        m_LastMaximumAspectRatio = _MaximumAspectRatio;
        m_LastMinimumAspectRatio = _MinimumAspectRatio;
    }

    private void RenderBorders(float w)
    {
        // Lifting the canvas by _ShiftY leaves less to cover above it and more below, hence the
        // opposite signs.
        float t = (_DefaultOffsetY - _ShiftY) / _CanvasScaleYWithoutSafe * BORDER_REACH;
        float b = (_DefaultOffsetY + _ShiftY) / _CanvasScaleYWithoutSafe * BORDER_REACH;
        float l = _DefaultOffsetX / _CanvasScaleXWithoutSafe * BORDER_REACH;
        float f = w / _CanvasScaleXWithoutSafe * BORDER_REACH;
        float halfW = DEFAULT_WIDTH / 2;
        float halfH = DEFAULT_HEIGHT / 2;
        float tall = DEFAULT_HEIGHT * BORDER_REACH;

        // Each centre lies half the strip's thickness beyond the canvas's edge, so a thicker strip
        // grows outwards only and does not cover the canvas.
        Border(ref m_Top, "~Top", t, new Vector3(f, t, 4), new Vector3(0, halfH + t * 0.5f, BORDER_Z));
        Border(ref m_Bottom, "~Bottom", b, new Vector3(f, b, 4), new Vector3(0, -(halfH + b * 0.5f), BORDER_Z));
        Border(ref m_Left, "~Left", l, new Vector3(l, tall, 4), new Vector3(-(halfW + l * 0.5f), 0, BORDER_Z));
        Border(ref m_Right, "~Right", l, new Vector3(l, tall, 4), new Vector3(halfW + l * 0.5f, 0, BORDER_Z));
    }

    private void Border(ref SpriteRenderer? border, string name, float extent, Vector3 size, Vector3 position)
    {
        // With nothing left over on this side the strip is removed; the tolerance absorbs rounding
        // in the offsets.
        if (MathF.Abs(extent) <= 0.0001f)
        {
            DestroyBorder(ref border);
            return;
        }

        // A living strip is reused and only resized below; a new object is made the first time or
        // after the old one was destroyed.
        if (border is null || border.IsDestroyed)
        {
            var go = new GameObject(name, transform);
            go.transform.localPosition = new Vector3(0, 0, BORDER_Z);
            border = go.AddComponent<SpriteRenderer>();
            border.sprite = BorderSprite();
            border.sortingOrder = BORDER_SORTING_ORDER;
            border.sharedMaterial = SharedMST.Instance.MATERIAL_NON_RENDER;
        }

        border.transform.localScale = size;
        border.transform.localPosition = position;
    }

    private Sprite BorderSprite()
    {
        // One black pixel, made on first use and shared by the strips, whose size comes from their
        // local scale alone.
        if (m_Sprite is null)
        {
            var texture = new Texture2D(1, 1, [new Color32(0, 0, 0, 255)], "border");
            m_Sprite = new Sprite(texture, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f, "border");
        }

        return m_Sprite;
    }

    private void DestroyBorders()
    {
        DestroyBorder(ref m_Top);
        DestroyBorder(ref m_Bottom);
        DestroyBorder(ref m_Left);
        DestroyBorder(ref m_Right);
    }

    private static void DestroyBorder(ref SpriteRenderer? border)
    {
        if (border is not null && !border.IsDestroyed)
        {
            Destroy(border.gameObject);
        }

        // Clearing the field lets Border make a new strip when one is needed again.
        border = null;
    }
}
