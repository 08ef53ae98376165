/*
 * Moves _Moving after _Target in world space at each update, or at once through Refresh. It does
 * nothing while either object is gone, so both may be set late or destroyed early.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>
/// Keeps one object (<see cref="_Moving"/>) at another's position plus an offset, kept below the top border of
/// the screen, optionally at a set world scale.
/// </summary>
public sealed class MovingWithObject : UpdateInEditor
{
    public bool _TopBorder = true;
    public int _DefaultResolution = 480;
    public float _HeightBordersOffset = 25;
    public bool _GlobalScale;
    public float _TargetGlobalScale = 1;
    public float _TargetGlobalScaleOffset;
    public Vector3 _Offset;
    public GameObject? _Target;
    public GameObject? _Moving;

    public void SetTarget(GameObject target) => _Target = target;

    public void SetMoving(GameObject moving) => _Moving = moving;

    /// <summary>One follow step now.</summary>
    public void Refresh()
    {
        if (SceneObject.IsGone(_Target) || SceneObject.IsGone(_Moving))
        {
            return;
        }

        var moving = _Moving!.transform;
        var parent = moving.parent;
        // The parent's x scale turns the offset from the parent's units into world units, for y as
        // well as x.
        float k = parent is null ? 1 : parent.lossyScale.X;
        var target = _Target!.transform.position;
        float x = target.X + _Offset.X * k;
        float y = target.Y + _Offset.Y * k;
        if (_TopBorder)
        {
            float h = Screen.height;
            // The screen height cancels out: 480 and an offset of 25 cap y at 240 - 25 = 215 in a
            // window of any height.
            y = MathF.Min(y, _DefaultResolution / h * (h * 0.5f) - _HeightBordersOffset);
        }

        moving.position = new Vector3(x, y, 0);
        if (_GlobalScale)
        {
            // Dividing by the parent's scale yields the wanted world scale: under a parent of
            // scale 2, a target of 1 needs a local 0.5, before the offset is added.
            float g = parent is null ? _TargetGlobalScale : _TargetGlobalScale / k + _TargetGlobalScaleOffset * k;
            moving.localScale = new Vector3(g, g, g);
        }
    }

    protected override void Update2() => Refresh();
}
