using System.Numerics;

namespace Wispwood.Rendering;

/// <summary>An axis-aligned box in window pixels (origin top-left, y down); empty when it holds no point.</summary>
internal readonly record struct PixelBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly PixelBounds Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public bool IsEmpty => !(MinX <= MaxX && MinY <= MaxY);

    public float Area => IsEmpty ? 0f : (MaxX - MinX) * (MaxY - MinY);

    public static PixelBounds Of(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => new(
        MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
        MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
        MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
        MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

    public PixelBounds Union(PixelBounds other) => other.IsEmpty ? this : IsEmpty ? other : new(
        MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>The part inside both; empty when they do not overlap.</summary>
    public PixelBounds Intersect(PixelBounds other) => Overlaps(other)
        ? new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY))
        : Empty;

    public bool Overlaps(PixelBounds other) =>
        !IsEmpty && !other.IsEmpty && MinX < other.MaxX && other.MinX < MaxX && MinY < other.MaxY && other.MinY < MaxY;

    /// <summary>Adds to <paramref name="into"/> the up to four boxes of this box outside <paramref name="cut"/>.</summary>
    public void AddOutside(PixelBounds cut, List<PixelBounds> into)
    {
        if (!Overlaps(cut))
        {
            into.Add(this);
            return;
        }

        if (cut.MinY > MinY)
        {
            into.Add(this with { MaxY = cut.MinY });
        }

        if (cut.MaxY < MaxY)
        {
            into.Add(this with { MinY = cut.MaxY });
        }

        float top = Math.Max(MinY, cut.MinY), bottom = Math.Min(MaxY, cut.MaxY);
        if (cut.MinX > MinX)
        {
            into.Add(new PixelBounds(MinX, top, cut.MinX, bottom));
        }

        if (cut.MaxX < MaxX)
        {
            into.Add(new PixelBounds(cut.MaxX, top, MaxX, bottom));
        }
    }

    /// <summary>
    /// The whole pixels this box touches, grown by a pixel on every side (edge pixels that blending and
    /// filtering reach) and kept inside a window of the given size.
    /// </summary>
    public PixelBounds ToPixelGrid(int width, int height) => IsEmpty ? Empty : new PixelBounds(
        Math.Clamp(MathF.Floor(MinX) - 1f, 0f, width),
        Math.Clamp(MathF.Floor(MinY) - 1f, 0f, height),
        Math.Clamp(MathF.Ceiling(MaxX) + 1f, 0f, width),
        Math.Clamp(MathF.Ceiling(MaxY) + 1f, 0f, height));
}
