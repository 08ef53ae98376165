namespace Wispwood.Platform;

/// <summary>
/// A call made when a playing clip passes <see cref="time"/>: the method <see cref="functionName"/> on the
/// components of the animated object (taking nothing, or one of this event, a float, an int, a string or an
/// object parameter), and <see cref="callback"/> when set.
/// </summary>
public sealed class AnimationEvent
{
    public float time;

    public string functionName = "";

    public string stringParameter = "";

    public float floatParameter;

    public int intParameter;

    public object? objectReferenceParameter;

    /// <summary>Called with this event, besides any method named by <see cref="functionName"/>.</summary>
    public Action<AnimationEvent>? callback;

    /// <summary>The state that fired the event, while the call runs.</summary>
    public AnimationState? animationState { get; internal set; }
}
