using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>Places the children of its object on a regular grid, a number of items to a row.</summary>
public sealed class AlignHelper : Component
{
    public Transform[] _IgnoreListTransforms = [];
    public int _ItemsWidth = 1;
    public float _SpaceWidth;
    public float _SpaceHeight;
    public float _StartX;
    public float _StartY;
    public bool _Enabled;
    public bool _CenterX;

    /// <summary>The position of <paramref name="item"/> in <paramref name="array"/>, −1 when absent.</summary>
    public static int IndexOf<T>(T[] array, T item)
        where T : class => Array.FindIndex(array, a => ReferenceEquals(a, item));

    public void RefreshPosition()
    {
        if (!_Enabled)
        {
            return;
        }

        var items = gameObject.GetComponentsInChildren<Transform>(true)
            .Where(t => ReferenceEquals(t.parent, transform) && IndexOf(_IgnoreListTransforms, t) < 0)
            .ToList();
        int perRow = Math.Max(_ItemsWidth, 1);
        float a = _CenterX ? -_SpaceWidth * Math.Min(items.Count, perRow) * 0.5f + _SpaceWidth * 0.5f : 0;
        for (int i = 0; i < items.Count; i++)
        {
            int row = i / perRow;
            int column = i - perRow * row;
            items[i].localPosition = new Vector3(a + _StartX + _SpaceWidth * column, _StartY + _SpaceHeight * row, 0);
        }
    }
}
