/*
 * Clicks buttons through a whole scene, from layout and hit testing to the click event and the
 * draw list. A test builds a canvas with a button, runs a step so that layout and drawing are in
 * place, then sends pointer input. Pointer positions count up from the lower left of the screen,
 * which is 960 by 540 unless resized.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.UI;

public class ButtonLabelSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClickingTheButtonWithInjectedPointerEventsChangesTheLabel(bool pressAndReleaseInOneFrame)
    {
        var host = new HeadlessHost();
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var label = Child(canvas, "Label", new Vector2(0, 100), new Vector2(300, 40)).AddComponent<Text>(t => t.text = "Waiting");
        var buttonObject = Child(canvas, "Button", new Vector2(0, -50), new Vector2(160, 60));
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        button.onClick.AddListener(() => label.text = "Pressed");
        host.Step();

        // The button covers 400 to 560 across and 190 to 250 up, so (550, 195) is inside, near its
        // lower right corner. With Y counted from the top it would miss.
        host.Click(new Vector2(960 / 2f + 70, 540 / 2f - 50 - 25), pressAndReleaseInOneFrame);

        Assert.Equal("Pressed", label.text);
        Assert.Contains(host.DrawList.Commands.ToArray(), c => c.kind == DrawCommandKind.Text && c.text == "Pressed");
    }

    [Fact]
    public void AButtonOnAStretchedWorldCanvasSeenByAPixelCameraIsClickedWhereItShows()
    {
        var host = new HeadlessHost();
        host.Resize(2400, 1080);
        var camera = new GameObject("Main Camera") { tag = Camera.MAIN_TAG }.AddComponent<Camera>(c => c.orthographicSize = 540);
        camera.transform.position = new Vector3(0, 0, -10);
        var canvas = new GameObject("Canvas", rectTransform: true);
        ((RectTransform)canvas.transform).sizeDelta = new Vector2(960, 540);
        canvas.transform.localPosition = new Vector3(0, 0, 90);
        // Stretches the 960 by 540 canvas to 2400 by 1080, with a different factor per axis. The
        // camera's half height of 540 makes one world unit one pixel.
        canvas.transform.localScale = new Vector3(2.5f, 2f, 2f);
        canvas.AddComponent<Canvas>(c => c.renderMode = RenderMode.WorldSpace);
        var buttonObject = Child(canvas, "Play", new Vector2(200, -100), new Vector2(100, 40));
        buttonObject.AddComponent<Image>();
        int clicks = 0;
        buttonObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        host.Step();

        Assert.Equal(new Vector2(1200 + 500, 540 - 200), host.ScreenPositionOf(buttonObject));
        // The 100 by 40 button shows as 250 by 80, so it reaches 125 sideways and 40 up: 120 and
        // 38 hit, while 130 in the next click misses.
        host.Click(new Vector2(1200 + 500 + 120, 540 - 200 + 38));
        host.Click(new Vector2(1200 + 500 + 130, 540 - 200));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AClickBesideTheButtonOrOnADisabledButtonDoesNothing()
    {
        var host = new HeadlessHost();
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var buttonObject = Child(canvas, "Button", Vector2.Zero, new Vector2(100, 100));
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        // The button reaches 50 from its centre, so 51 is just outside. The final count of 1 shows
        // that neither this click nor the one while disabled was counted late.
        host.Click(new Vector2(480 + 51, 270));
        button.interactable = false;
        host.Click(new Vector2(480, 270));
        button.interactable = true;
        host.Click(buttonObject);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AButtonTintsItsPictureWhilePressedAndWhileItCannotBeClicked()
    {
        var host = new HeadlessHost();
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var buttonObject = Child(canvas, "Button", Vector2.Zero, new Vector2(100, 100));
        var image = buttonObject.AddComponent<Image>(i => i.color = new Color(1, 0.5f, 1, 1));
        var button = buttonObject.AddComponent<Button>();
        host.Step();
        // Reads the draw list anew at each call; Single fails unless exactly one quad is drawn.
        Color Drawn() => host.DrawList.Commands.ToArray().Single(c => c.kind == DrawCommandKind.Quad).color;

        Assert.Equal(new Color(1, 0.5f, 1, 1), Drawn());
        host.PointerDown(new Vector2(480, 270));
        // The tint multiplies the picture's colour: 0.5 * 0.78 = 0.39. While disabled, alpha is
        // halved too, and image.color keeps its value because the tint goes into the drawn colour.
        Assert.Equal(new Color(0.78f, 0.39f, 0.78f, 1), Drawn());
        host.PointerUp(new Vector2(480, 270));
        Assert.Equal(new Color(1, 0.5f, 1, 1), Drawn());

        button.interactable = false;
        host.Step();
        Assert.Equal(new Color(0.78f, 0.39f, 0.78f, 0.5f), Drawn());
        Assert.Equal(new Color(1, 0.5f, 1, 1), image.color);
    }

    private static GameObject Child(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var child = new GameObject(name, parent.transform, rectTransform: true);
        var rect = (RectTransform)child.transform;
        // Counts from the parent's centre, up being positive, in the parent's units.
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return child;
    }
}
