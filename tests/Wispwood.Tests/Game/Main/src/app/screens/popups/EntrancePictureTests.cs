/*
 * Checks what a popup's panel draws during its entrance and what is left of that afterwards. Each
 * test opens a popup on a host with art but no table, stops the simulated time before the pop-in
 * ends at 0.6 s, and looks for the panel's "~EntrancePicture" child or at the draw commands of the
 * last frame. IsUnder ties a draw command to the panel by walking up from the component that
 * issued it.
 */
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Screens.Popups;

public class EntrancePictureTests
{
    [Theory]
    [InlineData(ScreenIds.CreditsPopup)]
    [InlineData(ScreenIds.ExitGamePopup)]
    public void AnEntranceShowsOnePictureOfThePanelAndEndsOnThePanelItself(string id)
    {
        using var game = new TableHost(withArt: true, openTable: false);
        game.FirstStep();
        game.RunUntil(1.6f);
        game.Holder.ShowScreen(id);
        game.Host.Advance(0.3f, TableHost.DELTA);

        // Midway: the frame draws the picture where the panel's layers were, and none of those layers.
        var panel = game.Holder.TopPopup!.Screen!.transform.Find("PanelPlace")!.Find("Panel")!.gameObject;
        var frame = game.Host.Rendering.LastFrame!.Commands.ToArray();
        var shown = frame.Where(c => IsUnder(c.source, panel)).ToArray();
        var picture = Assert.IsType<RenderTexture>(Assert.Single(shown).texture);
        Assert.Equal("~EntrancePicture", shown[0].source!.gameObject.name);
        // One opaque pixel shows that the panel was really drawn into the target; a blank texture
        // would pass the checks above.
        Assert.Contains(picture.ReadBack(), p => p.a == 255);
        var box = panel.GetComponent<EntrancePicture>()!.PictureBox;
        Assert.Equal((box.Right - box.Left, box.Bottom - box.Top), (picture.width, picture.height));

        // At rest, the panel's own layers again, the picture gone and its target let go.
        game.Host.Advance(PopupSteps.SETTLE, TableHost.DELTA);
        var after = game.Host.Rendering.LastFrame!.Commands.ToArray().Where(c => IsUnder(c.source, panel)).ToArray();
        // A single command could still be the picture, so more than three are demanded as a sign
        // that the separate layers are back.
        Assert.True(after.Length > 3, $"{after.Length} layers of the panel drawn at rest");
        Assert.DoesNotContain(after, c => c.texture is RenderTexture);
        Assert.Empty(panel.GetComponents<CanvasGroup>());
        Assert.True(picture.IsReleased && picture.IsDestroyed);
    }

    [Fact]
    public void APopupClosedDuringItsEntranceLeavesNoPictureBehind()
    {
        using var game = new TableHost(withArt: true, openTable: false);
        game.FirstStep();
        game.RunUntil(1.6f);
        game.Holder.ShowScreen(ScreenIds.CreditsPopup);
        game.Host.Advance(0.25f, TableHost.DELTA);
        var panel = game.Holder.TopPopup!.Screen!.transform.Find("PanelPlace")!.Find("Panel")!.gameObject;
        Assert.NotNull(panel.transform.Find("~EntrancePicture"));

        game.Holder.CloseLastPopup(true);
        game.Host.Advance(0.1f, TableHost.DELTA);
        Assert.Null(panel.transform.Find("~EntrancePicture"));
        Assert.Empty(panel.GetComponents<CanvasGroup>());

        // Opened again, it enters again as a picture.
        game.Holder.ShowScreen(ScreenIds.CreditsPopup);
        game.Host.Advance(0.25f, TableHost.DELTA);
        // The lookup uses the panel object found before the closing, so the reopened popup has to
        // show that same object.
        Assert.NotNull(panel.transform.Find("~EntrancePicture"));
    }

    private static bool IsUnder(Component? source, GameObject panel)
    {
        // The walk starts at the source itself, so the panel's own components count too; a command
        // without a source gives false because the loop never starts.
        for (var t = source?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject == panel)
            {
                return true;
            }
        }

        return false;
    }
}
