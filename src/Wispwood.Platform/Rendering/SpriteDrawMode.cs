namespace Wispwood.Platform;

/// <summary>How a sprite renderer fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,

    /// <summary>Stretched to <see cref="SpriteRenderer.size"/> keeping the sprite's borders unscaled.</summary>
    Sliced,
}
