using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>A shine sweep and/or pulsing light over one sprite or image (see <see cref="HighlightBase"/>).</summary>
public sealed class Highlight : HighlightBase
{
    private static readonly EngineLocal<HighlightAssets> s_Assets = HighlightAssets.PerEngine();

    protected override HighlightAssets Assets => s_Assets.Value!;
}
