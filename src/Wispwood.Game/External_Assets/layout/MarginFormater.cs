using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>The room an item of an <see cref="AlignFormater"/> row keeps to its left and right.</summary>
public sealed class MarginFormater : Component
{
    public float _Left;
    public float _Right;
}
