/*
 * Clicks the toggle button of a sliding panel and checks the panel's height, the two arrow
 * graphics and the contents object as time passes. Each test builds a Scene in the shown or hidden
 * state, then dispatches the button's click signal and advances the host. State and graphics
 * change at the click, whereas the contents go on at once when showing but go off only after the
 * slide down.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Utils;

public class HideShowPanelTests
{
    private const float SHOWED_Y = 100;
    private const float HIDE_Y = -200;

    private sealed class Scene
    {
        public Scene(bool showed)
        {
            Host = new HeadlessHost();
            Button = new GameObject("Toggle", rectTransform: true).AddComponent<Button>();
            ShowGraphics = new GameObject("Arrow down");
            HideGraphics = new GameObject("Arrow up");
            Panel = new GameObject("Panel");
            // The starting height has to agree with the flag passed to the script. The x of 30 and
            // z of 5 are there to show that a slide changes y alone.
            Panel.transform.position = new Vector3(30, showed ? SHOWED_Y : HIDE_Y, 5);
            Extra = new GameObject("Contents");
            Script = new GameObject("HideShow").AddComponent<HideShowPanel>(p =>
            {
                p._ShowHideButton = Button;
                p._ShowGraphics = ShowGraphics;
                p._HideGraphics = HideGraphics;
                p._Panel = Panel;
                p._OnCompletedHide = Extra;
                p._ShowedY = SHOWED_Y;
                p._HideY = HIDE_Y;
                p._Showed = showed;
            });
        }

        public HeadlessHost Host { get; }

        public Button Button { get; }

        public GameObject ShowGraphics { get; }

        public GameObject HideGraphics { get; }

        public GameObject Panel { get; }

        public GameObject Extra { get; }

        public HideShowPanel Script { get; }
    }

    [Fact]
    public void TheButtonSlidesThePanelUpAndItsGraphicsSwap()
    {
        var scene = new Scene(showed: false);
        // The hidden panel gets time to settle first, so that the contents being off is its
        // resting state and the click is what turns them on.
        scene.Host.Advance(0.6f);
        Assert.False(scene.Extra.activeSelf);
        Assert.True(scene.HideGraphics.activeSelf);

        scene.Button.onClick.Dispatch();
        Assert.True(scene.Script._Showed);
        Assert.True(scene.ShowGraphics.activeSelf);
        Assert.False(scene.HideGraphics.activeSelf);
        Assert.True(scene.Extra.activeSelf);
        scene.Host.Advance(0.25f);
        // The back-out ease overshoots the mark before settling on it.
        Assert.InRange(scene.Panel.transform.position.Y, HIDE_Y + 1, SHOWED_Y + 50);
        // Together with the 0.25 seconds above this makes 0.55, by when the slide must have ended
        // exactly on the mark.
        scene.Host.Advance(0.3f);

        Assert.Equal(new Vector3(30, SHOWED_Y, 5), scene.Panel.transform.position);
    }

    [Fact]
    public void HidingSwitchesTheContentsOffOnlyOnceThePanelIsDown()
    {
        var scene = new Scene(showed: true);
        scene.Host.Step();

        scene.Button.onClick.Dispatch();
        // The contents are still on at 0.4 seconds and off at 0.6, so the end of the slide lies
        // between the two checks.
        scene.Host.Advance(0.4f);
        Assert.True(scene.Extra.activeSelf);
        scene.Host.Advance(0.2f);

        Assert.False(scene.Extra.activeSelf);
        Assert.Equal(HIDE_Y, scene.Panel.transform.position.Y);
        Assert.True(scene.HideGraphics.activeSelf);
        Assert.False(scene.ShowGraphics.activeSelf);
    }

    [Fact]
    public void ShowingAgainMidHideKeepsTheContentsOn()
    {
        var scene = new Scene(showed: true);
        scene.Host.Step();

        scene.Button.onClick.Dispatch();
        scene.Host.Advance(0.2f);
        scene.Button.onClick.Dispatch();
        // The first hide would have finished well within this time. If its completion still fired
        // after the second click, it would switch the contents off under a shown panel.
        scene.Host.Advance(0.8f);

        Assert.True(scene.Extra.activeSelf);
        Assert.Equal(SHOWED_Y, scene.Panel.transform.position.Y);
    }
}
