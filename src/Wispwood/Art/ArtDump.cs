/*
 * Writes generated assets to disk so they can be checked by eye or ear outside the game. WriteAll
 * saves them one file each, WriteSheet packs sprites into rows on one picture, and
 * WriteTablePreview lays out a fixed scene. All three fetch assets by path from an AssetGeneration
 * and turn textures into Skia images through ToImage. The sheet and the preview cut out the
 * sprite's region and scale it to its design size, whereas WriteAll saves the whole texture.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Wispwood.Platform;

namespace Wispwood.Art;

/// <summary>For looking at the generated assets: every picture as a PNG, every sound as a WAV, or a contact sheet.</summary>
public static class ArtDump
{
    /// <summary>Writes each asset of <paramref name="generation"/> into <paramref name="folder"/>, named after its path.</summary>
    public static int WriteAll(AssetGeneration generation, string folder)
    {
        Directory.CreateDirectory(folder);
        int written = 0;
        foreach (string path in generation.Paths)
        {
            // Replacing the slashes keeps all the files directly in the folder, so no subfolders
            // have to be created.
            string file = Path.Combine(folder, path.Replace('/', '_'));
            switch (generation.Get(path))
            {
                case Sprite sprite:
                    WritePng(sprite.texture, file + ".png");
                    break;
                case Texture2D texture:
                    WritePng(texture, file + ".png");
                    break;
                case AudioClip clip:
                    WriteWav(clip, file + ".wav");
                    break;
                default:
                    // Continues the outer loop and so passes over the count below; the result is
                    // the number of files written, not of paths.
                    continue;
            }

            written++;
        }

        return written;
    }

    /// <summary>
    /// Every sprite whose path starts with <paramref name="prefix"/>, at its design size times
    /// <paramref name="zoom"/> (1: as shown at 960 × 540), filtered as the renderer filters, on the night colour.
    /// </summary>
    public static void WriteSheet(AssetGeneration generation, string file, string prefix = "", float zoom = 1f)
    {
        // The query is lazy and is run once, by the loop below, so each matching asset is fetched
        // once. OfType drops whatever is not a sprite.
        var sprites = generation.Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Select(generation.Get).OfType<Sprite>();
        const float width = 1400, gap = 6;
        float x = gap, y = gap, rowHeight = 0;
        var places = new List<(Sprite Sprite, SKRect Where)>();
        foreach (var sprite in sprites)
        {
            var size = sprite.WorldSize * zoom;
            // Starts a new row when the sprite would cross the right edge. Sprites 400 wide land
            // at x = 6, 412 and 818; the fourth would end at 1224 + 400 = 1624, so it goes back to
            // 6.
            if (x + size.X > width)
            {
                x = gap;
                y += rowHeight + gap;
                rowHeight = 0;
            }

            places.Add((sprite, new SKRect(x, y, x + size.X, y + size.Y)));
            x += size.X + gap;
            rowHeight = Math.Max(rowHeight, size.Y);
        }

        // The surface can only be made now, because its height depends on the finished layout;
        // hence one pass to place and another to draw. With no sprites it is 6 + 0 + 6 = 12 pixels
        // high.
        using var surface = SKSurface.Create(new SKImageInfo((int)width, Math.Max(1, (int)(y + rowHeight + gap))));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x30, 0x1C, 0x48));
        using var paint = new SKPaint();
        foreach (var (sprite, where) in places)
        {
            using var image = ToImage(sprite.texture);

            // Sprite regions count from the texture's lower-left; Skia's from its top-left.
            var r = sprite.rect;
            // For a texture 389 high with a region at y = 0.2 and 388.8 high, this gives a top of
            // 0 and a bottom of 388.8.
            var source = new SKRect(r.x, sprite.texture.height - r.y - r.height, r.x + r.width, sprite.texture.height - r.y);
            canvas.DrawImage(image, source, where, new SKSamplingOptions(SKFilterMode.Linear), paint);
        }

        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    /// <summary>
    /// A mock of the table at 960 × 540 (scenery, strips, the three peaks, pumpkins, stock and waste, buttons),
    /// to judge the pictures together at the size a player sees them.
    /// </summary>
    public static void WriteTablePreview(AssetGeneration generation, string file)
    {
        using var surface = SKSurface.Create(new SKImageInfo(960, 540));
        var canvas = surface.Canvas;
        void Place(string path, float x, float y, float scale = 1)
        {
            // The position is the sprite's centre, and later calls cover earlier ones, so the
            // calls below run from back to front. The cast fails for a path that does not hold a
            // sprite.
            var sprite = (Sprite)generation.Get(path);
            var size = sprite.WorldSize * scale;
            using var image = ToImage(sprite.texture);
            var r = sprite.rect;
            var source = new SKRect(r.x, sprite.texture.height - r.y - r.height, r.x + r.width, sprite.texture.height - r.y);
            canvas.DrawImage(image, source, SKRect.Create(x - size.X / 2, y - size.Y / 2, size.X, size.Y), new SKSamplingOptions(SKFilterMode.Linear), null);
        }

        Place(AssetPaths.TABLE_BACKGROUND_LANDSCAPE, 480, 270);
        // The strip is 56 high, so centred at 22 it spans -6 to 50 and its top 6 units fall
        // outside the picture.
        Place(AssetPaths.TOP_STRIP, 480, 22, 1);

        // Peaks: rows of 3, 6, 9 and 10 cards, the bottom row face up.
        const float step = 88, rowStep = 48, bottomRowY = 278;
        int card = 1;
        for (int row = 0; row < 4; row++)
        {
            float y = bottomRowY - (3 - row) * rowStep;
            var xs = row switch
            {
                0 => new[] { -3f, 0f, 3f },
                1 => [-3.5f, -2.5f, -0.5f, 0.5f, 2.5f, 3.5f],
                2 => [-4f, -3f, -2f, -1f, 0f, 1f, 2f, 3f, 4f],
                _ => [-4.5f, -3.5f, -2.5f, -1.5f, -0.5f, 0.5f, 1.5f, 2.5f, 3.5f, 4.5f],
            };
            foreach (float x in xs)
            {
                // In the upper three rows a card whose number divides by 3 shows its back, such as
                // card 9 at the end of the top row.
                Place(row < 3 && card % 3 == 0 ? AssetPaths.CardBack(0) : AssetPaths.CardFace(card), 480 + x * step, y);
                card += 4;
                // Wraps within 1 to 52: after 49 comes 53, and (53 - 1) % 52 + 1 = 1. Taking the
                // remainder without the shift could give 0, which is no card.
                card = (card - 1) % 52 + 1;
            }
        }

        // The top row is centred at 278 - 3 × 48 = 134, so the pumpkins sit at y = 54, at the same
        // x as the three peaks.
        Place(AssetPaths.PUMPKIN_LEFT_LIT, 480 - 3 * step, bottomRowY - 3 * rowStep - 80, 0.8f);
        Place(AssetPaths.PUMPKIN_MIDDLE_UNLIT, 480, bottomRowY - 3 * rowStep - 80, 0.8f);
        Place(AssetPaths.PUMPKIN_RIGHT_UNLIT, 480 + 3 * step, bottomRowY - 3 * rowStep - 80, 0.8f);

        Place(AssetPaths.BOTTOM_STRIP, 480, 500);
        Place(AssetPaths.CardBack(0), 330, 410);
        // A second back, shifted by 4 units, makes the stock look like a pile.
        Place(AssetPaths.CardBack(0), 334, 406);
        Place(AssetPaths.CardFace(25), 480, 410);
        // Drawn after the waste card, so the glow lies over it.
        Place(AssetPaths.GOLD_GLOW, 480, 410);
        Place(AssetPaths.JOKER_BACK, 630, 410);
        float bx = 60;
        foreach (string button in new[] { AssetPaths.BUTTON_HOME, AssetPaths.BUTTON_SETTINGS, AssetPaths.BUTTON_PAUSE })
        {
            Place(button, bx, 505, 0.6f);
            bx += 56;
        }

        Place(AssetPaths.BUTTON_UNDO, 800, 505, 0.6f);
        Place(AssetPaths.BUTTON_HINT, 856, 505, 0.6f);
        Place(AssetPaths.BUTTON_WILD_CARD, 912, 505, 0.6f);
        Place(AssetPaths.BADGE, 828, 485, 0.7f);

        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    private static SKImage ToImage(Texture2D texture)
    {
        var info = new SKImageInfo(texture.width, texture.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The bytes are read as four per pixel, with alpha not multiplied in, and the first row
        // becomes the top of the image, which the region flips above rely on. Skia copies them, so
        // the image does not depend on the array afterwards.
        return SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(texture.GetPixels32().AsSpan()));
    }

    private static void WritePng(Texture2D texture, string file)
    {
        using var image = ToImage(texture);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    private static void WriteWav(AudioClip clip, string file)
    {
        using var stream = File.Create(file);
        using var writer = new BinaryWriter(stream);
        int dataBytes = clip.Pcm.Length * 2;
        // The u8 literals write the bare four bytes; a string would get a length prefix and spoil
        // the header.
        writer.Write("RIFF"u8);
        // This size leaves out the first 8 bytes of the file, so the 44 byte header counts as 36.
        // One second of mono at 44100 Hz has 88200 data bytes and gives 88236 here.
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        // The casts to short matter, as these header fields are two bytes wide and an int would
        // shift everything after them.
        writer.Write((short)1);
        writer.Write((short)clip.channels);
        writer.Write(clip.frequency);
        writer.Write(clip.frequency * clip.channels * 2);
        writer.Write((short)(clip.channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Samples go out in the order they are stored, so with several channels they must already
        // be interleaved.
        foreach (short s in clip.Pcm)
        {
            writer.Write(s);
        }
    }
}
