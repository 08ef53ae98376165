namespace Wispwood.Platform;

/// <summary>The placement value of a transform that a transform tween drives.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
}
