using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>Switches pointer hits of every image and text of a subtree on or off together.</summary>
public sealed class RaycastHelper : Component
{
    public bool _RaycastTargetValue = true;

    public void OffRayCast()
    {
        foreach (var image in GetComponentsInChildren<Image>(true))
        {
            image.raycastTarget = _RaycastTargetValue;
        }

        foreach (var text in GetComponentsInChildren<Text>(true))
        {
            text.raycastTarget = _RaycastTargetValue;
        }
    }
}
