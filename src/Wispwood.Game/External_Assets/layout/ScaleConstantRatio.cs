using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>Undoes the canvas's uneven stretch for an object that must keep its proportions.</summary>
public sealed class ScaleConstantRatio : Component
{
    public bool Enabled = true;

    protected override void Update()
    {
        var scaler = CanvasScalerCustom.Instance;
        if (scaler is null)
        {
            return;
        }

        float x = scaler._CanvasScaleX;
        float y = scaler._CanvasScaleY;
        transform.localScale = !Enabled ? new Vector3(1, 1, 0) : y < x ? new Vector3(y / x, 1, 0) : new Vector3(1, x / y, 0);
    }
}
