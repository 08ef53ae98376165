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

        transform.localScale = Enabled ? Undistorted(scaler._CanvasScaleX, scaler._CanvasScaleY) : new Vector3(1, 1, 0);
    }

    /// <summary>The local scale that makes an object's net scale uniform, at the smaller of the canvas's stretches.</summary>
    public static Vector3 Undistorted(float scaleX, float scaleY) =>
        scaleY < scaleX ? new Vector3(scaleY / scaleX, 1, 0) : new Vector3(1, scaleX / scaleY, 0);
}
