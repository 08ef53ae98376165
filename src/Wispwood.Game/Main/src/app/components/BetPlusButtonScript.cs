using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>The raise-bet button: when a new bet unlocks it blinks and shows a note for ten seconds.</summary>
public sealed class BetPlusButtonScript : Component
{
    private const float BLINK_SPEED = 5;
    private const float NOTE_TIME = 10;

    public Image? ActiveImage;
    public GameObject? InfoBox;
    public bool CanBlink;

    protected override void Update()
    {
        if (!CanBlink || ActiveImage is null)
        {
            return;
        }

        var color = ActiveImage.color;
        color.a = BlinkAlpha.At(GameClock.Time, BLINK_SPEED);
        ActiveImage.color = color;
    }

    public void ShowNewBetUnlocked()
    {
        ActiveImage?.gameObject.SetActive(true);
        InfoBox?.SetActive(true);
        CanBlink = true;
        CallBackManager.Instance.AddCallBack(NOTE_TIME, HideNewBetUnlocked, 0);
    }

    public void HideNewBetUnlocked()
    {
        // The note may outlive the button when its screen went away within the ten seconds.
        if (this == null)
        {
            return;
        }

        InfoBox?.SetActive(false);
        CanBlink = false;
        if (ActiveImage is not null)
        {
            var color = ActiveImage.color;
            color.a = 0;
            ActiveImage.color = color;
            ActiveImage.gameObject.SetActive(false);
        }
    }
}
