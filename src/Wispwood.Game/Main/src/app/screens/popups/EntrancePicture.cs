using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// A popup panel's entrance (it grows or rises into place) shown as one picture: a few frames after the popup
/// opens, while the panel is still too small or too low to see, its content as it stands at rest is drawn once into
/// a picture, which then grows and moves in the panel's place while the content itself is hidden. Once the panel
/// stands still the content shows again and the picture goes, so the entrance ends on the real drawing. The
/// software GL draws one picture of the panel's size far faster than the panel's layers, each frame of the entrance.
/// </summary>
public sealed class EntrancePicture : Component
{
    // Frames the popup's own opening takes (it is drawn over two) before the picture is made.
    private const int FRAMES_BEFORE_PICTURE = 3;

    // The picture keeps each pixel's colour multiplied by its opacity: it is laid over what lies below as one.
    private const float ONE = 1;
    private const float ONE_MINUS_SOURCE_ALPHA = 10;

    private Vector3 m_RestScale;
    private Vector3 m_RestPosition;
    private int m_PictureFrame;
    private RenderTexture? m_Picture;
    private Material? m_Blend;
    private GameObject? m_Shown;
    private CanvasGroup? m_ShownGroup;
    private CanvasGroup? m_Hiding;

    /// <summary>The window pixels (left, top, right, bottom) the panel's picture covers; empty while none shows.</summary>
    public (int Left, int Top, int Right, int Bottom) PictureBox { get; private set; }

    /// <summary>
    /// Shows <paramref name="panel"/>'s entrance, which its tweens just began, as a picture of it at rest
    /// (<paramref name="restScale"/>, <paramref name="restPosition"/>) until no tween moves it any more.
    /// </summary>
    public static void Follow(GameObject panel, Vector3 restScale, Vector3 restPosition)
    {
        var entrance = panel.GetComponent<EntrancePicture>() ?? panel.AddComponent<EntrancePicture>();
        entrance.End();
        entrance.m_RestScale = restScale;
        entrance.m_RestPosition = restPosition;
        entrance.m_PictureFrame = GameClock.FrameCount + FRAMES_BEFORE_PICTURE;
        entrance.enabled = true;
    }

    protected override void LateUpdate()
    {
        if (!Tweens.IsTweening(gameObject))
        {
            enabled = false;
            return;
        }

        if (m_Shown is null && GameClock.FrameCount >= m_PictureFrame)
        {
            Make();
        }

        if (m_ShownGroup is not null)
        {
            m_ShownGroup.alpha = AlphaWithoutHiding();
        }
    }

    protected override void OnDisable() => End();

    protected override void OnDestroy() => End();

