using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Components;

/// <summary>
/// A strip that fills the room between the top of the table's foreground picture and the top of the design area,
/// drawn as the picture's own upper edge stretched upwards, so a picture shorter than the design area shows no
/// seam. A gap of a few units is not worth a strip: it stays hidden.
/// </summary>
public sealed class LevelBgScalerScript : Component
{
    private const float SMALLEST_GAP = 50;

    public SpriteRenderer? Fg1Sprite;

    protected override void Start()
    {
        if (Fg1Sprite?.sprite is not { } picture)
        {
            gameObject.SetActive(false);
            return;
        }

        // Sizes in design units, which are the picture's pixels when it is drawn at one pixel per unit.
        var size = picture.WorldSize;
        float y = Fg1Sprite.transform.localPosition.Y;
        float gap = CanvasScalerCustom.DEFAULT_HEIGHT / 2 - y - size.Y / 2;
        transform.localScale = new Vector3(size.X, gap, 1);
        transform.localPosition = new Vector3(0, size.Y / 2 + y + gap / 2, 0);
        if (GetComponent<SpriteRenderer>() is { } strip)
        {
            strip.sprite = UpperEdge(picture);
            strip.drawMode = SpriteDrawMode.Sliced;
            strip.size = Vector2.One;
        }

        gameObject.SetActive(gap > SMALLEST_GAP);
    }

    // The picture's top row of pixels, which the strip stretches over its whole height.
    private static Sprite UpperEdge(Sprite picture)
    {
        var region = picture.rect;
        return new Sprite(picture.texture, new Rect(region.x, region.y + region.height - 1, region.width, 1), new Vector2(0.5f, 0.5f), 1f, picture.name + " upper edge");
    }
}
