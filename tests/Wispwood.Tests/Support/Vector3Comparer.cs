using System.Numerics;

namespace Wispwood.Tests.Support;

/// <summary>Vectors equal to a number of decimal places, for layouts computed in floats.</summary>
public sealed class Vector3Comparer(int precision) : IEqualityComparer<Vector3>
{
    private readonly float m_Tolerance = 0.5f * MathF.Pow(10, -precision);

    public bool Equals(Vector3 x, Vector3 y) =>
        MathF.Abs(x.X - y.X) <= m_Tolerance && MathF.Abs(x.Y - y.Y) <= m_Tolerance && MathF.Abs(x.Z - y.Z) <= m_Tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
