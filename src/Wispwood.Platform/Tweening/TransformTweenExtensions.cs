using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Tweens of a transform's placement: moves, rotations, scales and jumps, in world or local space. Their target is
/// the transform's game object, so <c>Tweens.Kill(gameObject)</c> (or the transform) stops them, and they stop
/// by themselves when the object is destroyed.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tweener TweenMove(this Transform transform, Vector3 to, float duration) =>
        Tweens.Transform(transform, TransformChannel.Position, to, duration);

    public static Tweener TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        Tweens.Transform(transform, TransformChannel.LocalPosition, to, duration);

    /// <summary>Moves only the world height; x and z stay free.</summary>
    public static Tweener TweenMoveY(this Transform transform, float y, float duration) =>
        Axis(Tweens.Transform(transform, TransformChannel.Position, new Vector3(0, y, 0), duration), 1);

    /// <summary>Moves only the local height; x and z stay free.</summary>
    public static Tweener TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Axis(Tweens.Transform(transform, TransformChannel.LocalPosition, new Vector3(0, y, 0), duration), 1);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="to"/> (degrees).</summary>
    public static Tweener TweenRotate(this Transform transform, Vector3 to, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(Tweens.Transform(transform, TransformChannel.Rotation, to, duration), mode);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="to"/> (degrees).</summary>
    public static Tweener TweenLocalRotate(this Transform transform, Vector3 to, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(Tweens.Transform(transform, TransformChannel.LocalRotation, to, duration), mode);

    public static Tweener TweenScale(this Transform transform, Vector3 to, float duration) =>
        Tweens.Transform(transform, TransformChannel.LocalScale, to, duration);

    public static Tweener TweenScale(this Transform transform, float to, float duration) =>
        TweenScale(transform, new Vector3(to, to, to), duration);

    /// <summary>
    /// Moves to the world position <paramref name="to"/> in <paramref name="jumps"/> hops that rise
    /// <paramref name="height"/> above the straight path along y; the ease shapes the travel, not the hops.
    /// </summary>
    public static Tweener TweenJump(this Transform transform, Vector3 to, float height, int jumps, float duration) =>
        Jump(Tweens.Transform(transform, TransformChannel.Position, to, duration), height, jumps);

    /// <summary>As <see cref="TweenJump"/>, in the parent's space.</summary>
    public static Tweener TweenLocalJump(this Transform transform, Vector3 to, float height, int jumps, float duration) =>
        Jump(Tweens.Transform(transform, TransformChannel.LocalPosition, to, duration), height, jumps);

    private static TransformTweener Axis(TransformTweener tween, int axis)
    {
        tween.OnlyAxis(axis);
        return tween;
    }

    private static TransformTweener Rotation(TransformTweener tween, RotateMode mode)
    {
        tween.SetRotateMode(mode);
        return tween;
    }

    private static TransformTweener Jump(TransformTweener tween, float height, int jumps)
    {
        tween.SetJump(height, jumps);
        return tween;
    }
}
