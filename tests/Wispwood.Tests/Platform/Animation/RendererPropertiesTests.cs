/*
 * Checks that one clip can drive sprites, colours, group alpha and material values on several
 * child objects at once. The clip is the component's default and plays by itself; the first step
 * shows time 0 and the second 0.5, where the values are compared.
 */
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Animation;

public class RendererPropertiesTests
{
    [Fact]
    public void AClipSwapsTheLitFrameFadesTheGlowAndDrivesGroupAlphaAndMaterialValues()
    {
        var host = new HeadlessHost();
        var texture = new Texture2D(2, 2);
        var unlit = Sprite.Create(texture, name: "unlit");
        var lit = Sprite.Create(texture, name: "lit");
        var pumpkin = new GameObject("Pumpkin");
        var face = new GameObject("Face", pumpkin.transform).AddComponent<SpriteRenderer>(r => r.sprite = unlit);
        var glow = new GameObject("Glow", pumpkin.transform).AddComponent<SpriteRenderer>();
        var panel = new GameObject("Panel", pumpkin.transform, rectTransform: true);
        var group = panel.AddComponent<CanvasGroup>();
        var image = new GameObject("Icon", panel.transform, rectTransform: true).AddComponent<Image>();
        var shared = new Material(Shader.Default);
        // The test keeps its own reference to this material, to tell later whether the animation
        // wrote to it.
        face.sharedMaterial = shared;

        var clip = new AnimationClip("light") { length = 1f };
        // The sprite changes at its key, so at exactly 0.5 the lit frame already shows.
        clip.SetObjectCurve("Face", RendererProperties.SpriteRendererSprite, [new(0f, unlit), new(0.5f, lit)]);
        // One channel is driven, so red must keep its value of 1 while alpha reaches 0.5.
        clip.SetCurve("Glow", RendererProperties.SpriteRendererColor(ColorChannel.A), AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("Panel", RendererProperties.CanvasGroupAlpha, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        // The path is relative to the animated object, so the icon is reached through its panel.
        clip.SetCurve("Panel/Icon", RendererProperties.GraphicColor(ColorChannel.G), AnimationCurve.Constant(0.25f));
        clip.SetCurve("Face", RendererProperties.MaterialFloat("_Brightness"), AnimationCurve.Linear(0f, 0f, 1f, 2f));
        clip.SetCurve("Face", RendererProperties.MaterialColor("_Color", ColorChannel.R), AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var animation = pumpkin.AddComponent<Wispwood.Platform.Animation>(a => a.clip = clip);

        host.Step(0.25f);
        host.Step(0.5f);

        Assert.Same(lit, face.sprite);
        Assert.Equal(0.5f, glow.color.a, 4);
        Assert.Equal(1f, glow.color.r, 4);
        Assert.Equal(0.5f, group.alpha, 4);
        Assert.Equal(0.25f, image.color.g, 4);
        // Halfway from 0 to 2 gives 1.
        Assert.Equal(1f, face.sharedMaterial!.GetFloat("_Brightness"), 4);
        Assert.Equal(0.5f, face.sharedMaterial.GetColor("_Color").r, 4);
        // Material curves write to a copy that the renderer now holds; changing the shared
        // material would alter other renderers that use it.
        Assert.NotSame(shared, face.sharedMaterial);
        Assert.False(shared.HasProperty("_Brightness"));
        Assert.True(animation.isPlaying);
    }
}
