/*
 * Paints the whole card table directly through the drawer, with no scene objects. Changed compares
 * the current clock text and art state with those last painted, and Paint records both, so a
 * repaint is wanted only when the second turns or the art completes. Until then a title stands in
 * for the table. CardArea holds the layout arithmetic, apart from the painting, so callers can
 * find a card in a window of any size.
 */
using System.Numerics;
using Wispwood.Art;
using Wispwood.Platform;
using Wispwood.Rendering;

namespace Wispwood.Demo;

/// <summary>
/// The table background with every card of the deck face up, in suit rows, and a clock in the corner that
/// ticks once a second. Shown until the game's own screens take over the start; the first frame appears at
/// once and the cards follow when the art is ready.
/// </summary>
internal sealed class DemoCardsScene : IFrameSource
{
    private const float DESIGN_WIDTH = 960f;
    private const float DESIGN_HEIGHT = 540f;
    private const float CARD_WIDTH = 68f;
    private const float CARD_HEIGHT = CARD_WIDTH * 125f / 90f;
    private const float COLUMN_STEP = 72f;
    private const float ROW_STEP = 104f;
    private const float TOP = 44f;

    private readonly Engine m_Engine;
    private readonly AssetGeneration m_Art;
    private readonly Action<string> m_Report;
    private bool m_ArtShown;
    private string m_ShownClock = "";

    public DemoCardsScene(Engine engine, AssetGeneration art, Action<string> report)
    {
        m_Engine = engine;
        m_Art = art;
        m_Report = report;
    }

    /// <summary>
    /// Goes back to false only through Paint, which stores the values compared here.
    /// </summary>
    public bool Changed => ArtReady != m_ArtShown || ClockText != m_ShownClock;

    /// <summary>
    /// False while Completion is null as well as while it is still running.
    /// </summary>
    private bool ArtReady => m_Art.Completion is { IsCompleted: true };

    private string ClockText => m_Engine.Clock.LocalNow.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    public void Paint(RaylibDrawer drawer, int width, int height)
    {
        m_ShownClock = ClockText;
        // Must be worked out before m_ArtShown is overwritten below; otherwise the first paint
        // with art could not be told from later ones.
        bool firstWithArt = ArtReady && !m_ArtShown;
        m_ArtShown = ArtReady;
        // The smaller ratio fits the whole design into the window and the origin centres it. At
        // 1920 × 1200 the scale is min(2, 2.22) = 2 and the origin is (0, 60).
        float scale = MathF.Min(width / DESIGN_WIDTH, height / DESIGN_HEIGHT);
        var origin = new Vector2((width - DESIGN_WIDTH * scale) / 2f, (height - DESIGN_HEIGHT * scale) / 2f);
        if (m_ArtShown)
        {
            PaintTable(drawer, width, height);
            if (firstWithArt)
            {
                // Sent after PaintTable has issued its drawing, with the art's elapsed time in
                // whole milliseconds.
                m_Report(FormattableString.Invariant($"cards-shown {m_Art.Elapsed.TotalMilliseconds:F0}"));
            }
        }
        else
        {
            drawer.DrawText("Wispwood", AssetPaths.FONT_DISPLAY_FILE, origin + new Vector2(380, 240) * scale, 48 * scale, 0f, Palette(1f, 0.6f, 0.2f));
        }

        drawer.DrawText(m_ShownClock, AssetPaths.FONT_TEXT_BOLD_FILE, origin + new Vector2(850, 6) * scale, 20 * scale, 0f, Palette(1f, 0.95f, 0.85f));
    }

    /// <summary>Where the card of <paramref name="suit"/> (0..3) and <paramref name="rank"/> (1..13) lies in a window of that size.</summary>
    public static Rect CardArea(int suit, int rank, int width, int height)
    {
        // Has to match the scale and origin in Paint, or the cards drift away from the clock and
        // title.
        float scale = MathF.Min(width / DESIGN_WIDTH, height / DESIGN_HEIGHT);
        var origin = new Vector2((width - DESIGN_WIDTH * scale) / 2f, (height - DESIGN_HEIGHT * scale) / 2f);
        float left = (DESIGN_WIDTH - (12 * COLUMN_STEP + CARD_WIDTH)) / 2f;
        // At 1920 × 1200, suit 0 and rank 1 lie at (0 + 14 × 2, 60 + 44 × 2) = (28, 148).
        var at = origin + new Vector2(left + (rank - 1) * COLUMN_STEP, TOP + suit * ROW_STEP) * scale;
        return new Rect(at.X, at.Y, CARD_WIDTH * scale, CARD_HEIGHT * scale);
    }

    private void PaintTable(RaylibDrawer drawer, int width, int height)
    {
        if (Load(AssetPaths.TABLE_BACKGROUND_LANDSCAPE) is { } background)
        {
            // Stretched over the full window, margins included, while the cards keep to the
            // centred design area. It is drawn first so that they lie on top.
            SpriteQuad.Draw(drawer, background, new Rect(0, 0, width, height), Color.white);
        }

        for (int suit = 0; suit < 4; suit++)
        {
            for (int rank = 1; rank <= 13; rank++)
            {
                // Suit 0 takes faces 1 to 13 and suit 3 takes 40 to 52. A face that does not load
                // leaves its place empty.
                if (Load(AssetPaths.CardFace(suit * 13 + rank)) is { } face)
                {
                    SpriteQuad.Draw(drawer, face, CardArea(suit, rank, width, height), Color.white);
                }
            }
        }
    }

    private Sprite? Load(string path) => m_Engine.Resources.Load<Sprite>(path);

    private static Color Palette(float r, float g, float b) => new(r, g, b, 1f);
}
