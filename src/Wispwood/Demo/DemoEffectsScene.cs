/*
 * Paints a fixed set of effect samples and reports the colours read back from an off-screen
 * target. The first Paint fills and reads that target before drawing to the window, and later
 * paints show it again without refilling it. Changed asks for frames until the read-back is done
 * and a paint has seen the art completed; after that the picture stands still.
 */
using System.Globalization;
using Wispwood.Art;
using Wispwood.Platform;
using Wispwood.Rendering;

namespace Wispwood.Demo;

/// <summary>
/// A still frame that shows the renderer's effects side by side, for looking at and for the window tests: a
/// card and its grey twin (the dynamic shader's GREY keyword), a grey panel with an additive quad over its
/// right half, and an off-screen target of four coloured quarters, read back once and drawn on screen.
/// </summary>
internal sealed class DemoEffectsScene : IFrameSource
{
    public const int TARGET_SIZE = 64;

    /// <summary>
    /// These rectangles are used as window pixels, unscaled, so the window must be at least 880
    /// wide and 496 high to show them all.
    /// </summary>
    public static readonly Rect CARD = new(60, 60, 180, 250);
    public static readonly Rect GREY_CARD = new(280, 60, 180, 250);
    public static readonly Rect PANEL = new(520, 60, 360, 120);
    public static readonly Rect TARGET_ON_SCREEN = new(560, 240, 256, 256);

    private static readonly Color s_PanelGrey = new(0.3f, 0.3f, 0.3f, 1f);
    private static readonly Color s_AddedLight = new(0.25f, 0.25f, 0.25f, 1f);
    /// <summary>
    /// The four areas tile the 64 × 64 target exactly and must change with TARGET_SIZE. Their order
    /// is also the order of the colours in the report.
    /// </summary>
    private static readonly (Rect Area, Color Color)[] s_Quarters =
    [
        (new Rect(0, 0, 32, 32), new Color(1, 0, 0, 1)),
        (new Rect(32, 0, 32, 32), new Color(0, 1, 0, 1)),
        (new Rect(0, 32, 32, 32), new Color(0, 0, 1, 1)),
        (new Rect(32, 32, 32, 32), new Color(1, 1, 1, 1)),
    ];

    private readonly Engine m_Engine;
    private readonly AssetGeneration m_Art;
    private readonly Action<string> m_Report;
    /// <summary>
    /// A plain object that only identifies the target: the same instance is passed to begin, read
    /// and draw it.
    /// </summary>
    private readonly object m_Target = new();
    private readonly ShadingState m_Grey = new ShadingState("lx/dynamic/DynamicShader").Keyword("GREY").Float("_Grey", 1f);
    private readonly ShadingState m_Additive = new("lx/fast/SpriteAdd");
    private bool m_ArtShown;
    private bool m_ReadBack;

    public DemoEffectsScene(Engine engine, AssetGeneration art, Action<string> report)
    {
        m_Engine = engine;
        m_Art = art;
        m_Report = report;
    }

    /// <summary>
    /// Either condition alone keeps frames coming, so art that completes after the read-back still
    /// gets its paint.
    /// </summary>
    public bool Changed => !m_ReadBack || (m_Art.Completion is { IsCompleted: true } && !m_ArtShown);

    public void Paint(RaylibDrawer drawer, int width, int height)
    {
        // Comes before any window drawing because PaintTarget switches the drawer's target and the
        // last fill below needs the finished quarters.
        if (!m_ReadBack)
        {
            PaintTarget(drawer);
        }

        SpriteQuad.Fill(drawer, new Rect(0, 0, width, height), new Color(0.1f, 0.06f, 0.16f, 1f));
        // Set even if the card then fails to load, so a missing face does not cause endless
        // repaints.
        m_ArtShown = m_Art.Completion is { IsCompleted: true };
        // 27 + 12 is 39, the thirteenth card of suit 2 when faces are numbered suit × 13 + rank.
        if (m_ArtShown && m_Engine.Resources.Load<Sprite>(AssetPaths.CardFace(27 + 12)) is { } king)
        {
            SpriteQuad.Draw(drawer, king, CARD, Color.white);
            SpriteQuad.Draw(drawer, king, GREY_CARD, Color.white, m_Grey);
        }

        SpriteQuad.Fill(drawer, PANEL, s_PanelGrey);
        // The right half starts at 520 + 180 = 700 and is 180 wide. It is filled after the panel
        // so that its light adds to the grey.
        var rightHalf = new Rect(PANEL.x + PANEL.width / 2, PANEL.y, PANEL.width / 2, PANEL.height);
        SpriteQuad.Fill(drawer, rightHalf, s_AddedLight, m_Additive);
        SpriteQuad.Fill(drawer, TARGET_ON_SCREEN, Color.white, texture: m_Target);
    }

    private void PaintTarget(RaylibDrawer drawer)
    {
        drawer.BeginTarget(m_Target, TARGET_SIZE, TARGET_SIZE, clear: true, new Color(0, 0, 0, 0));
        foreach (var (area, color) in s_Quarters)
        {
            SpriteQuad.Fill(drawer, area, color);
        }

        // Leaves the off-screen target, so that the fills following in Paint go to the window.
        drawer.BeginTarget(null, 0, 0, clear: false, default);
        var pixels = drawer.ReadPixels(m_Target);
        m_ReadBack = true;
        m_Report("readback " + string.Join(' ', s_Quarters.Select(q => Describe(pixels, q.Area))));
    }

    private static string Describe(Color32[] pixels, Rect area)
    {
        // Samples the middle of a quarter, well away from its edges, in a row-by-row array. The
        // second quarter gives row 16 and column 48, index 16 × 64 + 48 = 1072.
        var c = pixels[(int)(area.y + area.height / 2) * TARGET_SIZE + (int)(area.x + area.width / 2)];
        return string.Create(CultureInfo.InvariantCulture, $"{c.r},{c.g},{c.b},{c.a}");
    }
}
