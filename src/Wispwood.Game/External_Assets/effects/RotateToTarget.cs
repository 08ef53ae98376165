using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>Turns a decoration about z toward a target, a share of the way each frame.</summary>
public sealed class RotateToTarget : Component
{
    public float speed = 5;
    public Transform? target;

    protected override void Update()
    {
        if (SceneObject.IsGone(target))
        {
            return;
        }

        var delta = target!.position - transform.position;
        var toward = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(delta.Y, delta.X));
        transform.rotation = Quaternion.Slerp(transform.rotation, toward, Math.Clamp(GameClock.DeltaTime * speed, 0, 1));
    }
}
