using System.Numerics;

namespace Wispwood.Platform;

/// <summary>Conversions between Euler angles in degrees (z, then x, then y) and quaternions.</summary>
public static class EulerMath
{
    private const float DEG = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 eulerDegrees) =>
        Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * DEG, eulerDegrees.X * DEG, eulerDegrees.Z * DEG);

    /// <summary>Euler angles in 0..360 degrees for a rotation.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        float pitch = MathF.Asin(System.Math.Clamp(-m.M32, -1f, 1f));
        float yaw;
        float roll;
        if (MathF.Abs(m.M32) < 0.99999f)
        {
            yaw = MathF.Atan2(m.M31, m.M33);
            roll = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            yaw = MathF.Atan2(-m.M13, m.M11);
            roll = 0;
        }

        return new Vector3(Normalize(pitch / DEG), Normalize(yaw / DEG), Normalize(roll / DEG));
    }

    /// <summary>An angle folded into 0..360.</summary>
    public static float Normalize(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0)
        {
            r += 360f;
        }

        return r >= 359.9995f ? 0 : (MathF.Abs(r) < 0.0005f ? 0 : r);
    }
}
