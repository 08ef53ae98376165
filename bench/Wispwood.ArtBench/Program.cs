using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Wispwood.Art;
using Wispwood.Platform;

// Times the generation of every picture and sound, reports the process's memory after the first, and on request
// writes every picture as a PNG (and every sound as a WAV) or a contact sheet of the sprites for looking at.
//   dotnet run -c Release --project bench/Wispwood.ArtBench -- [--scale 1] [--runs 5] [--dump DIR]
//       [--sheet FILE.png [--only PATH-PREFIX] [--zoom 1]]
float scale = 1f;
int runs = 5;
string? dump = null;
string? sheet = null;
string only = "";
float zoom = 1f;
for (int i = 0; i < args.Length - 1; i++)
{
    switch (args[i])
    {
        case "--scale":
            scale = float.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--runs":
            runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--dump":
            dump = args[++i];
            break;
        case "--sheet":
            sheet = args[++i];
            break;
        case "--only":
            only = args[++i];
            break;
        case "--zoom":
            zoom = float.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
    }
}

var process = Stopwatch.StartNew();
Console.WriteLine($"before generation: {Memory()}");
var times = new List<double>();
AssetGeneration? last = null;
for (int run = 0; run < runs; run++)
{
    // Each run is a fresh set at the same scale, as after a change of window density.
    last = null;
    GC.Collect();
    var generation = GameAssets.Create(scale);
    var clock = Stopwatch.StartNew();
    generation.GenerateAll();
    times.Add(clock.Elapsed.TotalMilliseconds);
    last = generation;
    if (run == 0)
    {
        Console.WriteLine($"first run (cold, includes loading SkiaSharp and the fonts): {times[0]:F0} ms, {process.Elapsed.TotalMilliseconds:F0} ms after start");

        // Later runs leave garbage behind, so memory is read after the first, as the app would have it.
        GC.Collect();
        Console.WriteLine($"after the first generation: {Memory()}   managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB");
    }
}

times.Sort();
Console.WriteLine($"assets: {last!.Paths.Count}   runs: {runs}   scale: {scale}");
Console.WriteLine($"generation wall time  min {times[0]:F0} ms   median {times[times.Count / 2]:F0} ms   max {times[^1]:F0} ms");

long pixelBytes = 0, sampleBytes = 0;
foreach (string path in last.Paths)
{
    switch (last.Get(path))
    {
        case Sprite sprite:
            pixelBytes += sprite.texture.width * sprite.texture.height * 4L;
            break;
        case Texture2D texture:
            pixelBytes += texture.width * texture.height * 4L;
            break;
        case AudioClip clip:
            sampleBytes += clip.Samples.Length * 4L;
            break;
    }
}

Console.WriteLine($"picture pixels {pixelBytes / 1048576.0:F1} MB   sound samples {sampleBytes / 1048576.0:F1} MB");


if (dump is not null)
{
    Directory.CreateDirectory(dump);
    foreach (string path in last.Paths)
    {
        string file = Path.Combine(dump, path.Replace('/', '_'));
        switch (last.Get(path))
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
        }
    }

    Console.WriteLine($"wrote {last.Paths.Count} files to {dump}");
}

if (sheet is not null)
{
    WriteSheet(last, sheet, only, zoom);
    Console.WriteLine($"wrote the contact sheet {sheet}");
}

// Every sprite (whose path starts with `only`) at its design size times `zoom` (1: as the table shows it at
// 960 × 540) on the night background, filtered the way the renderer filters, so legibility can be judged by eye.
static void WriteSheet(AssetGeneration generation, string file, string only, float zoom)
{
    var sprites = generation.Paths.Where(p => p.StartsWith(only, StringComparison.Ordinal)).Select(generation.Get).OfType<Sprite>().ToList();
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

    using var surface = SKSurface.Create(new SKImageInfo((int)width, (int)(y + rowHeight + gap)));
    var canvas = surface.Canvas;
    canvas.Clear(new SKColor(0x30, 0x1C, 0x48));
    using var paint = new SKPaint();
    foreach (var (sprite, where) in places)
    {
        using var image = ToImage(sprite.texture);
        var r = sprite.rect;
        var source = new SKRect(r.x, sprite.texture.height - r.y - r.height, r.x + r.width, sprite.texture.height - r.y);
        canvas.DrawImage(image, source, where, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    using var snapshot = surface.Snapshot();
    using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(file, data.ToArray());
}

static SKImage ToImage(Texture2D texture)
{
    var info = new SKImageInfo(texture.width, texture.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
    var pixels = texture.GetPixels32();
    var bytes = new byte[pixels.Length * 4];
    for (int i = 0; i < pixels.Length; i++)
    {
        bytes[i * 4] = pixels[i].r;
        bytes[i * 4 + 1] = pixels[i].g;
        bytes[i * 4 + 2] = pixels[i].b;
        bytes[i * 4 + 3] = pixels[i].a;
    }

    return SKImage.FromPixelCopy(info, bytes);
}

static string Memory()
{
    var fields = File.ReadAllLines("/proc/self/status")
        .Where(l => l.StartsWith("VmRSS", StringComparison.Ordinal) || l.StartsWith("RssAnon", StringComparison.Ordinal))
        .Select(l => string.Join(' ', l.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries)));
    return string.Join("   ", fields);
}

static void WritePng(Texture2D texture, string file)
{
    var info = new SKImageInfo(texture.width, texture.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
    using var bitmap = new SKBitmap(info);
    var pixels = texture.GetPixels32();
    var span = bitmap.GetPixelSpan();
    for (int i = 0; i < pixels.Length; i++)
    {
        span[i * 4] = pixels[i].r;
        span[i * 4 + 1] = pixels[i].g;
        span[i * 4 + 2] = pixels[i].b;
        span[i * 4 + 3] = pixels[i].a;
    }

    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(file, data.ToArray());
}

static void WriteWav(AudioClip clip, string file)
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
