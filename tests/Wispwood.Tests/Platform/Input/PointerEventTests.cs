/*
 * Checks how pointer and key input reaches colliders, canvas graphics, buttons, drag handlers and
 * scroll rects. A test builds its scene, steps a HeadlessHost once, then sends input through that
 * host or asks the EventSystem for a raycast. Probe components and button listeners record the
 * callbacks, and the assertions compare those records. Positions are screen pixels on a 960 by 540
 * view, or world positions in the calls whose names end in World.
 */
using System.Numerics;
using Wispwood.Platform;
using Wispwood.Tests.Platform.Rendering;
using static Wispwood.Tests.Platform.Rendering.DrawingKit;

namespace Wispwood.Tests.Platform.Input;

public class PointerEventTests
{
    private static readonly Color32 s_White = new(255, 255, 255, 255);

    /// <summary>
    /// A card's collider reaches 50 units from its centre, so a release at (0, 0) is over it and
    /// one at (300, 0) is not. Both rows expect "up", because it follows the press.
    /// </summary>
    public static TheoryData<float, float, string[]> PressAndRelease => new()
    {
        { 0f, 0f, ["down", "drag", "up", "upAsButton"] },
        { 300f, 0f, ["down", "drag", "up"] },
    };

    [Theory]
    [MemberData(nameof(PressAndRelease))]
    public void AColliderHearsDownThenUpWhereverReleasedAndUpAsButtonOnlyWhenReleasedOverIt(float releaseX, float releaseY, string[] expected)
    {
        var host = new HeadlessHost();
        PixelCamera();
        var card = Card("card", Vector3.Zero);
        host.Step();

        host.PointerDown(Screen(10, 10));
        host.PointerUp(Screen(releaseX, releaseY));

        Assert.Equal(expected, card.Heard);
    }

    [Fact]
    public void APressThatStartsElsewhereIsNotAClickOnTheColliderItEndsOver()
    {
        var host = new HeadlessHost();
        PixelCamera();
        var card = Card("card", Vector3.Zero);
        host.Step();

        // The press lands outside the card, so the release over it has no press to finish and not
        // even "up" is heard.
        host.PointerDown(Screen(300, 0));
        host.PointerUp(Screen(0, 0));

        Assert.Empty(card.Heard);
    }

    [Fact]
    public void APressAndReleaseInOneFrameAreBothHandled()
    {
        var host = new HeadlessHost();
        PixelCamera();
        var card = Card("card", Vector3.Zero);
        host.Step();

        // With both events in one frame no "drag" is heard, but down, up and click must still come
        // in that order.
        host.ClickWorld(Vector3.Zero, sameFrame: true);

        Assert.Equal(["down", "up", "upAsButton"], card.Heard);
    }

    [Fact]
    public void DragIsHeardEveryFrameThePressIsHeldAndTheCardCanFollowThePointerInWorldUnits()
    {
        var host = new HeadlessHost();
        var camera = PixelCamera();
        // Camera and card both sit at x = 1000, so a handler that took screen pixels for world
        // units would fail the LastDragWorld check.
        camera.transform.position = new Vector3(1000, 0, -10);
        var card = Card("card", new Vector3(1000, 0, 0));
        host.Step();

        host.DragWorld(new Vector3(1000, 0, 0), new Vector3(1100, 50, 0), steps: 4);

        // Four steps give five drags, since a press released in a later frame yields one drag
        // without any step.
        Assert.Equal(5, card.Heard.Count(h => h == "drag"));
        Assert.Equal(new Vector3(1100, 50, 0), card.LastDragWorld);
        Assert.Equal("up", card.Heard[^1]);
    }

