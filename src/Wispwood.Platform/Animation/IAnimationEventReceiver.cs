namespace Wispwood.Platform;

/// <summary>A component that hears the clip events of its object by their <see cref="AnimationEvent.functionName"/>.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Handles the event if this component has a handler of its name; false when it has none.</summary>
    bool OnAnimationEvent(AnimationEvent animationEvent);
}
