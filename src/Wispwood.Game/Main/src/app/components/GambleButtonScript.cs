/*
 * Rewrites the highlight's alpha on each update, so other code only has to flip CanBlink.
 */
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>A button whose highlight image blinks while it may.</summary>
public sealed class GambleButtonScript : Component
{
    private const float BLINK_SPEED = 6;

    public Image? ActiveImage;
    public bool CanBlink;

    protected override void Update()
    {
        if (ActiveImage is null)
        {
            return;
        }

        var color = ActiveImage.color;
        // The pulse repeats every pi / 6, about 0.52, of clock time; 0 hides the highlight.
        color.a = CanBlink ? BlinkAlpha.At(GameClock.Time, BLINK_SPEED) : 0;
        ActiveImage.color = color;
    }
}
