using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// A region of a texture drawn as a quad: <see cref="rect"/> in texture pixels (origin at the texture's
/// lower-left), a pivot as a fraction of the region, and how many pixels make one world unit.
/// </summary>
public sealed class Sprite : SceneObject
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string name = "")
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name;
    }

    /// <summary>The whole texture, pivot in the middle.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, string name = "") =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    /// <summary>A region of a texture with its pivot (fractions of the region) and pixels per unit.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) => new(texture, rect, pivot, pixelsPerUnit);

    public Texture2D texture { get; }

    public Rect rect { get; private set; }

    /// <summary>Pivot as a fraction of the region (0,0 lower-left; 0.5,0.5 centre).</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; private set; }

    public string name { get; set; }

    /// <summary>Unscaled margins for sliced drawing, in texture pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; set; }

    /// <summary>True for a sprite packed into a shared atlas; never set by the program itself.</summary>
    public bool packed { get; set; }

    /// <summary>Same as <see cref="rect"/>: the region inside the texture.</summary>
    public Rect textureRect => rect;

    /// <summary>The region in normalised texture coordinates (origin lower-left).</summary>
    public Rect UvRect => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>The region's bounds in the sprite's local space, in world units.</summary>
    public Rect LocalBounds
    {
        get
        {
            var size = WorldSize;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// Takes on <paramref name="redrawn"/>'s picture, the same picture drawn at another density: this sprite's
    /// texture gets its pixels, and the region, pixels per unit and margins change together, so the sprite keeps
    /// its world size and everything showing it shows the new picture.
    /// </summary>
    public void TakePictureOf(Sprite redrawn)
    {
        float ratio = redrawn.pixelsPerUnit / pixelsPerUnit;
        texture.TakePixelsOf(redrawn.texture);
        rect = redrawn.rect;
        pixelsPerUnit = redrawn.pixelsPerUnit;
        border *= ratio;
    }

    public override string ToString() => $"Sprite({name})";
}