    private void Make()
    {
        var t = transform;
        var (scale, position) = (t.localScale, t.localPosition);
        t.localScale = m_RestScale;
        t.localPosition = m_RestPosition;
        try
        {
            var box = PixelBoxAtRest();
            if (box.Right <= box.Left || box.Bottom <= box.Top)
            {
                return;
            }

            m_Picture = new RenderTexture(box.Right - box.Left, box.Bottom - box.Top, 0) { name = gameObject.name + " entrance" };
            Engine.Current.GetSystem<RenderSystem>().DrawInto(gameObject, m_Picture, box.Left, box.Top);
            m_Blend = NewLayingMaterial();
            m_Shown = new GameObject("~EntrancePicture", t, rectTransform: true);
            Place((RectTransform)m_Shown.transform, box);
            m_Shown.AddComponent<RawImage>(i =>
            {
                i.texture = m_Picture;
                i.material = m_Blend;
                i.raycastTarget = false;
            });
            m_ShownGroup = m_Shown.AddComponent<CanvasGroup>(g =>
            {
                g.ignoreParentGroups = true;
                g.blocksRaycasts = false;
                g.alpha = AlphaWithoutHiding();
            });
            m_Hiding = gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0f);
            PictureBox = box;
        }
        finally
        {
            t.localScale = scale;
            t.localPosition = position;
        }
    }

    /// <summary>The material a picture drawn by <see cref="RenderSystem.DrawInto"/> is laid over the window with.</summary>
    public static Material NewLayingMaterial()
    {
        var material = new Material(Shader.Default);
        material.SetFloat(Material.SRC_BLEND_PROPERTY, ONE);
        material.SetFloat(Material.DST_BLEND_PROPERTY, ONE_MINUS_SOURCE_ALPHA);
        return material;
    }

    private void End()
    {
        Destroy(m_Hiding);
        Destroy(m_Shown);
        Destroy(m_Blend);
        if (m_Picture is not null)
        {
            m_Picture.Release();
            Destroy(m_Picture);
        }

        (m_Hiding, m_Shown, m_ShownGroup, m_Blend, m_Picture) = (null, null, null, null, null);
        PictureBox = default;
    }

    /// <summary>The whole window pixels (y down) the panel and everything shown below it reach, within the window.</summary>
    private (int Left, int Top, int Right, int Bottom) PixelBoxAtRest()
    {
        (int Width, int Height) screen = (Screen.width, Screen.height);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var corners = new Vector3[4];
        foreach (var rect in GetComponentsInChildren<RectTransform>())
        {
            rect.GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                var pixel = ToWindowPixel(corner, screen.Height);
                (minX, minY) = (MathF.Min(minX, pixel.X), MathF.Min(minY, pixel.Y));
                (maxX, maxY) = (MathF.Max(maxX, pixel.X), MathF.Max(maxY, pixel.Y));
            }
        }

        return (Math.Max(0, (int)MathF.Floor(minX)), Math.Max(0, (int)MathF.Floor(minY)),
            Math.Min(screen.Width, (int)MathF.Ceiling(maxX)), Math.Min(screen.Height, (int)MathF.Ceiling(maxY)));
    }

    // The picture's object, under the panel, over exactly the window pixels of the box while the panel is at rest.
    private void Place(RectTransform picture, (int Left, int Top, int Right, int Bottom) box)
    {
        int height = Screen.height;
        var lowerLeft = transform.InverseTransformPoint(ToWorld(new Vector2(box.Left, box.Bottom), height));
        var upperRight = transform.InverseTransformPoint(ToWorld(new Vector2(box.Right, box.Top), height));
        var panelRect = ((RectTransform)transform).rect;
        picture.anchorMin = picture.anchorMax = picture.pivot = new Vector2(0.5f, 0.5f);
        picture.sizeDelta = new Vector2(upperRight.X - lowerLeft.X, upperRight.Y - lowerLeft.Y);
        picture.anchoredPosition = new Vector2((lowerLeft.X + upperRight.X) * 0.5f, (lowerLeft.Y + upperRight.Y) * 0.5f) - panelRect.center;
    }

    // What the canvas groups above the panel, and its own but the hiding one, leave of its opacity.
    private float AlphaWithoutHiding()
    {
        float alpha = 1f;
        for (var t = transform; t is not null; t = t.parent)
        {
            foreach (var group in t.gameObject.GetComponents<CanvasGroup>())
            {
                if (!group.enabled || ReferenceEquals(group, m_Hiding))
                {
                    continue;
                }

                alpha *= group.alpha;
                if (group.ignoreParentGroups)
                {
                    return alpha;
                }
            }
        }

        return alpha;
    }

    private static Vector2 ToWindowPixel(Vector3 world, int windowHeight)
    {
        if (Camera.main is not { } camera)
        {
            return new Vector2(world.X, windowHeight - world.Y);
        }

        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, windowHeight - screen.Y);
    }

    private static Vector3 ToWorld(Vector2 windowPixel, int windowHeight)
    {
        var screen = new Vector3(windowPixel.X, windowHeight - windowPixel.Y, 0);
        return Camera.main is { } camera ? camera.ScreenToWorldPoint(screen) : screen;
    }
}
