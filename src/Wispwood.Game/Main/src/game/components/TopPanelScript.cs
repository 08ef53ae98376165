using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Components;

/// <summary>
/// The table's top panel, reachable from anywhere while the table lives. Its pause button is pressed through the
/// menu strip's handler; this panel only makes the button findable.
/// </summary>
public sealed class TopPanelScript : Component
{
    private static readonly EngineLocal<TopPanelScript> s_Instance = new();

    public ClickableButton? PauseButton;

    /// <summary>The panel of the newest table.</summary>
    public static TopPanelScript? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    protected override void Awake() => Instance = this;
}
