using SkiaSharp;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Rendering;

/// <summary>
/// The effects the game shows by itself, in the real window at 960 × 540: the table's moon and bats, and the
/// victory popup's pulsing stars and the shine over its panel. Each is followed over a run of screenshots and
/// compared, pixel by pixel, with its own picture at rest.
/// </summary>
public sealed class DecorationEffectsWindowTests : IClassFixture<VirtualDisplay>
{
    // Where the moon and the three bats stand on the 960 × 540 table (the bats' boxes hold both wing pictures;
    // the first stops short of the clock's digits).
    private static readonly Box s_Moon = new(820, 0, 96, 86);
    private static readonly Box s_BelowMoon = new(836, 88, 60, 20);
    private static readonly Box[] s_Bats = [new(724, 4, 21, 19), new(782, 93, 41, 18), new(917, 131, 43, 20)];
    private static readonly Box s_BatsArea = new(720, 0, 240, 155);

    // Sky far from the moon, between the score and the streak.
    private static readonly Box s_FarSky = new(300, 0, 60, 20);

    // The three stars of the victory popup (room for their swelling) and a strip of its panel under the buttons.
    private static readonly Box[] s_Stars = [new(396, 148, 44, 44), new(451, 135, 58, 58), new(520, 148, 44, 44)];
    private static readonly Box s_PanelStrip = new(216, 438, 528, 20);
    private static readonly Box s_StarRow = new(390, 130, 180, 70);

    // Two pictures of one spot count as the same below this many changed pixels (the stars over the panel's
    // shine keep a few antialiased edge pixels moving).
    private const int SAME = 3;

    private readonly VirtualDisplay m_Display;

    public DecorationEffectsWindowTests(VirtualDisplay display) => m_Display = display;

    [Fact]
    public void TheMoonGlowsAShinePassesOverItAndTheBatsBeatTheirWingsEveryFewSecondsAndOtherwiseKeepStill()
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table");
        app.WaitFor("table-ready");
        app.WaitUntilStill();
        using var rest = app.Screenshot("table-rest");
        Save(rest, "moon-rest", s_Moon);
        Save(rest, "bats-rest", s_BatsArea);

        // The moon is drawn over the night additively, and a soft glow spreads round its crescent.
        int crescent = Pixels.Each(rest, s_Moon.X, s_Moon.Y, s_Moon.W, s_Moon.H).Count(p => Pixels.Luminance(p.Color) > 225);
        Assert.True(crescent > 900, $"the moon's crescent has {crescent} near-white pixels");
        double glow = Mean(rest, s_BelowMoon) - Mean(rest, s_FarSky);
        Assert.True(glow > 6, $"beside the moon the night is only {glow:F1} brighter than far from it");
        foreach (var bat in s_Bats)
        {
            int dark = Pixels.Each(rest, bat.X, bat.Y, bat.W, bat.H).Count(p => Pixels.Luminance(p.Color) < 20);
            Assert.True(dark > 25, $"the bat at {bat} is a dark shape ({dark} dark pixels)");
        }

