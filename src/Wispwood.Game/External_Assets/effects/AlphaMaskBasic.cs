/*
 * Refresh writes the mask and blend mode to the material, and Animate moves the mask by advancing
 * two offsets.
 */
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>Shows a decoration through a repeated mask texture that scrolls across it.</summary>
public sealed class AlphaMaskBasic : MaterialAnimatorBase
{
    public Texture? _Mask;
    public float _OffsetXSpeed;
    public float _OffsetYSpeed;
    public float _OffsetX;
    public float _OffsetY;
    public bool _BlendModeAdd;

    protected override string ShaderName => "lx/AlphaMaskRepeat";

    protected override void Refresh(Material material)
    {
        material.SetTexture("_MainTex2", _Mask);
        WriteBlend(material, _BlendModeAdd);
    }

    /// <summary>
    /// The offsets add up from their starting values and are not wrapped here: a speed of 0.5 with
    /// dt 0.02 adds 0.01.
    /// </summary>
    protected override void Animate(Material material, float dt)
    {
        _OffsetX += dt * _OffsetXSpeed;
        _OffsetY += dt * _OffsetYSpeed;
        material.SetFloat("_OffestX", _OffsetX);
        material.SetFloat("_OffestY", _OffsetY);
    }
}
