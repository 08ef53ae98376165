namespace Wispwood.Platform;

/// <summary>
/// Clip properties of drawables: sprite renderer and interface graphic colours, the sprite shown (lit and
/// unlit frames), canvas group alpha and material values. A material value is written into the renderer's own
/// material, so the renderers sharing its material are left alone. Factories make a new property per call:
/// keep the instance to replace its curve later.
/// </summary>
public static class RendererProperties
{
    /// <summary>The sprite a sprite renderer shows.</summary>
    public static AnimatedObjectProperty<Sprite?> SpriteRendererSprite { get; } =
        AnimatedObjectProperty<Sprite?>.OnComponent<SpriteRenderer>("SpriteRenderer.sprite", (r, s) => r.sprite = s);

    /// <summary>The sprite an interface image shows.</summary>
    public static AnimatedObjectProperty<Sprite?> ImageSprite { get; } =
        AnimatedObjectProperty<Sprite?>.OnComponent<Image>("Image.sprite", (i, s) => i.sprite = s);

    public static AnimatedProperty CanvasGroupAlpha { get; } =
        AnimatedProperty.OnComponent<CanvasGroup>("CanvasGroup.alpha", (g, v) => g.alpha = v);

    /// <summary>A channel of a sprite renderer's colour.</summary>
    public static AnimatedProperty SpriteRendererColor(ColorChannel channel) =>
        AnimatedProperty.OnComponent<SpriteRenderer>($"SpriteRenderer.color.{channel}", (r, v) => r.color = With(r.color, channel, v));

    /// <summary>A channel of an interface graphic's colour (image, raw image, text).</summary>
    public static AnimatedProperty GraphicColor(ColorChannel channel) =>
        AnimatedProperty.OnComponent<Graphic>($"Graphic.color.{channel}", (g, v) => g.color = With(g.color, channel, v));

    /// <summary>A float of the renderer's own material.</summary>
    public static AnimatedProperty MaterialFloat(string propertyName) =>
        AnimatedProperty.OnComponent<Renderer>($"material.{propertyName}", (r, v) => r.material.SetFloat(propertyName, v));

    /// <summary>A channel of a colour of the renderer's own material.</summary>
    public static AnimatedProperty MaterialColor(string propertyName, ColorChannel channel) =>
        AnimatedProperty.OnComponent<Renderer>($"material.{propertyName}.{channel}", (r, v) =>
        {
            var material = r.material;
            material.SetColor(propertyName, With(material.GetColor(propertyName), channel, v));
        });

    private static Color With(Color color, ColorChannel channel, float value)
    {
        switch (channel)
        {
            case ColorChannel.R:
                color.r = value;
                break;
            case ColorChannel.G:
                color.g = value;
                break;
            case ColorChannel.B:
                color.b = value;
                break;
            default:
                color.a = value;
                break;
        }

        return color;
    }
}
