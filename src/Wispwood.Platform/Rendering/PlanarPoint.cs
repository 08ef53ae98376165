using System.Numerics;

namespace Wispwood.Platform;

/// <summary>Finds where a world (x, y) lands in the local plane of a flat object seen straight down the z axis.</summary>
internal static class PlanarPoint
{
    /// <summary>
    /// The local (x, y) whose image under <paramref name="localToWorld"/> covers the world point; false when the
    /// plane is seen edge-on (a card turned a quarter about y).
    /// </summary>
    public static bool TryToLocal(in Matrix4x4 localToWorld, Vector2 world, out Vector2 local)
    {
        var origin = localToWorld.Translation;
        var axisX = Vector3.TransformNormal(Vector3.UnitX, localToWorld);
        var axisY = Vector3.TransformNormal(Vector3.UnitY, localToWorld);
        float det = axisX.X * axisY.Y - axisY.X * axisX.Y;
        // Relative to the axes' lengths, so a tiny but level object still counts while a quarter-turned one does not.
        if (MathF.Abs(det) <= 1e-5f * axisX.Length() * axisY.Length())
        {
            local = default;
            return false;
        }

        float dx = world.X - origin.X;
        float dy = world.Y - origin.Y;
        local = new Vector2((dx * axisY.Y - axisY.X * dy) / det, (axisX.X * dy - dx * axisX.Y) / det);
        return true;
    }
}
