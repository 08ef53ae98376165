using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>
/// Keeps its object at a point of a sprite's picture, given as fractions of the picture's width and height from
/// its top-left corner, and moves it again when the sprite shows another picture (the scenery of the other
/// orientation, say).
/// </summary>
public sealed class AnchorOnSprite : UpdateInEditor
{
    public SpriteRenderer? _Sprite;
    public Vector2 _Fraction;

    /// <summary>Added to the sprite's own z (negative: in front of it).</summary>
    public float _Z;

    private Sprite? m_PlacedOn;

    protected override void Start() => Place();

    protected override void Update2()
    {
        if (_Sprite is not null && !ReferenceEquals(_Sprite.sprite, m_PlacedOn))
        {
            Place();
        }
    }

    private void Place()
    {
        if (_Sprite?.sprite is not { } sprite)
        {
            return;
        }

        m_PlacedOn = sprite;
        var area = _Sprite.LocalRect();
        var point = _Sprite.transform.TransformPoint(new Vector3(area.xMin + _Fraction.X * area.width, area.yMax - _Fraction.Y * area.height, 0));
        transform.position = point + new Vector3(0, 0, _Z);
    }
}
