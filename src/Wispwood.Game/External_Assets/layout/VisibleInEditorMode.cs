using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>A guide for laying scenes out: its object is never shown while the game runs.</summary>
public sealed class VisibleInEditorMode : Component
{
    public bool _OnlyEditorMode = true;

    protected override void Awake() => gameObject.SetActive(false);
}
