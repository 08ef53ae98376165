using System.Numerics;

namespace Wispwood.Platform;

/// <summary>A rectangle of <see cref="size"/> local units around <see cref="Collider2D.offset"/>, turning and scaling with its transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var matrix = transform.localToWorldMatrix;
        // A flat box is tested in its own plane: find the local (x, y) whose image lands on the point.
        var origin = Vector3.Transform(Vector3.Zero, matrix);
        var axisX = Vector3.TransformNormal(Vector3.UnitX, matrix);
        var axisY = Vector3.TransformNormal(Vector3.UnitY, matrix);
        float det = axisX.X * axisY.Y - axisY.X * axisX.Y;
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }

        float dx = worldPoint.X - origin.X;
        float dy = worldPoint.Y - origin.Y;
        float lx = (dx * axisY.Y - axisY.X * dy) / det - offset.X;
        float ly = (axisX.X * dy - dx * axisX.Y) / det - offset.Y;
        return MathF.Abs(lx) <= size.X * 0.5f && MathF.Abs(ly) <= size.Y * 0.5f;
    }
}
