using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// Moves a decoration sideways by a fixed step every frame, jumping back to the start once it passes the other
/// end (x: the right end, y: the left end). Counts frames, not seconds.
/// </summary>
public sealed class LeftRightMove : Component
{
    public Vector2 _DimesionX;
    public float _Speed = 1;
    public bool _IsLeft = true;
    public Transform? _Target;

    protected override void Update()
    {
        var t = _Target ?? transform;
        var p = t.localPosition;
        float x = p.X;
        if (_IsLeft)
        {
            x -= _Speed;
            if (x < _DimesionX.Y)
            {
                x = _DimesionX.X;
            }
        }
        else
        {
            x += _Speed;
            if (x > _DimesionX.X)
            {
                x = _DimesionX.Y;
            }
        }

        t.localPosition = new Vector3(x, p.Y, p.Z);
        Engine.Current.RequestFrameIn(0);
    }
}
