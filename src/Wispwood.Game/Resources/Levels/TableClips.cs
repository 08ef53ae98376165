using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Levels;

/// <summary>The table's clip animations: a pumpkin lighting up, the joker's red pulse and the gold flash.</summary>
public static class TableClips
{
    private static readonly AnimatedProperty Alpha =
        AnimatedProperty.OnComponent<SpriteRenderer>("color.a", (r, a) => r.color = r.color.WithAlpha(a));

    private static readonly AnimatedObjectProperty<Sprite?> Picture =
        AnimatedObjectProperty<Sprite?>.OnComponent<SpriteRenderer>("sprite", (r, s) => r.sprite = s);

    /// <summary>Unlit at the first frame; flickers and stays lit at the last.</summary>
    public static AnimationClip PumpkinLightUp(Sprite? unlit, Sprite? lit)
    {
        var clip = new AnimationClip("pumpkin_light");
        clip.SetObjectCurve("", Picture,
        [
            new ObjectKeyframe<Sprite?>(0f, unlit),
            new ObjectKeyframe<Sprite?>(0.12f, lit),
            new ObjectKeyframe<Sprite?>(0.2f, unlit),
            new ObjectKeyframe<Sprite?>(0.3f, lit),
            new ObjectKeyframe<Sprite?>(0.6f, lit),
        ]);
        clip.SetCurve("", AnimatedProperty.LocalScaleX, Bounce(0.8f));
        clip.SetCurve("", AnimatedProperty.LocalScaleY, Bounce(0.8f));
        return clip;
    }

    /// <summary>A slow red breath, looped while a joker tops the waste.</summary>
    public static AnimationClip RedGlowPulse()
    {
        var clip = new AnimationClip("red_glow");
        clip.SetCurve("", Alpha, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.6f, 0.9f), new Keyframe(1.2f, 0.35f), new Keyframe(1.8f, 0)));
        return clip;
    }

    /// <summary>A short gold flash after a card is collected.</summary>
    public static AnimationClip GoldGlowFlash()
    {
        var clip = new AnimationClip("gold_glow");
        clip.SetCurve("", Alpha, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.12f, 0.85f), new Keyframe(0.6f, 0)));
        return clip;
    }

    private static AnimationCurve Bounce(float rest) =>
        new(new Keyframe(0, rest), new Keyframe(0.3f, rest * 1.18f), new Keyframe(0.45f, rest * 0.95f), new Keyframe(0.6f, rest));
}
