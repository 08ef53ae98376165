/*
 * Holds a box as centre and size alone and works out its half-size and corners from them on each
 * read, so changing either field moves the corners with it. Equality and hash code use the same
 * two fields.
 */
using System.Numerics;

namespace Wispwood.Platform;

/// <summary>An axis-aligned box in world space, given by its centre and size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 size;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public readonly Vector3 extents => size * 0.5f;

    public readonly Vector3 min => center - extents;

    public readonly Vector3 max => center + extents;

    /// <summary>The smallest box holding every point given.</summary>
    public static Bounds Enclosing(ReadOnlySpan<Vector3> points)
    {
        // Starting from the first point, not zero, keeps the origin from stretching the box; an
        // empty span throws here. Points at x 2 and 6 give centre 4 and size 4.
        var lo = points[0];
        var hi = points[0];
        foreach (var p in points)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }

        return new Bounds((lo + hi) * 0.5f, hi - lo);
    }

    /// <summary>True when the point lies inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point)
    {
        // A negative size on an axis puts min above max there, so no point passes.
        var lo = min;
        var hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    public readonly bool Equals(Bounds other) => center == other.center && size == other.size;

    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(center, size);

    public static bool operator ==(Bounds p, Bounds q) => p.Equals(q);

    public static bool operator !=(Bounds p, Bounds q) => !p.Equals(q);

    public override readonly string ToString() => $"Bounds(center {center}, size {size})";
}
