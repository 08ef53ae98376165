using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>The room an item of an <see cref="AlignFormaterVertical"/> column keeps above and below it.</summary>
public sealed class MarginVertical : Component
{
    public float _Top;
    public float _Bottom;
}
