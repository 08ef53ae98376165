using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>Holds the renderer of its object at one sorting order.</summary>
public sealed class MeshOrder : UpdateInEditor
{
    public int SortLayer;

    protected override void Start() => Apply();

    protected override void Update2() => Apply();

    private void Apply()
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.sortingOrder = SortLayer;
        }
    }
}
