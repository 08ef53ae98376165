namespace Wispwood.Platform;

/// <summary>Where a tween is in its life.</summary>
public enum TweenState
{
    /// <summary>Waiting out its delay or running.</summary>
    Playing,

    /// <summary>Reached its end and ran its completion.</summary>
    Completed,

    /// <summary>Stopped before its end: killed, or its target was destroyed.</summary>
    Killed,
}
