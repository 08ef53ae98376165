/*
 * Waits for the art, then deals the deck once as timed sprite flights. Build creates the camera,
 * the overlay texts and the component, and fills in the fields that Update uses without checks.
 * When the art completes, LayOut puts each card at its final place, queues its flight in m_Flights
 * and moves it to the pile. Fly advances that queue on every Update until it is empty, and a short
 * frame count then leads to the last report.
 */
using System.Globalization;
using System.Numerics;
using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Demo;

/// <summary>
/// The table background with every card of the deck face up in suit rows, and a clock ticking once a second
/// in the corner. Until the art is ready the frame shows the game's name; then the cards are dealt from a
/// pile at the bottom, one after another, to their places.
/// </summary>
internal sealed class DemoCardTable : Component
{
    public const string DEAL_STARTED = "deal-started";

    private const float CARD_WIDTH = 68f;
    /// <summary>
    /// 68 × 125 / 90 is about 94.4, so a ROW_STEP of 104 leaves roughly 9.6 units between rows.
    /// </summary>
    private const float CARD_HEIGHT = CARD_WIDTH * 125f / 90f;
    private const float COLUMN_STEP = 72f;
    private const float ROW_STEP = 104f;
    private const float TOP = 44f;
    /// <summary>
    /// With all 52 cards the last one starts at 51 × 0.03 = 1.53 s and lands FLIGHT later, at 1.88
    /// s.
    /// </summary>
    private const float DEAL_STAGGER = 0.03f;
    private const float FLIGHT = 0.35f;

    private readonly List<(Transform Card, Vector3 From, Vector3 To, float Start)> m_Flights = [];
    private Text m_Clock = null!;
    private Text m_Title = null!;
    /// <summary>
    /// Negative until the cards are laid out, which keeps the deal from starting twice; afterwards
    /// the clock time from which flight starts are counted.
    /// </summary>
    private float m_DealStart = -1f;
    /// <summary>
    /// Stays at -1 until Fly empties the queue and sets it to 0; Update counts up from there.
    /// </summary>
    private int m_FramesSinceDealt = -1;

    public AssetGeneration Art { get; set; } = null!;

    public Action<string> Report { get; set; } = _ => { };

    /// <summary>The card of <paramref name="suit"/> (0..3) and <paramref name="rank"/> (1..13) in design units from the top-left.</summary>
    public static Rect CardDesignArea(int suit, int rank)
    {
        // Twelve steps and one card span 932 units, leaving 14 on each side: rank 1 starts at x =
        // 14 and rank 13 at 878.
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
        // Anchored to the top-right corner, so the negative x places the 100-wide box with its
        // right edge 10 pixels inside the window.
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
        // A null Completion counts as not ready, and the title stays up meanwhile.
        if (m_DealStart < 0f && Art.Completion is { IsCompleted: true })
        {
            LayOut();
            m_DealStart = GameClock.Time;
            Report(DEAL_STARTED);
        }

        if (m_Flights.Count > 0)
        {
            Fly(GameClock.Time - m_DealStart);
        }
        else if (m_FramesSinceDealt >= 0 && ++m_FramesSinceDealt == 2)
        {
            // By now the dealt table has reached the screen once.
            Report("cards-shown");
        }
    }

    private void Fly(float elapsed)
    {
        // Runs backwards so that RemoveAt shifts only entries already handled in this pass.
        for (int i = m_Flights.Count - 1; i >= 0; i--)
        {
            var (card, from, to, start) = m_Flights[i];
            float t = Math.Clamp((elapsed - start) / FLIGHT, 0f, 1f);
            // Fast at first and slowing towards the end: t = 0.5 gives 0.75, and t = 1 gives
            // exactly 1, so the card ends on its target.
            float eased = 1f - (1f - t) * (1f - t);
            card.position = Vector3.Lerp(from, to, eased);
            if (t >= 1f)
            {
                m_Flights.RemoveAt(i);
            }
        }

        if (m_Flights.Count == 0)
        {
            m_FramesSinceDealt = 0;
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
                    var card = DemoBuilder.Sprite($"Card {suit}-{rank}", face, CardDesignArea(suit, rank)).transform;
                    var pile = new Vector3(0f, -DemoBuilder.DESIGN_HEIGHT / 2f - CARD_HEIGHT, 0f);
                    // The final position must be read before the next line overwrites it. Taking
                    // the delay from the queue's length means a face that fails to load leaves no
                    // gap in the rhythm.
                    m_Flights.Add((card, pile, card.position, m_Flights.Count * DEAL_STAGGER));
                    card.position = pile;
                }
            }
        }
    }
}
