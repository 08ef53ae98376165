using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens;

/// <summary>One on/off switch of the settings: its button shows the option's state and reports presses.</summary>
public sealed class SettingsItemScript : Component
{
    public const int LEFT_STATE = 1;
    public const int RIGHT_STATE = 2;

    public Button? ButtonLeft;

    /// <summary>The button's picture while the option is off.</summary>
    public Sprite? NormalSpriteLeft;

    /// <summary>The button's picture while the option is on.</summary>
    public Sprite? SelectedSpriteLeft;

    /// <summary>The state last set: <see cref="LEFT_STATE"/> on, <see cref="RIGHT_STATE"/> off.</summary>
    public int State { get; private set; }

    public Signal SignalLeftButtonClick { get; } = new();

    /// <summary>For a second button; this switch has one, and its owner decides from <see cref="State"/> what a press means.</summary>
    public Signal SignalRightButtonClick { get; } = new();

    protected override void Awake() => ButtonLeft?.onClick.AddListener(SignalLeftButtonClick.Dispatch);

    /// <summary><see cref="LEFT_STATE"/> shows the "on" picture, <see cref="RIGHT_STATE"/> the "off" one; other values change nothing.</summary>
    public void SetState(int state)
    {
        if (state is not (LEFT_STATE or RIGHT_STATE) || ButtonLeft?.targetGraphic is not Image image)
        {
            return;
        }

        State = state;
        image.sprite = state == LEFT_STATE ? SelectedSpriteLeft : NormalSpriteLeft;
    }

    /// <summary>Shows the option as on or off.</summary>
    public void SetOn(bool on) => SetState(on ? LEFT_STATE : RIGHT_STATE);
}
