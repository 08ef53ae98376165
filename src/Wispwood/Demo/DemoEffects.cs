using System.Globalization;
using System.Numerics;
using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Demo;

/// <summary>
/// A still frame that shows the renderer's effects side by side, for looking at and for the window tests: a
/// card and its grey twin (the dynamic shader's GREY keyword), a grey panel with an additive quad over its
/// right half, a white bar drawn through the mask shader under a rectangle mask over its left half, and an
/// off-screen target of four coloured quarters that is read back once and shown on screen.
/// </summary>
internal sealed class DemoEffects : Component
{
    public const int TARGET_SIZE = 64;

    // Design rectangles from the top-left.
    public static readonly Rect CARD = new(60, 60, 180, 250);
    public static readonly Rect GREY_CARD = new(280, 60, 180, 250);
    public static readonly Rect PANEL = new(520, 60, 360, 120);
    public static readonly Rect TARGET_ON_SCREEN = new(560, 240, 256, 256);
    public static readonly Rect MASKED_BAR = new(60, 350, 400, 100);

    // The target's own little world, far from what the main camera sees.
    private static readonly Vector3 s_TargetWorld = new(5000, 0, -10);

    private static readonly (Vector2 Offset, Color Color)[] s_Quarters =
    [
        (new Vector2(-16, 16), new Color(1, 0, 0, 1)),
        (new Vector2(16, 16), new Color(0, 1, 0, 1)),
        (new Vector2(-16, -16), new Color(0, 0, 1, 1)),
        (new Vector2(16, -16), new Color(1, 1, 1, 1)),
    ];

    private RenderTexture m_Target = null!;
    private bool m_CardsPlaced;
    private int m_Frames;

    public AssetGeneration Art { get; set; } = null!;

    public Action<string> Report { get; set; } = _ => { };

    public static void Build(AssetGeneration art, Action<string> report)
    {
        DemoBuilder.MainCamera(new Color(0.1f, 0.06f, 0.16f, 1f));
        var white = DemoBuilder.White();
        DemoBuilder.Sprite("Panel", white, PANEL).color = new Color(0.3f, 0.3f, 0.3f, 1f);
        var light = DemoBuilder.Sprite("Added light", white, new Rect(PANEL.x + PANEL.width / 2, PANEL.y, PANEL.width / 2, PANEL.height), sortingOrder: 1);
        light.color = new Color(0.25f, 0.25f, 0.25f, 1f);
        light.sharedMaterial = new Material(Shader.Find("lx/fast/SpriteAdd")!);

        // The mask rectangle covers the bar's left half; the bar's material asks for it with its MASK keyword.
        var mask = new GameObject("Mask", rectTransform: true);
        ((RectTransform)mask.transform).sizeDelta = new Vector2(MASKED_BAR.width / 2, MASKED_BAR.height);
        mask.transform.position = new Vector3(MASKED_BAR.x + MASKED_BAR.width / 4 - DemoBuilder.DESIGN_WIDTH / 2,
            DemoBuilder.DESIGN_HEIGHT / 2 - (MASKED_BAR.y + MASKED_BAR.height / 2), 0);
        mask.AddComponent<RectMask2D>();
        var masked = new Material(Shader.Find("lx/dynamic/BasicMask")!);
        masked.EnableKeyword(RectMask2D.MASK_KEYWORD);
        var bar = DemoBuilder.Sprite("Masked bar", white, MASKED_BAR);
        bar.sharedMaterial = masked;
        bar.transform.SetParent(mask.transform);

        var target = new RenderTexture(TARGET_SIZE, TARGET_SIZE) { name = "Quarters" };
        var targetCamera = new GameObject("Target camera").AddComponent<Camera>(c =>
        {
            c.orthographicSize = TARGET_SIZE / 2f;
            c.backgroundColor = new Color(0, 0, 0, 0);
            c.targetTexture = target;
        });
        targetCamera.transform.position = s_TargetWorld;
        foreach (var (offset, color) in s_Quarters)
        {
            var quarter = new GameObject("Quarter").AddComponent<SpriteRenderer>(r =>
            {
                r.sprite = white;
                r.color = color;
            });
            quarter.transform.position = new Vector3(s_TargetWorld.X + offset.X, s_TargetWorld.Y + offset.Y, 0);
            quarter.transform.localScale = new Vector3(32, 32, 1);
        }

        var canvas = DemoBuilder.OverlayCanvas();
        DemoBuilder.OverlayChild(canvas.transform, "Target shown", new Vector2(TARGET_ON_SCREEN.x, -TARGET_ON_SCREEN.y),
            new Vector2(TARGET_ON_SCREEN.width, TARGET_ON_SCREEN.height), new Vector2(0, 1)).AddComponent<RawImage>(i => i.texture = target);

        new GameObject("Demo effects").AddComponent<DemoEffects>(d =>
        {
            d.Art = art;
            d.Report = report;
            d.m_Target = target;
        });
    }

    protected override void Update()
    {
        if (!m_CardsPlaced && Art.Completion is { IsCompleted: true } && Resources.Load<Sprite>(AssetPaths.CardFace(39)) is { } king)
        {
            m_CardsPlaced = true;
            DemoBuilder.Sprite("Card", king, CARD);
            var grey = new Material(Shader.Find("lx/dynamic/DynamicShader")!);
            grey.EnableKeyword("GREY");
            grey.SetFloat("_Grey", 1f);
            DemoBuilder.Sprite("Grey card", king, GREY_CARD).sharedMaterial = grey;
        }

        // The target is drawn when the first frame is presented; read it back once that has happened.
        if (++m_Frames == 3)
        {
            ReadBack();
        }
    }

    private void ReadBack()
    {
        var copy = new Texture2D(TARGET_SIZE, TARGET_SIZE);
        RenderTexture.active = m_Target;
        copy.ReadPixels(new Rect(0, 0, TARGET_SIZE, TARGET_SIZE), 0, 0);
        RenderTexture.active = null;

        // Quarter centres, rows counted from the top: red, green, blue, white.
        int near = TARGET_SIZE / 4, far = TARGET_SIZE * 3 / 4;
        var samples = new[] { (near, near), (far, near), (near, far), (far, far) }.Select(p =>
        {
            var c = copy.GetPixel(p.Item1, p.Item2);
            return string.Create(CultureInfo.InvariantCulture, $"{c.r},{c.g},{c.b},{c.a}");
        });
        Report("readback " + string.Join(' ', samples));
    }
}
