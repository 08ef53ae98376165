/*
 * Checks that a DrawOrder which keeps its walk of the scene between calls still notices changes to
 * that scene. The main test collects once, lets Apply make one named change, steps the host and
 * collects again with the same instances, then compares the result with that of brand-new
 * instances, which have nothing kept to go stale. Describe turns the lists into text for these
 * comparisons. A second test covers the opposite case, where nothing changed and the kept list
 * should come back as it was.
 */
using System.Globalization;
using System.Numerics;
using Wispwood.Platform;
using static Wispwood.Tests.Platform.Rendering.DrawingKit;

namespace Wispwood.Tests.Platform.Rendering;

/// <summary>The kept walk must give, after every kind of change, exactly what a fresh walk gives.</summary>
public class DrawOrderKeepingTests
{
    private static readonly Color32 s_White = new(255, 255, 255, 255);

    /// <summary>
    /// These names select the cases in Apply, so a new entry needs a case there too.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move a sprite nearer", "raise a sorting order", "reparent", "reorder roots", "reorder siblings",
        "deactivate an object", "disable a renderer", "disable a collider", "add a sorting group", "add a sprite",
        "destroy an object", "destroy a component", "fade a group", "let a group pass hits", "group ignores its parents",
        "graphic stops taking hits", "canvas to world space", "disable a canvas", "load a scene",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAChangeTheKeptOrderIsTheFreshOne(string change)
    {
        var host = new HeadlessHost();
        var scene = Build();
        // Drawing and hits get an instance each, so that each keeps a walk of its own kind from
        // one call to the next.
        var keptDrawing = new DrawOrder();
        var keptHits = new DrawOrder();
        host.Step();
        // Described at once, because a later Collect may hand back the same list object with new
        // contents.
        string drawingBefore = Describe(keptDrawing.Collect(host.Engine, forHits: false));
        string hitsBefore = Describe(keptHits.Collect(host.Engine, forHits: true));

        Apply(change, scene, host);
        host.Step();

        string drawing = Describe(keptDrawing.Collect(host.Engine, forHits: false));
        string hits = Describe(keptHits.Collect(host.Engine, forHits: true));
        Assert.Equal(Describe(new DrawOrder().Collect(host.Engine, forHits: false)), drawing);
        Assert.Equal(Describe(new DrawOrder().Collect(host.Engine, forHits: true)), hits);
        // Guards against an empty test: a change that did nothing would pass the two comparisons
        // above. Either list may differ, since disabling a collider, for example, leaves the
        // sprite drawn.
        Assert.True(drawing != drawingBefore || hits != hitsBefore, $"'{change}' should change the order, its entries or the hits");
    }

    [Fact]
    public void WithNothingChangedTheKeptWalkIsReusedAndStillLaysOutTheRootCanvas()
    {
        var host = new HeadlessHost();
        var scene = Build();
        var kept = new DrawOrder();
        host.Step();
        var first = kept.Collect(host.Engine, forHits: false);
        string before = Describe(first);

        // No step runs between the resize and Collect, so the new canvas size asserted below
        // cannot come from a drawn frame.
        host.Resize(1280, 720);
        var again = kept.Collect(host.Engine, forHits: false);

        Assert.Same(first, again);
        Assert.Equal(before, Describe(again));
        Assert.Equal(new Vector2(1280, 720), ((RectTransform)scene.Canvas.transform).sizeDelta);
    }

    /// <summary>
    /// Handles to the objects that Apply alters. Several share a type, so swapping arguments in
    /// Build would still compile but aim a change at the wrong object.
    /// </summary>
    private sealed record Fixture(
        GameObject Table, SpriteRenderer Near, SpriteRenderer Far, SpriteRenderer Raised, GameObject Other,
        Canvas Canvas, CanvasGroup Group, Image Button, CanvasGroup Inner);

