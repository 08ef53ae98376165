using System.Numerics;
using SkiaSharp;
using Wispwood.Platform;

namespace Wispwood.Art;

/// <summary>Every picture under its resource path, with its design size and how finely it is drawn.</summary>
internal static class ArtCatalogue
{
    // Card identifiers run clubs, diamonds, hearts, spades, ace to king within each.
    private static readonly string[] s_SuitOrder = [SuitShapes.CLUBS, SuitShapes.DIAMONDS, SuitShapes.HEARTS, SuitShapes.SPADES];

    public static IEnumerable<AssetEntry> Build(float pixelScale)
    {
        var entries = new List<AssetEntry>();
        AddCards(entries, pixelScale);
        return entries;
    }

    private static void AddCards(List<AssetEntry> entries, float pixelScale)
    {
        float density = pixelScale * CardFrame.OVERSAMPLE;
        for (int s = 0; s < s_SuitOrder.Length; s++)
        {
            string suit = s_SuitOrder[s];
            for (int rank = 1; rank <= 13; rank++)
            {
                int cardRank = rank;
                entries.Add(SpriteEntry(AssetPaths.CardFace(s * 13 + rank), CardFrame.WIDTH, CardFrame.HEIGHT, density, c => CardFacePainter.Draw(c, cardRank, suit)));
            }
        }

        entries.Add(SpriteEntry(AssetPaths.JOKER_FACE, CardFrame.WIDTH, CardFrame.HEIGHT, density, JokerPainter.Draw));
        entries.Add(SpriteEntry(AssetPaths.JOKER_BACK, CardFrame.WIDTH, CardFrame.HEIGHT, density, CardBackPainter.DrawJokerBack));
        for (int i = 0; i < AssetPaths.CARD_BACK_COUNT; i++)
        {
            int index = i;
            entries.Add(SpriteEntry(AssetPaths.CardBack(index), CardFrame.WIDTH, CardFrame.HEIGHT, density, c => CardBackPainter.Draw(c, index)));
        }
    }

    /// <summary>A sprite of <paramref name="width"/> × <paramref name="height"/> design units, pivot in the middle.</summary>
    internal static AssetEntry SpriteEntry(string path, float width, float height, float pixelsPerUnit, Action<SKCanvas> draw) =>
        new(path, () => MakeSprite(path, width, height, pixelsPerUnit, draw));

    /// <summary>A bare texture (gradients, sheets) of an exact pixel size.</summary>
    internal static AssetEntry TextureEntry(string path, int width, int height, bool repeat, Action<SKCanvas> draw) =>
        new(path, () =>
        {
            var texture = PictureRenderer.Render(path, width, height, 1f, draw);
            texture.Repeat = repeat;
            return texture;
        });

    private static Sprite MakeSprite(string path, float width, float height, float pixelsPerUnit, Action<SKCanvas> draw)
    {
        var texture = PictureRenderer.Render(path, width, height, pixelsPerUnit, draw);

        // The texture is rounded up to whole pixels; the sprite's region is the exact design size, measured from
        // the texture's top-left where the picture was drawn (regions count from the lower-left).
        float regionWidth = width * pixelsPerUnit, regionHeight = height * pixelsPerUnit;
        var region = new Rect(0, texture.height - regionHeight, regionWidth, regionHeight);
        return new Sprite(texture, region, new Vector2(0.5f, 0.5f), pixelsPerUnit, path);
    }
}
