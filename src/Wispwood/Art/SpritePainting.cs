using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Art;

/// <summary>A painted picture and the sprite it becomes: its region (from the lower-left) and its pixels to a unit.</summary>
internal sealed record SpritePainting(Painting Picture, Rect Region, float PixelsPerUnit)
{
    /// <summary>The sprite over a new texture, pivot in the middle, on the main thread.</summary>
    public Sprite ToSprite() => new(Picture.ToTexture(), Region, new Vector2(0.5f, 0.5f), PixelsPerUnit, Picture.Name);
}
