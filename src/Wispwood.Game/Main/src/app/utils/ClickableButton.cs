/*
 * Adds a scale tween to the press and release handling of SaveMouseDown, whose base calls must
 * stay for taps and holds to be detected.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>A springy button: swells while pressed and settles back when released.</summary>
public sealed class ClickableButton : SaveMouseDown
{
    private const float PRESSED_SCALE = 1.2f;
    private const float SPRING_TIME = 0.1f;

    public Text? ClickableButtonText;

    public override void OnMouseDown()
    {
        base.OnMouseDown();
        // Kill finds tweens by the target given in SetTarget, so a quick release never leaves two
        // of them pulling the scale.
        Tweens.Kill(gameObject);
        transform.TweenScale(new Vector3(PRESSED_SCALE, PRESSED_SCALE, 1), SPRING_TIME).SetTarget(gameObject);
    }

    public override void OnMouseUp()
    {
        base.OnMouseUp();
        Tweens.Kill(gameObject);
        transform.TweenScale(Vector3.One, SPRING_TIME).SetTarget(gameObject);
    }

    protected override void OnDestroy() => Tweens.Kill(gameObject);
}
