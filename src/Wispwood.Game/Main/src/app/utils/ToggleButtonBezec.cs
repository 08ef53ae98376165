using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>An on/off switch whose knob slides between two marker objects.</summary>
public sealed class ToggleButtonBezec : Component
{
    public const bool STATE_ON = true;
    public const bool STATE_OFF = false;
    private const float SLIDE_TIME = 0.1f;

    public GameObject? Bezec;
    public GameObject? BezecPositionOn;
    public GameObject? BezecPositionOff;
    public bool _state = STATE_OFF;

    public void SetState(bool state, bool animationEnabeld)
    {
        _state = state;
        var marker = state ? BezecPositionOn : BezecPositionOff;
        if (Bezec is null || marker is null)
        {
            return;
        }

        // A second flip before the first slide ends must not leave two slides pulling the knob.
        Tweens.Kill(Bezec);
        var target = marker.transform.position;
        if (animationEnabeld)
        {
            Bezec.transform.TweenMove(target, SLIDE_TIME);
        }
        else
        {
            Bezec.transform.position = target;
        }
    }
}
