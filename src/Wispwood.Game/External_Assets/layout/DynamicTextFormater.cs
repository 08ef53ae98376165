using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>Whether a text item of an <see cref="AlignFormater"/> row takes only the width its text needs.</summary>
public sealed class DynamicTextFormater : Component
{
    public bool _DynamicTextSize = true;
}
