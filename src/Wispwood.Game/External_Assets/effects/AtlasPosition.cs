using System.Numerics;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>One cell of a sprite sheet: its offset and size in texture coordinates.</summary>
public sealed class AtlasPosition
{
    public Vector2 _Offset;
    public Vector2 _Size;
}
