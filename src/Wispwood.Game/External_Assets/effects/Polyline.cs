using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>A list of points laid out in a scene for other pieces to read; it does nothing by itself.</summary>
public sealed class Polyline : Component
{
    public List<Vector3> nodes = [new(-3, 0, 0), new(3, 0, 0)];
}
