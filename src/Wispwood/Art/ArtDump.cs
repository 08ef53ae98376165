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
        var sprites = generation.Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Select(generation.Get).OfType<Sprite>();
        const float width = 1400, gap = 6;
        float x = gap, y = gap, rowHeight = 0;
        var places = new List<(Sprite Sprite, SKRect Where)>();
        foreach (var sprite in sprites)
        {
            var size = sprite.WorldSize * zoom;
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

        using var surface = SKSurface.Create(new SKImageInfo((int)width, Math.Max(1, (int)(y + rowHeight + gap))));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x30, 0x1C, 0x48));
        using var paint = new SKPaint();
        foreach (var (sprite, where) in places)
        {
            using var image = ToImage(sprite.texture);

            // Sprite regions count from the texture's lower-left; Skia's from its top-left.
            var r = sprite.rect;
            var source = new SKRect(r.x, sprite.texture.height - r.y - r.height, r.x + r.width, sprite.texture.height - r.y);
            canvas.DrawImage(image, source, where, new SKSamplingOptions(SKFilterMode.Linear), paint);
        }

        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    private static SKImage ToImage(Texture2D texture)
    {
        var info = new SKImageInfo(texture.width, texture.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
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
        int dataBytes = clip.Samples.Length * 2;
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.channels);
        writer.Write(clip.frequency);
        writer.Write(clip.frequency * clip.channels * 2);
        writer.Write((short)(clip.channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float s in clip.Samples)
        {
            writer.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
        }
    }
}
