using System.Diagnostics;
using System.Globalization;
using Wispwood.Art;
using Wispwood.Platform;

// Times the generation of every picture and sound, reports the process's memory after the first, and on request
// writes every picture as a PNG (and every sound as a WAV) or a contact sheet of the sprites for looking at.
//   dotnet run -c Release --project bench/Wispwood.ArtBench -- [--scale 1] [--runs 5] [--dump DIR]
//       [--sheet FILE.png [--only PATH-PREFIX] [--zoom 1]] [--table FILE.png]
float scale = 1f;
int runs = 5;
string? dump = null;
string? sheet = null;
string only = "";
string? table = null;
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
        case "--table":
            table = args[++i];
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
        Console.WriteLine($"after the first generation: {Memory()}   managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB, committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MB");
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
            sampleBytes += clip.Pcm.Length * 2L;
            break;
    }
}

Console.WriteLine($"picture pixels {pixelBytes / 1048576.0:F1} MB   sound samples {sampleBytes / 1048576.0:F1} MB");

if (dump is not null)
{
    Console.WriteLine($"wrote {ArtDump.WriteAll(last, dump)} files to {dump}");
}

if (table is not null)
{
    ArtDump.WriteTablePreview(last, table);
    Console.WriteLine($"wrote the table preview {table}");
}

if (sheet is not null)
{
    ArtDump.WriteSheet(last, sheet, only, zoom);
    Console.WriteLine($"wrote the contact sheet {sheet}");
}

static string Memory()
{
    var fields = File.ReadAllLines("/proc/self/status")
        .Where(l => l.StartsWith("VmRSS", StringComparison.Ordinal) || l.StartsWith("RssAnon", StringComparison.Ordinal))
        .Select(l => string.Join(' ', l.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries)));
    return string.Join("   ", fields);
}
