namespace Wispwood.Platform;

/// <summary>
/// Colour and alpha tweens of sprites, interface graphics, materials and canvas groups. The target is the drawable,
/// the material or the canvas group itself, so <c>Tweens.Kill(group)</c> stops a group's fade. A fade changes only
/// the alpha and keeps the colour channels other code writes meanwhile. A material is not a scene object: bind
/// its tween to the object that shows it (<see cref="TweenExtensions.SetTarget"/>) for it to stop with that object.
/// </summary>
public static class ColorTweenExtensions
{
    public static Tweener TweenColor(this SpriteRenderer renderer, Color to, float duration) =>
        Tweens.To(() => renderer.color, c => renderer.color = c, to, duration).SetTarget(renderer);

    public static Tweener TweenFade(this SpriteRenderer renderer, float alpha, float duration) =>
        Tweens.To(() => renderer.color.a, a => renderer.color = renderer.color.WithAlpha(a), alpha, duration).SetTarget(renderer);

    /// <summary>Tweens the colour of an image, raw image or text.</summary>
    public static Tweener TweenColor(this Graphic graphic, Color to, float duration) =>
        Tweens.To(() => graphic.color, c => graphic.color = c, to, duration).SetTarget(graphic);

    public static Tweener TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), alpha, duration).SetTarget(graphic);

    /// <summary>Tweens the material's main colour ("_Color").</summary>
    public static Tweener TweenColor(this Material material, Color to, float duration) =>
        Tweens.To(() => material.color, c => material.color = c, to, duration).SetTarget(material);

    /// <summary>Tweens a named colour property of the material.</summary>
    public static Tweener TweenColor(this Material material, string property, Color to, float duration) =>
        Tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), to, duration).SetTarget(material);

    public static Tweener TweenFade(this Material material, float alpha, float duration) =>
        Tweens.To(() => material.color.a, a => material.color = material.color.WithAlpha(a), alpha, duration).SetTarget(material);

    public static Tweener TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, alpha, duration).SetTarget(group);
}
