using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>The same overlay as <see cref="Highlight"/>, with assets of its own class.</summary>
public sealed class Highlight2 : HighlightBase
{
    private static readonly EngineLocal<HighlightAssets> s_Assets = HighlightAssets.PerEngine();

    protected override HighlightAssets Assets => s_Assets.Value!;
}
