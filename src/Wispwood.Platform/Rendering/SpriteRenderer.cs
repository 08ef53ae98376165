/*
 * Turns a sprite, its tint and its flips into one quad or a nine-slice placed by the transform.
 * LocalRect decides the rectangle, and both bounds and Draw take it from there, so the reported
 * box follows what is drawn. Without a sprite, Draw emits nothing.
 */
using System.Numerics;

namespace Wispwood.Platform;

/// <summary>Draws a sprite in world space at its transform, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? m_Size;

    public Sprite? sprite { get; set; }

    /// <summary>Tint multiplied into the sprite's pixels.</summary>
    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    public SpriteDrawMode drawMode { get; set; }

    /// <summary>The drawn size in local units: the sprite's own size unless set (and the mode is sliced).</summary>
    public Vector2 size
    {
        get => m_Size ?? sprite?.WorldSize ?? Vector2.Zero;
        set => m_Size = value;
    }

    public override Bounds bounds
    {
        get
        {
            var local = LocalRect();
            var m = transform.localToWorldMatrix;
            // A rotated rectangle can have its extremes at any corner, so all four are
            // transformed; without a sprite they coincide at the object's position.
            Span<Vector3> corners =
            [
                Vector3.Transform(new Vector3(local.xMin, local.yMin, 0), m),
                Vector3.Transform(new Vector3(local.xMin, local.yMax, 0), m),
                Vector3.Transform(new Vector3(local.xMax, local.yMax, 0), m),
                Vector3.Transform(new Vector3(local.xMax, local.yMin, 0), m),
            ];
            return Bounds.Enclosing(corners);
        }
    }

    /// <summary>The drawn rectangle in local units, pivot at the origin.</summary>
    public Rect LocalRect()
    {
        if (sprite is null)
        {
            return default;
        }

        if (drawMode == SpriteDrawMode.Simple)
        {
            return sprite.LocalBounds;
        }

        // A set size counts only from here on, not in Simple mode: pivot (0.5, 0.5) and size (4,
        // 2) give x -2, y -1, width 4, height 2.
        var s = size;
        return new Rect(-sprite.pivot.X * s.X, -sprite.pivot.Y * s.Y, s.X, s.Y);
    }

    protected internal override void Draw(DrawContext context)
    {
        if (sprite is null)
        {
            return;
        }

        var uv = sprite.UvRect;
        if (flipX)
        {
            // Starting at the far edge with a negative width mirrors the picture: x 0.25, width
            // 0.5 becomes x 0.75, width -0.5.
            uv = new Rect(uv.xMax, uv.y, -uv.width, uv.height);
        }

        if (flipY)
        {
            uv = new Rect(uv.x, uv.yMax, uv.width, -uv.height);
        }

        var world = transform.localToWorldMatrix;
        if (drawMode == SpriteDrawMode.Sliced && sprite.border != Vector4.Zero)
        {
            // Margins go in twice: 20 pixels at 100 per unit are 0.2 local units, and 0.1 of a 200
            // pixel wide texture.
            var b = sprite.border;
            float tw = sprite.texture.width;
            float th = sprite.texture.height;
            NineSlice.Draw(context, world, LocalRect(), b / sprite.pixelsPerUnit, sprite.UvRect,
                new Vector4(b.X / tw, b.Y / th, b.Z / tw, b.W / th), sprite.texture, color, sharedMaterial);
            return;
        }

        context.DrawQuad(world, LocalRect(), sprite.texture, uv, color, sharedMaterial);
    }
}
