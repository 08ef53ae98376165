/*
 * Measures per-frame drawing and pointer work on one card-table scene held in a headless host.
 * Setup builds the scene once for a run: a camera, a world-space canvas with a background, 52
 * cards, a bottom menu of buttons and a score label. The benchmarks then share it and call the
 * render system, the event system or the camera directly instead of stepping the whole host, so
 * only that part is timed. Panel makes the canvas rectangles.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wispwood.Platform;

namespace Wispwood.DrawingBench;

[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int CARDS = 52;
    private const int BUTTONS = 6;

    private HeadlessHost m_Host = null!;
    private RenderSystem m_Render = null!;
    private EventSystem m_Events = null!;
    private Camera m_Camera = null!;
    private Transform m_MovingCard = null!;
    private RenderTexture m_Snapshot = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        m_Camera = new GameObject("Main Camera") { tag = Camera.MAIN_TAG }.AddComponent<Camera>(c => c.orthographicSize = 270);
        m_Camera.transform.position = new Vector3(0, 0, -100);
        // The rectTransform argument is what makes the cast on the next line valid; Panel relies
        // on the same.
        var canvasObject = new GameObject("Canvas", rectTransform: true);
        ((RectTransform)canvasObject.transform).sizeDelta = new Vector2(960, 540);
        canvasObject.transform.localPosition = new Vector3(0, 0, 90);
        canvasObject.AddComponent<Canvas>(c => c.renderMode = RenderMode.WorldSpace);
        var face = new Texture2D(90, 125, name: "face");
        var background = new Texture2D(64, 64, name: "night");
        Panel(canvasObject.transform, "Background", Vector2.Zero, new Vector2(960, 540)).AddComponent<Image>(i => i.sprite = Sprite.Create(background));

        var table = new GameObject("Table", canvasObject.transform);
        for (int i = 0; i < CARDS; i++)
        {
            var card = new GameObject($"Card{i}", table.transform);
            // Thirteen columns 65 apart and rows 90 apart, closer than the 90 × 125 card size, so
            // neighbours overlap and a press can meet several colliders. Card 51 lands at (380,
            // -120, -1.51); the 0.01 step in z gives every card its own depth.
            card.transform.localPosition = new Vector3(-400 + i % 13 * 65, 150 - i / 13 * 90, -1 - i * 0.01f);
            card.AddComponent<BoxCollider2D>(b => b.size = new Vector2(90, 125));
            var picture = new GameObject("Picture", card.transform);
            picture.AddComponent<SpriteRenderer>(r => r.sprite = Sprite.Create(face, pixelsPerUnit: 1f));
        }

        // The last card made has the lowest z, which puts it nearest the camera plane.
        m_MovingCard = table.transform.GetChild(CARDS - 1);
        var menu = Panel(canvasObject.transform, "MenuBottom", new Vector2(0, -240), new Vector2(960, 60));
        menu.AddComponent<Image>();
        for (int i = 0; i < BUTTONS; i++)
        {
            var button = Panel(menu.transform, $"Button{i}", new Vector2(-400 + i * 160, 0), new Vector2(120, 50));
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            Panel(button.transform, "Label", Vector2.Zero, new Vector2(120, 50)).AddComponent<Text>(t =>
            {
                t.text = $"Undo {i}";
                t.alignment = TextAnchor.MiddleCenter;
                t.fontSize = 20;
            });
        }

        Panel(canvasObject.transform, "Score", new Vector2(0, 240), new Vector2(300, 40)).AddComponent<Text>(t => t.text = "Score 12 400");
        m_Render = m_Host.Engine.GetSystem<RenderSystem>();
        m_Events = m_Host.Engine.GetSystem<EventSystem>();
        m_Snapshot = new RenderTexture(200, 113);
        // One full frame before timing keeps first-frame work out of the results.
        m_Host.Step();
    }

    /// <summary>A frame where nothing moved: the list is rebuilt and found unchanged.</summary>
    [Benchmark(Baseline = true)]
    public bool StillFrame()
    {
        m_Render.Tick();
        return m_Render.frame.ChangedSinceLast;
    }

    /// <summary>A frame with one dragged card.</summary>
    [Benchmark]
    public bool DragFrame()
    {
        // The offset is kept from call to call, so each tick finds the card in a new place and the
        // list differs from the one before.
        m_MovingCard.localPosition += new Vector3(0.25f, 0, 0);
        m_Render.Tick();
        return m_Render.frame.ChangedSinceLast;
    }

    /// <summary>Finding the topmost target under a press on a card.</summary>
    [Benchmark]
    public GameObject? HitTest() => m_Events.Raycast(new Vector2(100, 400), out _);

    /// <summary>The popup background snapshot (200 × 113) drawn on the CPU by the headless backend.</summary>
    [Benchmark]
    public int HeadlessSnapshot()
    {
        m_Camera.targetTexture = m_Snapshot;
        m_Camera.Render();
        // Cleared again because the other benchmarks share this camera and expect it without a
        // target.
        m_Camera.targetTexture = null;
        return m_Snapshot.Revision;
    }

    private static GameObject Panel(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var panel = new GameObject(name, parent, rectTransform: true);
        var rect = (RectTransform)panel.transform;
        rect.anchoredPosition = centre;
        rect.sizeDelta = size;
        return panel;
    }
}
