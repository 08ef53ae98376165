using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>The bonus button with its timer caption; it only clicks.</summary>
public sealed class BonusButtonScript : Component
{
    public Button? BonusButton;
    public Text? TimerText;

    protected override void Awake() => ButtonClickSound.Wire([BonusButton]);

    protected override void OnDestroy() => ButtonClickSound.Unwire([BonusButton]);
}
