/*
 * Draws a sprite, or a plain quad without one, into the rectangle as a single quad or a
 * nine-slice. Draw first settles the area and texture coordinates, shrinking the area when the
 * aspect is preserved, then lets the image type decide how they are used. Filled images trim both
 * together before the shared quad call.
 */
using System.Numerics;

namespace Wispwood.Platform;

/// <summary>An interface picture: a sprite (or plain colour without one) filling the rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>Canvas units per sprite pixel when the sprite has 100 pixels per unit.</summary>
    private const float REFERENCE_PIXELS_PER_UNIT = 100f;

    private float m_FillAmount = 1f;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; }

    public FillMethod fillMethod { get; set; }

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int fillOrigin { get; set; }

    /// <summary>The filled fraction, kept in 0..1.</summary>
    public float fillAmount
    {
        get => m_FillAmount;
        set => m_FillAmount = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draw the sprite at its own proportions, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            // A sprite 64 pixels wide at 50 pixels per unit becomes 64 * (100 / 50) = 128 canvas
            // units wide.
            rectTransform.sizeDelta = sprite.rect.size * (REFERENCE_PIXELS_PER_UNIT / sprite.pixelsPerUnit);
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        var area = rectTransform.rect;
        var world = transform.localToWorldMatrix;
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var texture = sprite?.texture;
        // The height checks keep the aspect divisions away from zero.
        if (sprite is not null && preserveAspect && sprite.rect.height > 0 && area.height > 0)
        {
            area = FitAspect(area, sprite.rect.width / sprite.rect.height);
        }

        switch (type)
        {
            // Without a sprite or border the guard fails, so the image falls through to the plain
            // stretched quad. Borders are passed twice: in canvas units for the geometry and as
            // texture fractions for the coordinates.
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                float toLocal = REFERENCE_PIXELS_PER_UNIT / sprite.pixelsPerUnit;
                var b = sprite.border;
                float tw = sprite.texture.width;
                float th = sprite.texture.height;
                NineSlice.Draw(context, world, area, b * toLocal, uv, new Vector4(b.X / tw, b.Y / th, b.Z / tw, b.W / th), texture, drawColor, material);
                return;
            case ImageType.Filled:
                if (m_FillAmount <= 0f)
                {
                    return;
                }

                (area, uv) = Fill(area, uv);
                break;
        }

        context.DrawQuad(world, area, texture, uv, drawColor, material);
    }

    /// <summary>
    /// Cuts area and texture coordinates by the same fraction, so the picture is revealed rather
    /// than squashed. At 0.25 from the right, a 200-wide area keeps its last 50 units and the last
    /// quarter of the coordinates. Any origin other than 1 fills from the left or bottom.
    /// </summary>
    private (Rect Area, Rect Uv) Fill(Rect area, Rect uv)
    {
        float f = m_FillAmount;
        bool fromEnd = fillOrigin == 1;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = area.width * f;
            float uw = uv.width * f;
            return fromEnd
                ? (new Rect(area.xMax - w, area.y, w, area.height), new Rect(uv.xMax - uw, uv.y, uw, uv.height))
                : (new Rect(area.x, area.y, w, area.height), new Rect(uv.x, uv.y, uw, uv.height));
        }

        float h = area.height * f;
        float uh = uv.height * f;
        return fromEnd
            ? (new Rect(area.x, area.yMax - h, area.width, h), new Rect(uv.x, uv.yMax - uh, uv.width, uh))
            : (new Rect(area.x, area.y, area.width, h), new Rect(uv.x, uv.y, uv.width, uh));
    }

    /// <summary>
    /// Keeps the dimension that limits the fit and centres the other: a 200 by 100 area with aspect
    /// 1 gives a 100 by 100 box, inset 50 on each side.
    /// </summary>
    private static Rect FitAspect(Rect area, float aspect)
    {
        if (area.width / area.height > aspect)
        {
            float w = area.height * aspect;
            return new Rect(area.center.X - w / 2, area.y, w, area.height);
        }

        float h = area.width / aspect;
        return new Rect(area.x, area.center.Y - h / 2, area.width, h);
    }
}
