using System.Numerics;

namespace Wispwood.Platform;

/// <summary>The pointer press being handled: where it is and was, and which objects it went to.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer now, in screen pixels (origin lower-left).</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the press went down, in screen pixels.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The pointer now in world units, through the main camera (the screen position without one).</summary>
    public Vector3 worldPosition { get; internal set; }

    /// <summary>The button pressed: 0 is the primary one.</summary>
    public int button { get; internal set; }

    /// <summary>The object the press was handed to (its down or click handler), if any.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object dragged by this press, if any.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The topmost hit under the pointer at the last hit test.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    public bool dragging { get; internal set; }
}