    [Fact]
    public void TheTopmostTargetWinsNearerSpritesAboveFartherOnesAndInterfaceAboveTheTable()
    {
        var host = new HeadlessHost();
        PixelCamera(z: -100);
        // Seen from z = -100, z = 1 is nearer than z = 5. The near card spans x from -10 to 90 and
        // the far one -50 to 50, so x = 20 lies over both and x = -40 over the far card alone.
        var far = Card("far", new Vector3(0, 0, 5));
        var near = Card("near", new Vector3(40, 0, 1));
        var canvas = WorldCanvas(0);
        canvas.transform.SetAsLastSibling();
        var menu = ImageBox("menu", canvas.transform, new Vector2(0, -200), new Vector2(960, 100), Color.white);
        var menuClicks = menu.gameObject.AddComponent<ClickCounter>();
        // This card is the nearest of the three to the camera and lies within the menu's area, y
        // from -250 to -150. The menu must win the click despite that depth.
        var underMenu = Card("underMenu", new Vector3(0, -200, -50));
        underMenu.transform.SetAsFirstSibling();
        host.Step();

        host.ClickWorld(new Vector3(20, 0, 0));
        host.ClickWorld(new Vector3(-40, 0, 0));
        host.ClickWorld(new Vector3(0, -200, 0));

        Assert.Equal(["down", "drag", "up", "upAsButton"], near.Heard);
        Assert.Equal(["down", "drag", "up", "upAsButton"], far.Heard);
        Assert.Empty(underMenu.Heard);
        Assert.Equal(1, menuClicks.Clicks);
    }

    /// <summary>
    /// Turning narrows a 100-unit target to 100 * cos(turn). At 60 degrees the half width is 25, so
    /// x = 20 hits and x = 30 misses; at 90 degrees nothing is left to hit, even at the centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 45f, true)]
    [InlineData(60f, 20f, true)]
    [InlineData(60f, 30f, false)]
    [InlineData(90f, 0f, false)]
    public void ATargetTurnedAboutItsUprightAxisIsHitOnlyWhereItShowsNarrowed(float turn, float x, bool hit)
    {
        var host = new HeadlessHost();
        PixelCamera();
        var card = Card("card", Vector3.Zero);
        card.transform.localEulerAngles = new Vector3(0, turn, 0);
        var canvas = WorldCanvas(0);
        var label = ImageBox("label", canvas.transform, new Vector2(0, 200), new Vector2(100, 40), Color.white);
        label.transform.localEulerAngles = new Vector3(0, turn, 0);
        host.Step();

        // Card and label lie 200 units apart in y, so each ray can meet only one of them, and
        // collider and graphic must agree for the same x.
        Assert.Equal(hit, EventSystem.current!.Raycast(Screen(x, 0), out _) == card.gameObject);
        Assert.Equal(hit, EventSystem.current.Raycast(Screen(x, 200), out _) == label.gameObject);
    }

