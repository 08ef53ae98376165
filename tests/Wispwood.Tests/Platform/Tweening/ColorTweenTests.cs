/*
 * Runs colour and alpha tweens on sprites, images, canvas groups and materials, stepping a
 * headless host by fixed frames. Midway values are compared with a small tolerance, while end
 * values must match exactly, because a finished tween has to land on the colour asked for and not
 * on a rounded blend. The later tests cover delays, killing by target and a target destroyed in
 * mid-tween.
 */
using Wispwood.Platform;
using static Wispwood.Tests.Platform.Tweening.TweenTestScene;

namespace Wispwood.Tests.Platform.Tweening;

public class ColorTweenTests
{
    /// <summary>
    /// Allows 0.0001 per channel, for the rounding of a blend in floats.
    /// </summary>
    private static void Near(Color expected, Color actual) =>
        Assert.True(
            MathF.Abs(expected.r - actual.r) < 1e-4f && MathF.Abs(expected.g - actual.g) < 1e-4f &&
            MathF.Abs(expected.b - actual.b) < 1e-4f && MathF.Abs(expected.a - actual.a) < 1e-4f,
            $"expected {expected}, got {actual}");

    [Fact]
    public void ASpriteColourTweenBlendsEveryChannelAndEndsExactly()
    {
        var host = NewHost();
        var sprite = new GameObject("glow").AddComponent<SpriteRenderer>();
        sprite.color = new Color(1, 0, 0, 0);
        var end = new Color(0.2f, 0.6f, 1f, 0.9f);
        sprite.TweenColor(end, 1f).SetEase(Ease.Linear);

        host.Advance(0.5f, FRAME);
        // Halfway, red has gone from 1 to 0.2 and stands at 0.6, and alpha has gone from 0 to 0.9
        // and stands at 0.45.
        Near(new Color(0.6f, 0.3f, 0.5f, 0.45f), sprite.color);

        host.Advance(0.5f, FRAME);
        Assert.Equal(end, sprite.color);
    }

    [Fact]
    public void AFadeChangesOnlyTheAlphaAndKeepsColourWrittenMeanwhile()
    {
        var host = NewHost();
        var logo = new GameObject("logo", rectTransform: true).AddComponent<Image>();
        logo.color = Color.white.WithAlpha(0f);
        logo.TweenFade(1f, 1.5f).SetDelay(1.25f).SetEase(Ease.Linear);

        host.Advance(1.25f, FRAME);
        // The delay has just run out, so the fade has not moved yet.
        Assert.Equal(0f, logo.color.a);

        // Writes a new colour in mid-fade but passes the present alpha through. A fade that stored
        // the whole colour at its start would put white back on the next frame.
        logo.color = new Color(0.5f, 0.25f, 0, logo.color.a);
        host.Advance(0.75f, FRAME);
        Near(new Color(0.5f, 0.25f, 0, 0.5f), logo.color);

        host.Advance(0.75f, FRAME);
        Assert.Equal(new Color(0.5f, 0.25f, 0, 1f), logo.color);
    }

    [Fact]
    public void ACanvasGroupFadeInIsLinearAndStopsWhenTheGroupsTweensAreStopped()
    {
        var host = NewHost();
        var group = new GameObject("panel", rectTransform: true).AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.TweenFade(1f, 0.4f).SetEase(Ease.Linear);

        host.Advance(0.2f, 0.05f);
        Assert.Equal(0.5f, group.alpha, 4);

        // Kill returns how many tweens it stopped. The advance after it would have carried the
        // fade to its end, so an alpha still at 0.5 shows that it stopped where it was.
        Assert.Equal(1, Tweens.Kill(group));
        host.Advance(0.5f, 0.05f);
        Assert.Equal(0.5f, group.alpha, 4);
    }

    [Fact]
    public void AMaterialColourFadesOutWithAnExponentialEaseIn()
    {
        var host = NewHost();
        var material = new Material(Shader.Default) { color = Color.white };
        bool done = false;
        material.TweenColor(Color.white.WithAlpha(0f), 1f).SetDelay(0.5f).SetEase(Ease.InExpo).OnComplete(() => done = true);

        host.Advance(1f, FRAME);
        // Half a second of the advance goes to the delay, so the tween is at 0.5, where the ease
        // gives 2^-5 = 0.03125.
        Near(Color.white.WithAlpha(1f - 0.03125f), material.color);
        Assert.True(Tweens.IsTweening(material));

        host.Advance(0.5f, FRAME);
        Assert.Equal(Color.white.WithAlpha(0f), material.color);
        Assert.True(done);
    }

    [Fact]
    public void ANamedMaterialColourAndAMaterialFadeWriteTheirOwnProperties()
    {
        var host = NewHost();
        var material = new Material(Shader.Default) { color = Color.white };
        material.SetColor("_GlowColor", Color.black);
        material.TweenColor("_GlowColor", Color.red, 0.25f);
        // Both tweens run on one material at once: the first must leave material.color alone, and
        // the fade must leave _GlowColor alone.
        material.TweenFade(0.25f, 0.25f);

        host.Advance(0.25f, FRAME);

        Assert.Equal(Color.red, material.GetColor("_GlowColor"));
        Assert.Equal(Color.white.WithAlpha(0.25f), material.color);
    }

    [Fact]
    public void AColourTweenOfADestroyedDrawableStopsWithoutCompleting()
    {
        var host = NewHost();
        var card = new GameObject("card");
        var sprite = card.AddComponent<SpriteRenderer>();
        bool completed = false;
        sprite.TweenFade(0f, 0.5f).OnComplete(() => completed = true);
        // One frame lets the tween begin before its target goes.
        host.Step(FRAME);

        // Destroys the component only; its game object stays, so the tween must watch the
        // component itself.
        SceneObject.Destroy(sprite);
        host.Advance(1f, FRAME);

        Assert.False(completed);
        Assert.False(Tweens.IsTweening(sprite));
    }
}
