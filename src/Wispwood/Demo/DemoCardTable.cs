using System.Globalization;
using System.Numerics;
using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Demo;

/// <summary>
/// The table background with every card of the deck face up in suit rows, and a clock ticking once a second
/// in the corner. Until the art is ready the frame shows the game's name; then the table is laid out once.
/// </summary>
internal sealed class DemoCardTable : Component
{
    private const float CARD_WIDTH = 68f;
    private const float CARD_HEIGHT = CARD_WIDTH * 125f / 90f;
    private const float COLUMN_STEP = 72f;
    private const float ROW_STEP = 104f;
    private const float TOP = 44f;

    private Text m_Clock = null!;
    private Text m_Title = null!;
    private int m_FramesSinceLaidOut = -1;

    public AssetGeneration Art { get; set; } = null!;

    public Action<string> Report { get; set; } = _ => { };

    /// <summary>The card of <paramref name="suit"/> (0..3) and <paramref name="rank"/> (1..13) in design units from the top-left.</summary>
    public static Rect CardDesignArea(int suit, int rank)
    {
        float left = (DemoBuilder.DESIGN_WIDTH - (12 * COLUMN_STEP + CARD_WIDTH)) / 2f;
        return new Rect(left + (rank - 1) * COLUMN_STEP, TOP + suit * ROW_STEP, CARD_WIDTH, CARD_HEIGHT);
    }

    /// <summary>Builds the scene: camera, overlay with the clock and title, and this component.</summary>
    public static void Build(AssetGeneration art, Action<string> report)
    {
        DemoBuilder.MainCamera(new Color(0.08f, 0.05f, 0.14f, 1f));
        var canvas = DemoBuilder.OverlayCanvas();
        var textFont = new Font("DejaVuSans-Bold", AssetPaths.FONT_TEXT_BOLD_FILE);
        var displayFont = new Font("CabinSketch-Bold", AssetPaths.FONT_DISPLAY_FILE);
        var clock = DemoBuilder.OverlayChild(canvas.transform, "Clock", new Vector2(-110, -6), new Vector2(100, 26), Vector2.One)
            .AddComponent<Text>(t =>
            {
                t.font = textFont;
                t.fontSize = 20;
                t.alignment = TextAnchor.UpperRight;
                t.color = new Color(1f, 0.95f, 0.85f, 1f);
            });
        var title = DemoBuilder.OverlayChild(canvas.transform, "Title", new Vector2(-200, 40), new Vector2(400, 80), new Vector2(0.5f, 0.5f))
            .AddComponent<Text>(t =>
            {
                t.text = "Wispwood";
                t.font = displayFont;
                t.fontSize = 56;
                t.alignment = TextAnchor.MiddleCenter;
                t.color = new Color(1f, 0.6f, 0.2f, 1f);
            });
        new GameObject("Demo table").AddComponent<DemoCardTable>(d =>
        {
            d.Art = art;
            d.Report = report;
            d.m_Clock = clock;
            d.m_Title = title;
        });
    }

    protected override void Update()
    {
        m_Clock.text = GameClock.LocalNow.ToString("HH:mm:ss", CultureInfo.InvariantCulture);
        if (m_FramesSinceLaidOut < 0 && Art.Completion is { IsCompleted: true })
        {
            LayOut();
            m_FramesSinceLaidOut = 0;
        }
        else if (m_FramesSinceLaidOut >= 0 && ++m_FramesSinceLaidOut == 2)
        {
            // By now the laid-out table has reached the screen once.
            Report(FormattableString.Invariant($"cards-shown {Art.Elapsed.TotalMilliseconds:F0}"));
        }
    }

    private void LayOut()
    {
        m_Title.gameObject.SetActive(false);
        if (Resources.Load<Sprite>(AssetPaths.TABLE_BACKGROUND_LANDSCAPE) is { } background)
        {
            DemoBuilder.Sprite("Background", background, new Rect(0, 0, DemoBuilder.DESIGN_WIDTH, DemoBuilder.DESIGN_HEIGHT), sortingOrder: -10);
        }

        for (int suit = 0; suit < 4; suit++)
        {
            for (int rank = 1; rank <= 13; rank++)
            {
                if (Resources.Load<Sprite>(AssetPaths.CardFace(suit * 13 + rank)) is { } face)
                {
                    DemoBuilder.Sprite($"Card {suit}-{rank}", face, CardDesignArea(suit, rank));
                }
            }
        }
    }
}
