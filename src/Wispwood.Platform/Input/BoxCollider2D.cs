using System.Numerics;

namespace Wispwood.Platform;

/// <summary>A rectangle of <see cref="size"/> local units around <see cref="Collider2D.offset"/>, turning and scaling with its transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        if (!PlanarPoint.TryToLocal(transform.localToWorldMatrix, worldPoint, out var local))
        {
            return false;
        }

        var d = local - offset;
        return MathF.Abs(d.X) <= size.X * 0.5f && MathF.Abs(d.Y) <= size.Y * 0.5f;
    }
}
