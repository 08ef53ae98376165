using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>A polygon's points laid out in a scene for other pieces to read; it does nothing by itself.</summary>
public sealed class PolygonEditor : Component
{
    public List<Vector3> nodes = [];
}
