using SkiaSharp;
using Wispwood.Demo;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Rendering;

/// <summary>
/// The material showcase running once for a test class: screenshots taken 0.7 s apart on demand (the
/// animated effects are compared across them), and pixel means over its tiles.
/// </summary>
public sealed class MaterialsShowcase : IDisposable
{
    public static readonly TimeSpan SPACING = TimeSpan.FromMilliseconds(700);

    private readonly VirtualDisplay m_Display = new();
    private readonly WispwoodProcess m_App;
    private readonly List<SKBitmap> m_Shots = [];
    private DateTime m_LastShot;

    public MaterialsShowcase()
    {
        m_App = new WispwoodProcess(m_Display, "--start", DemoMaterials.NAME);
        m_App.Send("shaders");
        m_App.WaitFor("shaders");
    }

    /// <summary>The <paramref name="index"/>th screenshot, each taken at least <see cref="SPACING"/> after the one before.</summary>
    public SKBitmap Shot(int index)
    {
        while (m_Shots.Count <= index)
        {
            var wait = m_LastShot + SPACING - DateTime.UtcNow;
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }

            m_LastShot = DateTime.UtcNow;
            m_Shots.Add(m_App.Screenshot($"materials-{m_Shots.Count}"));
        }

        return m_Shots[index];
    }

    /// <summary>The mean colour of a quarter of a tile (0 top-left, 1 top-right, 2 bottom-left, 3 bottom-right), its middle half.</summary>
    public static (double R, double G, double B) Quarter(SKBitmap shot, Platform.Rect tile, int quarter)
    {
        int size = (int)tile.width / 2;
        int x = (int)tile.x + quarter % 2 * size + size / 4;
        int y = (int)tile.y + quarter / 2 * size + size / 4;
        return Pixels.Mean(shot, x, y, size / 2, size / 2);
    }

    /// <summary>How far two shots' tiles differ, as the mean of the channel differences.</summary>
    public static double Difference(SKBitmap a, Platform.Rect tileA, SKBitmap b, Platform.Rect tileB)
    {
        double sum = 0;
        int n = 0;
        for (int y = 2; y < (int)tileA.height - 2; y++)
        {
            for (int x = 2; x < (int)tileA.width - 2; x++)
            {
                var p = a.GetPixel((int)tileA.x + x, (int)tileA.y + y);
                var q = b.GetPixel((int)tileB.x + x, (int)tileB.y + y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                n++;
            }
        }

        return sum / n / 3;
    }

    public void Dispose()
    {
        foreach (var shot in m_Shots)
        {
            shot.Dispose();
        }

        m_App.Dispose();
        m_Display.Dispose();
    }
}
