/*
 * Checks the animations that follow a won game and the moment each one records the win. WonTable
 * resumes a game with an empty tableau, which starts the fireworks by itself, so tests of another
 * animation first let that one finish through AfterTheFirstWin. Time is advanced in frames by
 * StepFor, and the opening of WinPopup marks the recorded win.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Platform;
using Wispwood.Tests.Game.Main.Src.Game.Engines;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Components;

public class VictoryAnimationTests
{
    // Nothing left on the tableau: the saved game was already won when the program stopped.
    private static PlayTable WonTable() =>
        new(["7C", "8H", "9S", "10D"], Enumerable.Range(1, 28).ToDictionary(p => p, _ => (string?)null));

    // Lets the resumed game's own fireworks end and closes their victory popup, so the next one can open.
    private static void AfterTheFirstWin(PlayTable t)
    {
        // The resumed game's win comes at about 2.3 s, so 3 s is enough for its popup to be open
        // and ready to close.
        StepFor(t, 3f);
        ScreenHolder.Instance!.CloseLastPopup(true);
    }

    private static void StepFor(PlayTable t, float seconds)
    {
        float from = GameClock.Time;
        // Time moves in whole frames, so a step can overrun by up to one frame. The limit of one
        // extra second only keeps the loop from running on.
        t.Host.StepUntil(() => GameClock.Time - from >= seconds, seconds + 1, TableHost.DELTA);
    }

    [Fact]
    public void AResumedWonGameSendsItsCardsUpAsFireworksAndThenReachesTheVictoryPopup()
    {
        using var t = WonTable();
        var screens = t.WatchScreens();
        var cards = t.Table.APosition1.Cards.ToList();
        Assert.True(t.Table.VictoryBool);
        Assert.Empty(screens);

        // Four cards: the last leaves 0.3 s after the first, and the win is recorded 2 s after that.
        StepFor(t, 2.1f);
        Assert.Empty(screens);
        StepFor(t, 0.3f);
        Assert.Equal(["WinPopup"], screens);
        Assert.Equal(1, t.State.TriPeaksStats.WonGames);
        Assert.False(t.Game.Model.CurrentGameTriPeaks.JeRozohranaParticka);

        // Card positions are in world units, so the ranges laid out in canvas units are multiplied
        // by the current canvas scale.
        float sx = CanvasScalerCustom.Instance!._CanvasScaleX;
        float sy = CanvasScalerCustom.Instance._CanvasScaleY;
        var bursts = t.Game.Bootstrap.GetComponentsInChildren<ParticleSystem>().Select(p => p.transform.position).ToList();
        Assert.Equal(cards.Count, bursts.Count);
        foreach (var card in cards)
        {
            Assert.False(card.gameObject.activeSelf);
            var at = card.transform.position;
            Assert.InRange(at.X, -230 * sx, 230 * sx);
            Assert.InRange(at.Y, 150 * sy, 200 * sy);
            Assert.Equal(1, at.Z, 3);
            Assert.Equal(new Vector3(0.2f, 0.2f, 0), card.transform.localScale, new Vector3Comparer(4));
            // Minus 1080 degrees is three full turns, read back without being wrapped into a
            // single turn.
            Assert.Equal(-1080, card.transform.localEulerAngles.Z, 2);
            // The burst has to be where the card ended, with a small tolerance for rounding.
            Assert.Contains(bursts, b => Vector3.Distance(b, at) < 0.01f);
        }
    }

    [Fact]
    public void WithNoCardsTheWinIsRecordedTwoSecondsAfterTheStart()
    {
        using var t = WonTable();
        AfterTheFirstWin(t);
        var screens = t.WatchScreens();

        // An empty list must not skip the win: with no cards to wait for, only the closing two
        // seconds remain.
        VictoryAnimation.Instance!.FireworksAnim([]);

        StepFor(t, 1.95f);
        Assert.Empty(screens);
        StepFor(t, 0.1f);
        Assert.Equal(["WinPopup"], screens);
    }

    public static TheoryData<string, float, bool> OtherAnimations => new()
    {
        // name, when the win is recorded for the four cards of the won table, whether the cards end hidden
        { nameof(VictoryAnimation.VictorynAnim), 0.3f * 5 + 0.1f * 3, false },
        { nameof(VictoryAnimation.FallingsAnim), 0.08f * 4 + 1.4f + 1.5f, true },
        { nameof(VictoryAnimation.FallingsAnimSpider), 4.2f, true },
    };

    [Theory]
    [MemberData(nameof(OtherAnimations))]
    public void TheOtherAnimationsEndWithTheWinToo(string animation, float end, bool hidden)
    {
        using var t = WonTable();
        AfterTheFirstWin(t);
        var screens = t.WatchScreens();
        var cards = t.Table.APosition1.Cards.ToList();
        // The opening fireworks left the cards hidden. They are shown again so that the final
        // check reflects what the tested animation does to them.
        foreach (var card in cards)
        {
            card.gameObject.SetActive(true);
        }

        // The row carries a name because the method can be bound only after the table has started
        // and Instance is set.
        Action<List<CardScript>> run = animation switch
        {
            nameof(VictoryAnimation.VictorynAnim) => VictoryAnimation.Instance!.VictorynAnim,
            nameof(VictoryAnimation.FallingsAnim) => VictoryAnimation.Instance!.FallingsAnim,
            _ => VictoryAnimation.Instance!.FallingsAnimSpider,
        };
        run(cards);

        // The win must fall within 0.05 s on either side of the expected end.
        StepFor(t, end - 0.05f);
        Assert.Empty(screens);
        StepFor(t, 0.1f);
        Assert.Equal(["WinPopup"], screens);
        Assert.All(cards, c => Assert.Equal(!hidden, c.gameObject.activeSelf));
    }

    [Fact]
    public void ATableClosedDuringTheFireworksRecordsNoWin()
    {
        using var t = WonTable();
        StepFor(t, 0.5f);
        // At 0.5 s the win is still pending. The following 3 s run past its due time of 2.3 s, so
        // a zero count shows that closing the table cancelled it.
        SceneObject.Destroy(t.Table.gameObject);
        StepFor(t, 3f);
        Assert.Equal(0, t.State.TriPeaksStats.WonGames);
    }
}
