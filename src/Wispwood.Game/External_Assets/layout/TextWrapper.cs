using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>The text of a row item and the width it needs.</summary>
public sealed class TextWrapper
{
    public Text? Text;

    public TextWrapper(Text? text) => Text = text;

    public float GetPreferredWidth() => Text?.preferredWidth ?? 0;
}
