using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>Carries a click signal for a decoration that others listen to.</summary>
public sealed class ClickOnSamePlace : Component
{
    public Signal SIGNAL_CLICK = new();
}
