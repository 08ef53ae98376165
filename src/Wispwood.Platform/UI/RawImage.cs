namespace Wispwood.Platform;

/// <summary>An interface picture drawn straight from a texture (or a render target) through <see cref="uvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }

    /// <summary>The part of the texture shown, normalised with the origin at the lower-left.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Draw(DrawContext context) =>
        context.DrawQuad(transform.localToWorldMatrix, rectTransform.rect, texture, uvRect, drawColor, material);
}
