namespace Wispwood.Platform;

/// <summary>
/// A call made when a playing clip passes <see cref="time"/>: the event named <see cref="functionName"/> goes to
/// the <see cref="IAnimationEventReceiver"/> components of the animated object, and <see cref="callback"/> runs
/// when set.
/// </summary>
public sealed class AnimationEvent
{
    public float time { get; set; }

    public string functionName { get; set; } = "";

    public string stringParameter { get; set; } = "";

    public float floatParameter { get; set; }

    public int intParameter { get; set; }

    public object? objectReferenceParameter { get; set; }

    /// <summary>Called with this event, besides the receivers of <see cref="functionName"/>.</summary>
    public Action<AnimationEvent>? callback { get; set; }

    /// <summary>The state that fired the event, while the call runs.</summary>
    public AnimationState? animationState { get; internal set; }
}
