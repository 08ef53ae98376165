using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// A flat shape that takes pointer hits in world space (through the main camera). The components on its object
/// that implement <see cref="IMouseHandler"/> hear presses on it; pointer handlers hear them as for graphics.
/// It sorts for hits like the renderer on its object (its sorting order, then its world z). On an object that
/// also carries an interface graphic, the collider takes hits only while that graphic's
/// <see cref="Graphic.raycastTarget"/> is on, so one flag decides whether such an object blocks the pointer.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre of the shape in local units.</summary>
    public Vector2 offset { get; set; }

    /// <summary>True when the world point (x, y; z ignored) lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);
}