        // The moon's shine comes a minute after the table was made; the bats beat every ten seconds.
        var beats = new int[s_Bats.Length];
        var unchangedBetweenBeats = new int[s_Bats.Length];
        int shineShots = 0, moonBackAtRest = 0, brightest = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; watch.Elapsed.TotalSeconds < 75 && (shineShots == 0 || moonBackAtRest == 0 || beats.Min() < 2); i++)
        {
            using var shot = app.Screenshot("table-" + (i % 4));
            for (int b = 0; b < s_Bats.Length; b++)
            {
                int changed = Changed(rest, shot, s_Bats[b]);
                beats[b] += changed > 8 ? 1 : 0;
                if (changed > 8 && beats[b] == 1)
                {
                    Save(shot, $"bats-beat-{b + 1}", s_BatsArea);
                }

                unchangedBetweenBeats[b] += changed <= SAME ? 1 : 0;
            }

            // The crescent itself is white already: the shine shows on its glow and rim, only ever lighter.
            int lit = Changed(rest, shot, s_Moon);
            brightest = Math.Max(brightest, lit);
            if (lit > 150)
            {
                shineShots++;
                Assert.True(Mean(shot, s_Moon) > Mean(rest, s_Moon), "the shine darkened the moon");
                Save(shot, "moon-shine-" + shineShots, s_Moon);
            }
            else if (shineShots > 0 && Changed(rest, shot, s_Moon) <= SAME)
            {
                moonBackAtRest++;
            }
        }

        Assert.True(shineShots > 0, $"no shine crossed the moon in 75 s (at most {brightest} pixels changed)");
        Assert.True(moonBackAtRest > 0, "after its shine the moon did not come back to its resting picture");
        for (int b = 0; b < s_Bats.Length; b++)
        {
            Assert.True(beats[b] >= 2, $"bat {b + 1} beat its wings in {beats[b]} shots");
            Assert.True(unchangedBetweenBeats[b] > beats[b], $"bat {b + 1} glides unchanged in only {unchangedBetweenBeats[b]} shots");
        }
    }

    [Fact]
    public void TheVictoryStarsSwellAndFlashInTurnAndAShineSweepsThePanel()
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table");
        app.WaitFor("table-ready");
        app.Send("open WinPopup");
        app.WaitFor("screen WinPopup");
        var shots = new List<SKBitmap>();
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < 7)
            {
                shots.Add(app.Screenshot("victory-" + shots.Count));
            }

            // At rest each star is drawn darkest (a pulse brightens it); its gold pixels then are where it is measured.
            var pulses = new List<int>[s_Stars.Length];
            for (int s = 0; s < s_Stars.Length; s++)
            {
                var star = s_Stars[s];
                var rest = shots.Skip(shots.Count / 4).MinBy(shot => Mean(shot, star))!;
                var gold = Pixels.Each(rest, star.X, star.Y, star.W, star.H).Where(p => IsGold(p.Color)).Select(p => (p.X, p.Y)).ToList();
                Assert.True(gold.Count > star.W * star.H / 8, $"star {s + 1} at rest has only {gold.Count} gold pixels");
                double restLight = gold.Average(p => Pixels.Luminance(rest.GetPixel(p.X, p.Y)));
                pulses[s] = [.. Enumerable.Range(0, shots.Count).Where(i => gold.Average(p => Pixels.Luminance(shots[i].GetPixel(p.X, p.Y))) > restLight + 12)];
                Assert.True(pulses[s].Count > 0, $"star {s + 1} never flashed over {shots.Count} shots");
                Assert.True(pulses[s][^1] < shots.Count - 1 || pulses[s].Count < shots.Count / 2, $"star {s + 1} flashes without rest");
                Save(shots[pulses[s][0]], $"victory-star{s + 1}-flash", s_StarRow);
                Save(rest, $"victory-star{s + 1}-rest", s_StarRow);
            }

            // In turn, not together (a loaded machine draws fewer frames, and these count frames: their order
            // within a run of shots is not asserted).
            Assert.False(pulses[0].SequenceEqual(pulses[1]) && pulses[1].SequenceEqual(pulses[2]),
                $"the three stars flash together, in shots {string.Join(' ', pulses[0])}");

            // The shine: a band of the strip far lighter than the strip at rest, at a place that moves.
            var restStrip = shots.MinBy(shot => Mean(shot, s_PanelStrip))!;
            var bands = shots.Select(shot => Band(restStrip, shot)).ToList();
            var sweeping = bands.Where(b => b.Lift > 25).ToList();
            Assert.True(sweeping.Count >= 2, $"the shine showed in {sweeping.Count} shots: {string.Join(", ", bands.Select(b => $"{b.Lift:F0}@{b.Column}"))}");
            Assert.True(sweeping.Max(b => b.Column) - sweeping.Min(b => b.Column) > 20, $"the shine stood still at {string.Join(", ", sweeping.Select(b => b.Column))}");
            Assert.Contains(bands, b => b.Lift < 3);
            Save(shots[bands.IndexOf(sweeping[0])], "victory-shine");
        }
        finally
        {
            shots.ForEach(s => s.Dispose());
        }
    }

    private static (double Lift, int Column) Band(SKBitmap rest, SKBitmap shot)
    {
        var best = (Lift: double.MinValue, Column: 0);
        for (int x = s_PanelStrip.X; x < s_PanelStrip.X + s_PanelStrip.W; x += 4)
        {
            var column = new Box(x, s_PanelStrip.Y, 4, s_PanelStrip.H);
            double lift = Mean(shot, column) - Mean(rest, column);
            if (lift > best.Lift)
            {
                best = (lift, x);
            }
        }

        return best;
    }

    private static bool IsGold(SKColor c) => c.Red > 170 && c.Green > 120 && c.Blue < 110;

    private static double Mean(SKBitmap shot, Box box)
    {
        var (r, g, b) = Pixels.Mean(shot, box.X, box.Y, box.W, box.H);
        return 0.299 * r + 0.587 * g + 0.114 * b;
    }

    private static int Changed(SKBitmap a, SKBitmap b, Box box) =>
        Pixels.Each(a, box.X, box.Y, box.W, box.H).Count(p =>
        {
            var q = b.GetPixel(p.X, p.Y);
            return Math.Abs(p.Color.Red - q.Red) + Math.Abs(p.Color.Green - q.Green) + Math.Abs(p.Color.Blue - q.Blue) > 12;
        });

    // Kept beside the test's output for looking at; a box of it is saved four times as large.
    private static void Save(SKBitmap shot, string name, Box? box = null)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "effect-screenshots");
        Directory.CreateDirectory(folder);
        using var file = File.Create(Path.Combine(folder, name + ".png"));
        if (box is not { } b)
        {
            shot.Encode(file, SKEncodedImageFormat.Png, 100);
            return;
        }

        using var crop = new SKBitmap(b.W * 4, b.H * 4);
        for (int y = 0; y < crop.Height; y++)
        {
            for (int x = 0; x < crop.Width; x++)
            {
                crop.SetPixel(x, y, shot.GetPixel(b.X + x / 4, b.Y + y / 4));
            }
        }

        crop.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    private readonly record struct Box(int X, int Y, int W, int H);
}
