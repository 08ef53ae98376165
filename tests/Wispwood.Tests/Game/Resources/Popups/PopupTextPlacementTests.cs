/*
 * Opens each listed popup in a host without a table and checks that its texts, measured by their
 * boxes and not their glyphs, stay horizontally inside the panel's painted border.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ResourceBuilders.Popups;

public class PopupTextPlacementTests
{
    // The frame's painted border is about this wide: a text box reaching into it is drawn over the border or past it.
    private const float BORDER = 14;

    [Theory]
    [InlineData(ScreenIds.KeysPopup)]
    [InlineData(ScreenIds.StatsPopup)]
    [InlineData(ScreenIds.CreditsPopup)]
    [InlineData(ScreenIds.DealNumberPopup)]
    [InlineData(ScreenIds.ExitGamePopup)]
    [InlineData(ScreenIds.RateUsPopup)]
    [InlineData(ScreenIds.PrivacyPolicyPopup)]
    [InlineData(ScreenIds.PausePopup)]
    [InlineData(ScreenIds.WinPopup)]
    [InlineData(ScreenIds.SettingsPopup)]
    [InlineData(ScreenIds.FailPopup)]
    [InlineData(ScreenIds.NoMoreLeftPopup)]
    [InlineData(ScreenIds.notAvailablePopup)]
    [InlineData(ScreenIds.AutoCompletePopup)]
    [InlineData(ScreenIds.ThemesScreen)]
    public void EveryTextOfAPopupStaysWithinItsPanelsBorder(string id)
    {
        using var game = new TableHost(openTable: false);
        game.FirstStep();
        game.RunUntil(1.6f);
        game.Holder.ShowScreen(id);
        // Half a second of frames runs before measuring, so that the popup is measured after
        // opening and not in its first frame.
        game.Host.Advance(0.5f, TableHost.DELTA);

        var panel = (RectTransform)game.Holder.TopPopup!.Screen!.transform.Find("PanelPlace")!.Find("Panel")!;
        var (panelLeft, panelRight) = Across(panel);
        // Inactive texts are measured too, since they may be shown later; empty ones draw nothing
        // and are skipped.
        foreach (var text in panel.GetComponentsInChildren<Text>(includeInactive: true).Where(t => !string.IsNullOrEmpty(t.text)))
        {
            var (left, right) = Across(text.rectTransform);
            // BORDER is in the panel's own units while the corners are in world units, so it is
            // scaled first. At scale 0.5 it becomes 7, and a panel from 100 to 500 allows text
            // from 107 to 493.
            float border = BORDER * panel.lossyScale.X;
            Assert.True(left >= panelLeft + border && right <= panelRight - border,
                $"\"{text.text}\" spans {left:0}..{right:0}, the panel's inside {panelLeft + border:0}..{panelRight - border:0}");
        }
    }

    /// <summary>
    /// Takes the smallest and largest X of the four corners, so the result does not depend on their
    /// order.
    /// </summary>
    private static (float Left, float Right) Across(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners.Min(c => c.X), corners.Max(c => c.X));
    }
}
