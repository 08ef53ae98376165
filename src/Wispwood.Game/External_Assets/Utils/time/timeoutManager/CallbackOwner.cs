using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;

/// <summary>
/// The scene object a callback belongs to. Owners never cancel what they schedule, so a deal or a flip can come
/// due after its table was destroyed; such a call must not reach into whatever replaced the table.
/// </summary>
internal static class CallbackOwner
{
    /// <summary>
    /// The object a callback is a method of, else the one whose code schedules it: the component in a hook, or
    /// the owner of the callback running now.
    /// </summary>
    public static SceneObject? Of(Delegate callback) => callback.Target as SceneObject ?? Engine.CurrentOrNull?.RunningOwner;

    /// <summary>True when the owner was a scene object that has been destroyed since.</summary>
    public static bool IsGone(SceneObject? owner) => owner is not null && owner.IsDestroyed;

    /// <summary>Runs <paramref name="callback"/> as its owner's, so what it schedules belongs to the same owner.</summary>
    public static void Run(SceneObject? owner, Action callback)
    {
        using var running = Engine.CurrentOrNull?.RunAs(owner) ?? default;
        callback();
    }
}
