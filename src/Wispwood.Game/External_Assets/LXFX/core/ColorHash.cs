using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.LXFX.Core;

/// <summary>
/// The hash the effects compare colours by: cheap, and blind to the sign of zero and to which NaN it is, so a
/// colour that only looks different never makes a drawable change material.
/// </summary>
public static class ColorHash
{
    public static int Of(Color color) =>
        Bits(color.r) ^ (Bits(color.g) << 2) ^ (Bits(color.b) >> 2) ^ (Bits(color.a) >> 1);

    private static int Bits(float x)
    {
        if (x == 0f)
        {
            return 0;
        }

        return float.IsNaN(x) ? BitConverter.SingleToInt32Bits(float.NaN) : BitConverter.SingleToInt32Bits(x);
    }
}
