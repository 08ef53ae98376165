using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Components;

/// <summary>The table's bottom strip: its buttons and the one-line message text.</summary>
public sealed class MenuBottomScript : Component
{
    private const float MESSAGE_TIME = 1f;

    public GameObject? MenuPanel;
    public ClickableButton? HomeButton;
    public ClickableButton? SettingsButton;
    public ClickableButton? UndoButton;
    public ClickableButton? HintsButton;
    public ClickableButton? PauseButton;
    public ClickableButton? AutoCompleteButton;
    public Text? SpravaText;

    /// <summary>The strip of the newest table.</summary>
    public static MenuBottomScript? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    /// <summary>Shows a message that clears itself a second later (an earlier clearing may cut a newer one short).</summary>
    public void ShowBottomText(string message)
    {
        if (SpravaText is null)
        {
            return;
        }

        SpravaText.text = message;
        CallBackManager.Instance.AddCallBack(MESSAGE_TIME, () => SpravaText.text = "", 0);
    }
}
