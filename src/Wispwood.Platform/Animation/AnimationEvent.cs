namespace Wispwood.Platform;

/// <summary>
/// A call made when a playing clip passes <see cref="time"/>: the method <see cref="functionName"/> on the
/// components of the animated object (taking nothing, or one of this event, a float, an int, a string or an
/// object parameter), and <see cref="callback"/> when set.
/// </summary>
public sealed class AnimationEvent
{
    public float time { get; set; }

    public string functionName { get; set; } = "";

    public string stringParameter { get; set; } = "";

    public float floatParameter { get; set; }

    public int intParameter { get; set; }

    public object? objectReferenceParameter { get; set; }

    /// <summary>Called with this event, besides any method named by <see cref="functionName"/>.</summary>
    public Action<AnimationEvent>? callback { get; set; }

    /// <summary>The state that fired the event, while the call runs.</summary>
    public AnimationState? animationState { get; internal set; }
}
