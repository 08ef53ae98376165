using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>Turns a decoration's picture in its shader (degrees a second) and cuts it at a height.</summary>
public sealed class ClipRotation : MaterialAnimatorBase
{
    public float _RotationSpeed;
    public float _ClipY;
    public float _Rotation;

    protected override string ShaderName => "lx/anim/ClipRotation";

    protected override void Refresh(Material material) => material.SetFloat("_ClipY", _ClipY);

    protected override void Animate(Material material, float dt)
    {
        _Rotation += dt * _RotationSpeed;
        material.SetFloat("_Rotation", _Rotation);
    }
}