    [Fact]
    public void GraphicsThatTakeNoHitsOrSitUnderAGroupThatLetsThePointerThroughDoNotBlock()
    {
        var host = new HeadlessHost();
        PixelCamera();
        var card = Card("card", Vector3.Zero);
        var overlay = OverlayCanvas();
        var glass = ImageBox("glass", overlay.transform, Vector2.Zero, new Vector2(960, 540), Color.white);
        host.Step();

        host.ClickWorld(Vector3.Zero);
        Assert.Empty(card.Heard);

        glass.raycastTarget = false;
        host.ClickWorld(Vector3.Zero);
        Assert.Contains("upAsButton", card.Heard);

        // The earlier click left "upAsButton" in the list, which would satisfy the last check by
        // itself. The glass takes hits again so that only the group can let the pointer through.
        card.Heard.Clear();
        glass.raycastTarget = true;
        overlay.gameObject.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        host.ClickWorld(Vector3.Zero);
        Assert.Contains("upAsButton", card.Heard);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnInterfaceBandWithAColliderBlocksOnlyWhileItsImageTakesHits(bool imageTakesHits, bool cardHeard)
    {
        var host = new HeadlessHost();
        PixelCamera(z: -200);
        var card = Card("card", Vector3.Zero);
        var canvas = WorldCanvas(0);
        var band = ImageBox("band", canvas.transform, Vector2.Zero, new Vector2(960, 200), new Color(0, 0, 0, 0.5f));
        // At z = -99 the band lies between the camera and the card, and its collider covers the
        // click in both rows. Only raycastTarget differs, so that collider alone must not block
        // the card.
        band.transform.localPosition = new Vector3(0, 0, -99);
        band.gameObject.AddComponent<BoxCollider2D>(b => b.size = new Vector2(960, 200));
        band.raycastTarget = imageTakesHits;
        host.Step();

        host.ClickWorld(Vector3.Zero);

        Assert.Equal(cardHeard, card.Heard.Contains("upAsButton"));
    }

    [Fact]
    public void AGroupThatIsNotInteractableKeepsItsButtonsFromClickingButStillBlocks()
    {
        var host = new HeadlessHost();
        PixelCamera();
        var card = Card("card", Vector3.Zero);
        var overlay = OverlayCanvas();
        var popup = Box("popup", overlay.transform, Vector2.Zero, new Vector2(400, 400));
        var group = popup.AddComponent<CanvasGroup>(g => g.interactable = false);
        var button = ImageBox("ok", popup.transform, Vector2.Zero, new Vector2(100, 50), Color.white).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        host.Click(button.gameObject);
        Assert.Equal(0, clicks);
        // The refused click must be swallowed by the button, not handed to the card behind it.
        Assert.Empty(card.Heard);

        group.interactable = true;
        host.Click(button.gameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void UpGoesToTheObjectThatGotTheDownAndAClickNeedsTheSameHandlerAtRelease()
    {
        var host = new HeadlessHost();
        var overlay = OverlayCanvas();
        var left = ImageBox("left", overlay.transform, new Vector2(-200, 0), new Vector2(100, 100), Color.white).gameObject.AddComponent<ClickCounter>();
        var right = ImageBox("right", overlay.transform, new Vector2(200, 0), new Vector2(100, 100), Color.white).gameObject.AddComponent<ClickCounter>();
        host.Step();

        host.PointerDown(new Vector2(280, 270));
        host.PointerUp(new Vector2(680, 270));

        // The press at x = 280 is the left box's centre (480 - 200) and the release at 680 the
        // right one's. Left gets the up although the pointer has gone, and neither box has both
        // ends of a click.
        Assert.Equal((1, 1, 0), (left.Downs, left.Ups, left.Clicks));
        Assert.Equal((0, 0, 0), (right.Downs, right.Ups, right.Clicks));
    }

    [Fact]
    public void DraggingAListByOneOfItsButtonsDragsTheListAndDoesNotPressTheButton()
    {
        var host = new HeadlessHost();
        var overlay = OverlayCanvas();
        var list = Box("list", overlay.transform, Vector2.Zero, new Vector2(600, 200));
        var dragger = list.AddComponent<DragCounter>();
        var button = ImageBox("item", list.transform, Vector2.Zero, new Vector2(100, 100), Color.white).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        // Both ends lie over the button, which spans x from 430 to 530, so it is the 40-pixel drag
        // itself that cancels the click. The list receives it as the button's parent.
        host.Drag(new Vector2(480, 270), new Vector2(520, 270), steps: 4);
        Assert.Equal(0, clicks);
        Assert.Equal(1, dragger.Begins);
        Assert.True(dragger.Drags >= 3);
        Assert.Equal(1, dragger.Ends);

        // Four pixels is too short to begin a drag, so this is a click and Begins stays at 1 from
        // the first gesture.
        host.Drag(new Vector2(480, 270), new Vector2(484, 270), steps: 2);
        Assert.Equal(1, clicks);
        Assert.Equal(1, dragger.Begins);
    }

    [Fact]
    public void AScrollRectMovesItsContentWithTheDragInCanvasUnitsAlongItsAxesOnly()
    {
        var host = new HeadlessHost();
        var overlay = OverlayCanvas();
        overlay.scaleFactor = 2f;
        var viewport = Box("viewport", overlay.transform, Vector2.Zero, new Vector2(400, 100));
        var content = (RectTransform)Box("content", viewport.transform, new Vector2(10, 0), new Vector2(1200, 100)).transform;
        ImageBox("item", content, Vector2.Zero, new Vector2(100, 100), Color.white).gameObject.AddComponent<Button>();
        var scroll = viewport.AddComponent<ScrollRect>(s =>
        {
            s.content = content;
            s.vertical = false;
        });
        host.Step();

        host.PointerDown(new Vector2(480, 270));
        host.MovePointer(new Vector2(440, 300));
        Assert.True(scroll.IsDragging);
        host.MovePointer(new Vector2(380, 330));
        host.PointerUp(new Vector2(380, 330));

        Assert.False(scroll.IsDragging);
        // The pointer goes 100 pixels left, which at a scale of 2 is 50 units. The 40 pixels of
        // the first move count too, though they also start the drag. The 60 pixels upward are
        // dropped because vertical is false.
        Assert.Equal(new Vector2(10 - 50, 0), content.anchoredPosition);
    }

    [Fact]
    public void ATargetDestroyedDuringThePressEndsThePressQuietly()
    {
        var host = new HeadlessHost();
        PixelCamera();
        var card = Card("card", Vector3.Zero);
        host.Step();

        host.PointerDownWorld(Vector3.Zero);
        SceneObject.Destroy(card.gameObject);
        host.Step();
        host.PointerUpWorld(Vector3.Zero);

        // Distinct leaves open how many drags came before the card was destroyed; what matters is
        // that no "up" follows and the press is cleared.
        Assert.Equal(["down", "drag"], card.Heard.Distinct());
        Assert.False(EventSystem.current!.IsPressed);
    }

    [Fact]
    public void KeysAreSeenPressedAndReleasedInTheFramesTheyHappen()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        // The watcher writes into the test's own list, so the exact comparison also fails if a key
        // is reported in more than one frame.
        new GameObject("back").AddComponent<KeyWatcher>(w => w.Seen = seen);
        host.Step();

        host.TapKey(KeyCode.Escape);

        Assert.Equal(["down", "up"], seen);
    }

    /// <summary>
    /// Hits depend on the 100 by 100 collider added here, and the coordinates in the tests are
    /// worked out from that size. The probe sits on the same object to receive the collider's
    /// callbacks.
    /// </summary>
    private static CardProbe Card(string name, Vector3 position)
    {
        var renderer = Square(name, s_White, position);
        renderer.gameObject.AddComponent<BoxCollider2D>(b => b.size = new Vector2(100, 100));
        return renderer.gameObject.AddComponent<CardProbe>();
    }

    private sealed class CardProbe : Component, IMouseHandler
    {
        public List<string> Heard { get; } = [];

        public Vector3 LastDragWorld { get; private set; }

        public void OnMouseDown() => Heard.Add("down");

        public void OnMouseUp() => Heard.Add("up");

        public void OnMouseUpAsButton() => Heard.Add("upAsButton");

        public void OnMouseDrag()
        {
            Heard.Add("drag");
            // Z is cleared so that comparisons do not depend on depth. The full name is needed
            // because Input alone means the enclosing test namespace here.
            LastDragWorld = Wispwood.Platform.Input.mouseWorldPosition with { Z = 0 };
        }
    }

    private sealed class ClickCounter : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public int Downs { get; private set; }

        public int Ups { get; private set; }

        public int Clicks { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Downs++;

        public void OnPointerUp(PointerEventData eventData) => Ups++;

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    private sealed class DragCounter : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Begins { get; private set; }

        public int Drags { get; private set; }

        public int Ends { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Begins++;

        public void OnDrag(PointerEventData eventData) => Drags++;

        public void OnEndDrag(PointerEventData eventData) => Ends++;
    }

    private sealed class KeyWatcher : Component
    {
        public List<string> Seen { get; set; } = [];

        protected internal override void Update()
        {
            // Down is checked before up, so a press and release seen in one frame would still be
            // recorded in order.
            if (Wispwood.Platform.Input.GetKeyDown(KeyCode.Escape))
            {
                Seen.Add("down");
            }

            if (Wispwood.Platform.Input.GetKeyUp(KeyCode.Escape))
            {
                Seen.Add("up");
            }
        }
    }
}
