using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Demo;

/// <summary>
/// Shows one picture resource alone, as large as fits, for looking at the art: start the program with
/// "--start show:PATH" (add "--screenshot /abs/file.png" to save it and exit).
/// </summary>
internal sealed class DemoResourceView : Component
{
    public const string PREFIX = "show:";

    private string m_Path = "";
    private bool m_Shown;

    public AssetGeneration Art { get; set; } = null!;

    public Action<string> Report { get; set; } = _ => { };

    public static void Build(string path, AssetGeneration art, Action<string> report)
    {
        DemoBuilder.MainCamera(new Color(0.16f, 0.12f, 0.22f, 1f));
        new GameObject("Resource view").AddComponent<DemoResourceView>(v =>
        {
            v.m_Path = path;
            v.Art = art;
            v.Report = report;
        });
    }

    protected override void Update()
    {
        if (m_Shown || Art.Completion is not { IsCompleted: true })
        {
            return;
        }

        m_Shown = true;
        if (Resources.Load<Sprite>(m_Path) is not { } sprite)
        {
            Report($"error no picture '{m_Path}'");
            return;
        }

        var size = sprite.WorldSize;
        float scale = MathF.Min(DemoBuilder.DESIGN_WIDTH * 0.9f / size.X, DemoBuilder.DESIGN_HEIGHT * 0.9f / size.Y);
        float width = size.X * scale, height = size.Y * scale;
        DemoBuilder.Sprite(m_Path, sprite, new Rect((DemoBuilder.DESIGN_WIDTH - width) / 2f, (DemoBuilder.DESIGN_HEIGHT - height) / 2f, width, height));
        Report($"showing {m_Path}");
    }
}
