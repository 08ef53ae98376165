/*
 * Runs the handlers of one clip event in turn, each inside its own catch, so one that throws is
 * logged and the rest still run.
 */
namespace Wispwood.Platform;

/// <summary>Delivers clip events: the callback, then every <see cref="IAnimationEventReceiver"/> on the animated object.</summary>
internal static class AnimationEventDispatcher
{
    public static void Fire(Component player, AnimationState state, AnimationEvent animationEvent)
    {
        animationEvent.animationState = state;
        try
        {
            if (animationEvent.callback is not null)
            {
                Call(player, animationEvent.functionName, () => animationEvent.callback(animationEvent));
            }

            // An empty name marks a callback-only event, which skips both the receivers and the
            // no-receiver warning.
            if (animationEvent.functionName.Length > 0)
            {
                SendToComponents(player, state, animationEvent);
            }
        }
        finally
        {
            // The event object outlives this call, so the state is cleared even when delivery
            // throws.
            animationEvent.animationState = null;
        }
    }

    private static void SendToComponents(Component player, AnimationState state, AnimationEvent animationEvent)
    {
        bool received = false;
        foreach (var receiver in player.gameObject.GetComponents<IAnimationEventReceiver>())
        {
            // A true result does not end the loop. A receiver that throws leaves the flag
            // unchanged, so if no other returns true, the warning follows the logged exception.
            Call(player, animationEvent.functionName, () => received |= receiver.OnAnimationEvent(animationEvent));
        }

        if (!received)
        {
            Log.Warning($"Animation event '{animationEvent.functionName}' of clip '{state.name}' on '{player.gameObject.name}' has no receiver.");
        }
    }

    private static void Call(Component player, string functionName, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Animation event '{functionName}' on '{player.gameObject.name}'");
        }
    }
}
