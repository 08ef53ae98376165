using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// Scrolls a decoration's picture endlessly through its texture offset, jumping back once it passes a limit,
/// optionally under a mask that stays in place.
/// </summary>
public sealed class InfiniteMove : MaterialAnimatorBase
{
    public const string _MainTex = "_MainTex";
    public const string _MainTex2 = "_MainTex2";
    public const string K_ALPHA_MASK = "ALPHA_MASK";
    public const string _BrightnessKey = "_Brightness";

    public Texture? _Mask;
    public float _OffsetXSpeed;
    public float _OffsetYSpeed;
    public float _OffsetX;
    public float _OffsetY;
    public float _ScaleX = 1;
    public float _ScaleY = 1;
    public float _Brightness = 1;

    /// <summary>x: the limit, y: the offset to jump back to (no jumps while both are equal).</summary>
    public Vector2 ZoneY;

    public Vector2 ZoneX;
    public bool _BlendModeAdd;

    protected override string ShaderName => "lx/anim/InfiniteMove2";

    protected override void Refresh(Material material)
    {
        if (_Mask is not null)
        {
            material.EnableKeyword(K_ALPHA_MASK);
            material.SetTexture(_MainTex2, _Mask);
        }
        else
        {
            material.DisableKeyword(K_ALPHA_MASK);
        }

        WriteBlend(material, _BlendModeAdd);

        // The picture scrolls past its edges, so its texture must repeat.
        if (Wrapper?.GetSprite()?.texture is { } texture)
        {
            texture.Repeat = true;
        }
    }

    protected override void Animate(Material material, float dt)
    {
        _OffsetX = Advance(_OffsetX, _OffsetXSpeed, dt, ZoneX);
        _OffsetY = Advance(_OffsetY, _OffsetYSpeed, dt, ZoneY);
        material.SetFloat(_BrightnessKey, _Brightness);
        material.SetTextureOffset(_MainTex, new Vector2(_OffsetX, _OffsetY));
        material.SetTextureScale(_MainTex, new Vector2(_ScaleX, _ScaleY));
    }

    private static float Advance(float offset, float speed, float dt, Vector2 zone)
    {
        offset += dt * speed;
        if (zone.X != zone.Y && ((speed > 0 && offset > zone.X) || (speed < 0 && offset < zone.X)))
        {
            offset = zone.Y;
        }

        return offset;
    }
}
