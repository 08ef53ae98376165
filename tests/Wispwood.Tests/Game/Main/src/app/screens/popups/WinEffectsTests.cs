/*
 * Wins a table, opens the victory popup and samples its materials frame by frame to see that both
 * effects really run. The star pulses are transient, so they are collected over 120 frames, while
 * the panel's shine is read once at the end.
 */
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Screens.Popups;

public class WinEffectsTests
{
    [Fact]
    public void TheVictoryPopupsStarsPulseInTurnAndAShineSweepsItsPanel()
    {
        using var t = PopupSteps.WonTable();
        var view = t.View<VictoryPopUpView>(ScreenIds.WinPopup);
        var stars = view.GetComponentsInChildren<StarAnimationImage>().Single().sprites;
        var panel = view.GetComponentsInChildren<Highlight>().Single().GetComponent<Image>()!;

        Assert.Equal(3, stars.Length);
        Assert.StartsWith("lx/ShinyReflect", panel.material!.shader.name);

        // A star's brightness pulse is switched on when its turn comes and brightens its material.
        var brightened = new bool[3];
        for (int frame = 0; frame < 120; frame++)
        {
            t.Game.Host.Step();
            for (int i = 0; i < 3; i++)
            {
                // The or-assignment latches each star's result, because the stars needn't be
                // bright in the same frame. A star without a material counts as not yet lit.
                brightened[i] |= stars[i].material is { } m && m.IsKeywordEnabled("BRIGHTNESS") && m.GetFloat("_Brightness") > 0.2f;
            }
        }

        Assert.All(brightened, Assert.True);
        Assert.True(panel.material.GetFloat("_Distortion") != 0, "the shine should be on its way across");
    }
}