    // A table of sprites (one with a collider), another root, and an overlay canvas with a nested group.
    private static Fixture Build()
    {
        PixelCamera();
        var table = new GameObject("Table");
        var near = Square("near", s_White, new Vector3(0, 0, 0), parent: table.transform);
        near.gameObject.AddComponent<BoxCollider2D>(c => c.size = new Vector2(100, 100));
        var far = Square("far", s_White, new Vector3(0, 0, 5), parent: table.transform);
        far.gameObject.AddComponent<BoxCollider2D>(c => c.size = new Vector2(100, 100));
        // The farthest sprite of the table, yet its sorting order of 1 draws it after the other
        // two: far, near, raised.
        var raised = Square("raised", s_White, new Vector3(0, 0, 9), parent: table.transform, sortingOrder: 1);
        var other = new GameObject("Other");
        Square("otherSprite", s_White, new Vector3(0, 0, 3), parent: other.transform);
        var canvas = OverlayCanvas();
        // Group alphas multiply, so the graphics in the panel start at 0.8 × 0.5 = 0.4.
        var group = canvas.gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0.8f);
        var panel = Box("panel", canvas.transform, Vector2.Zero, new Vector2(200, 200));
        var inner = panel.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        var button = ImageBox("button", panel.transform, Vector2.Zero, new Vector2(50, 50), Color.white);
        ImageBox("label", panel.transform, Vector2.Zero, new Vector2(50, 20), Color.white);
        return new Fixture(table, near, far, raised, other, canvas, group, button, inner);
    }

    private static void Apply(string change, Fixture s, HeadlessHost host)
    {
        switch (change)
        {
            case "move a sprite nearer":
                // At Z -5 it passes in front of the near sprite at 0 but stays ahead of the camera
                // at -10.
                s.Far.transform.localPosition = new Vector3(0, 0, -5);
                break;
            case "raise a sorting order":
                // Has to exceed the raised sprite's 1 for the two to change places.
                s.Near.sortingOrder = 2;
                break;
            case "reparent":
                s.Raised.transform.SetParent(s.Other.transform);
                break;
            case "reorder roots":
                s.Other.transform.SetAsFirstSibling();
                break;
            case "reorder siblings":
                // Depth and sorting order still give far, near, raised, so the change has to show
                // in other values that Describe prints, such as the index.
                s.Near.transform.SetAsLastSibling();
                break;
            case "deactivate an object":
                s.Far.gameObject.SetActive(false);
                break;
            case "disable a renderer":
                s.Near.enabled = false;
                break;
            case "disable a collider":
                s.Far.GetComponent<BoxCollider2D>()!.enabled = false;
                break;
            case "add a sorting group":
                s.Raised.gameObject.AddComponent<SortingGroup>();
                break;
            case "add a sprite":
                // Depth 4 puts it between the far sprite at 5 and the near one at 0.
                Square("new", s_White, new Vector3(0, 0, 4), parent: s.Table.transform);
                break;
            case "destroy an object":
                SceneObject.Destroy(s.Near.gameObject);
                break;
            case "destroy a component":
                SceneObject.Destroy(s.Far);
                break;
            case "fade a group":
                // Takes the panel's graphics from 0.4 to 0.8 × 0.25 = 0.2 without moving them in
                // the order.
                s.Inner.alpha = 0.25f;
                break;
            case "let a group pass hits":
                s.Group.blocksRaycasts = false;
                break;
            case "group ignores its parents":
                // The panel's graphics go from 0.4 to the inner group's own 0.5.
                s.Inner.ignoreParentGroups = true;
                break;
            case "graphic stops taking hits":
                s.Button.raycastTarget = false;
                break;
            case "canvas to world space":
                s.Canvas.renderMode = RenderMode.WorldSpace;
                break;
            case "disable a canvas":
                s.Canvas.enabled = false;
                break;
            case "load a scene":
                var scenes = host.Engine.GetSystem<SceneManager>();
                // Register ties the name to a function that builds the scene, which LoadScene then
                // finds by that name.
                scenes.Register("next", () => Square("nextSprite", s_White, Vector3.Zero));
                scenes.LoadScene("next");
                break;
            default:
                // A name without a case fails here with a clear error instead of running as a
                // change that does nothing.
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>
    /// The type is printed beside the name because one object can carry several components, such as
    /// a sprite and its collider. The invariant culture keeps the number format the same on every
    /// machine.
    /// </summary>
    private static string Describe(List<DrawItem> items) => string.Join("\n", items.Select(i => string.Create(
        CultureInfo.InvariantCulture,
        $"{i.component.gameObject.name}/{i.component.GetType().Name} run={i.run} order={i.order} z={i.depth} #{i.index} a={i.alpha} overlay={i.overlay}")));
}
