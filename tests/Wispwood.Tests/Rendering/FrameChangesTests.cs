/*
 * Feeds successive command lists to one FrameChanges and checks which pixels it says must be
 * redrawn. Compare sets FirstChange, Damage and Bounds against the frame given before, so the
 * order of calls inside a test is part of what it checks. CompareWithKept is asked after Compare
 * and may replace whole-window damage with the difference from an older frame put aside. The
 * helpers at the end build the lists, and Frame puts a clearing Target command first, so the first
 * quad or text passed in has index 1.
 */
using System.Numerics;
using Wispwood.Platform;
using Wispwood.Rendering;

namespace Wispwood.Tests.Rendering;

public class FrameChangesTests
{
    private const int W = 960, H = 540;

    [Fact]
    public void TheFirstFrameAndAnyFrameAfterForgetOrAResizeDamageTheWholeWindow()
    {
        var changes = new FrameChanges(HeadlessFontMetrics.Instance);
        var frame = Frame(Quad(10, 10, 20, 20), Quad(100, 100, 50, 50));

        changes.Compare(frame, W, H);
        // With nothing to compare against, the change starts at index 0 and covers the window.
        Assert.Equal((0, new PixelBounds(0, 0, W, H)), (changes.FirstChange, changes.Damage));

        changes.Compare(frame, W, H);
        // An unchanged frame reports an index one past its last command, together with an empty
        // damage box.
        Assert.Equal(frame.Length, changes.FirstChange);
        Assert.Equal(0f, changes.Damage.Area);

        changes.Forget();
        changes.Compare(frame, W, H);
        Assert.Equal(new PixelBounds(0, 0, W, H), changes.Damage);

        // The commands are the same as before; the new size alone voids the comparison.
        changes.Compare(frame, 1280, 720);
        Assert.Equal(new PixelBounds(0, 0, 1280, 720), changes.Damage);
    }

    [Fact]
    public void AMovedQuadDamagesWhereItWasAndWhereItIsGrownToWholePixels()
    {
        var changes = new FrameChanges(HeadlessFontMetrics.Instance);
        changes.Compare(Frame(Quad(10, 10, 20, 20), Quad(100, 100, 50, 50), Quad(400, 300, 10, 10)), W, H);

        changes.Compare(Frame(Quad(10, 10, 20, 20), Quad(130.5f, 90, 50, 50), Quad(400, 300, 10, 10)), W, H);

        // Index 0 is the Target and index 1 the unmoved quad, so the moved quad is the first
        // difference.
        Assert.Equal(2, changes.FirstChange);
        // The old box 100..150 by 100..150 and the new one 130.5..180.5 by 90..140 join to
        // 100..180.5 by 90..150. One pixel of margin and rounding outwards give 99..182 by
        // 89..151.
        Assert.Equal(new PixelBounds(99, 89, 182, 151), changes.Damage);
    }

    [Theory]
    [InlineData("inserted")]
    [InlineData("removed")]
    public void AnInsertedOrRemovedCommandDamagesOnlyItsOwnAreaAndLaterBoundsStayWithTheirCommands(string change)
    {
        var changes = new FrameChanges(HeadlessFontMetrics.Instance);
        var without = Frame(Quad(10, 10, 20, 20), Quad(400, 300, 10, 10), Quad(700, 20, 30, 30));
        var with = Frame(Quad(10, 10, 20, 20), Quad(200, 200, 40, 40), Quad(400, 300, 10, 10), Quad(700, 20, 30, 30));
        // The two rows run the same pair of lists in opposite directions, so both must give the
        // same first change and damage.
        changes.Compare(change == "inserted" ? without : with, W, H);

        var now = change == "inserted" ? with : without;
        changes.Compare(now, W, H);

        Assert.Equal(2, changes.FirstChange);
        // The 40 pixel quad at 200, 200 with one pixel of margin. The quads after it shift by one
        // index but must not count as changed.
        Assert.Equal(new PixelBounds(199, 199, 241, 241), changes.Damage);
        // The last quad has index 4 after the insertion and 3 after the removal. Its bounds must
        // follow it there, and they carry no margin, unlike the damage.
        Assert.Equal(new PixelBounds(700, 20, 730, 50), changes.Bounds[now.Length - 1]);
    }

    [Fact]
    public void ACardLiftedAboveTheOthersForItsFlightDamagesOnlyWhereItWasAndWhereItIs()
    {
        // The stock's top card leaves its place in the drawing order for the end of the list, one step along.
        var changes = new FrameChanges(HeadlessFontMetrics.Instance);
        changes.Compare(Frame(Quad(0, 0, 900, 500), Quad(100, 400, 80, 120), Quad(300, 100, 80, 120), Quad(600, 100, 80, 120)), W, H);

        var now = Frame(Quad(0, 0, 900, 500), Quad(300, 100, 80, 120), Quad(600, 100, 80, 120), Quad(110, 400, 80, 120));
        changes.Compare(now, W, H);

        // The card spans x 100..180 before and 110..190 now, at y 400..520; joined and grown by
        // one pixel that is 99..191 by 399..521. The two cards that moved up one index add
        // nothing.
        Assert.Equal(new PixelBounds(99, 399, 191, 521), changes.Damage);
        Assert.Equal(new PixelBounds(600, 100, 680, 220), changes.Bounds[3]);
    }

    [Fact]
    public void ANewClearColourDamagesTheWholeWindow()
    {
        var changes = new FrameChanges(HeadlessFontMetrics.Instance);
        changes.Compare(Frame(Quad(10, 10, 20, 20)), W, H);
        var frame = Frame(Quad(10, 10, 20, 20));
        // Index 0 is the clearing Target, whose colour fills the window, so a change there cannot
        // be confined to a quad's box.
        frame[0].color = Color.white;

        changes.Compare(frame, W, H);

        Assert.Equal((0, new PixelBounds(0, 0, W, H)), (changes.FirstChange, changes.Damage));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-30f)]
    public void ChangedTextDamagesItsTurnedLineWithRoomForOverhangingGlyphs(float rotation)
    {
        var changes = new FrameChanges(HeadlessFontMetrics.Instance);
        changes.Compare(Frame(Text("00:01", 500, 200, 20, rotation)), W, H);

        changes.Compare(Frame(Text("00:02", 500, 200, 20, rotation)), W, H);

        // The headless metrics make "00:02" 50 pixels wide; every glyph pixel lies in the turned box.
        var damage = changes.Damage;
        // Works out the turn separately from FrameChanges: degrees to radians, then a rotation
        // about the text's p0. At 90 degrees the corner (50, 0) lands at (500, 250).
        float radians = rotation * MathF.PI / 180f;
        foreach (var (x, y) in new[] { (0f, 0f), (50f, 0f), (0f, 20f), (50f, 20f), (25f, 10f) })
        {
            var p = new Vector2(500 + (x * MathF.Cos(radians)) - (y * MathF.Sin(radians)), 200 + (x * MathF.Sin(radians)) + (y * MathF.Cos(radians)));
            // The 3 pixels of room on each side are for glyphs that reach outside their measured
            // box.
            Assert.True(p.X > damage.MinX + 3 && p.X < damage.MaxX - 3 && p.Y > damage.MinY + 3 && p.Y < damage.MaxY - 3, $"{p} is inside {damage}");
        }

        // The upper limit matters too: damage of the whole window would pass the checks above, but
        // its area is 518400 against the 8100 allowed here.
        Assert.True(damage.Area < 90 * 90, $"the damage {damage} stays near the line");
    }

    [Fact]
    public void AfterAPopupOverTheWholeWindowTheTableIsComparedWithTheTableKeptAsideBeforeIt()
    {
        var changes = new FrameChanges(HeadlessFontMetrics.Instance);
        var cards = Enumerable.Range(0, 300).Select(i => Quad(i * 3, 100, 80, 120)).ToArray();
        var table = Frame([Quad(0, 0, W, H), .. cards, Quad(900, 20, 30, 30)]);
        var popup = Frame(Quad(0, 0, W, H) with { color = Color.black }, Quad(300, 150, 360, 240));
        changes.Compare(table, W, H);

        // The popup covers the table: nothing was kept aside before, and the table goes aside now.
        changes.Compare(popup, W, H);
        // A refused comparison returns false and leaves the whole-window damage from Compare in
        // place.
        Assert.False(changes.CompareWithKept(popup, W, H));
        Assert.Equal(new PixelBounds(0, 0, W, H), changes.Damage);
        // Comparing the popup with itself finds nothing to redraw, and the table put aside must
        // survive such frames until the popup closes.
        changes.Compare(popup, W, H);
        Assert.Equal(0f, changes.Damage.Area);

        // It closes while a bat has flown on: only the bat differs from the table put aside.
        var after = Frame([Quad(0, 0, W, H), .. cards, Quad(910, 20, 30, 30)]);
        changes.Compare(after, W, H);
        // Compare still measures against the popup, so the damage is the whole window until
        // CompareWithKept narrows it.
        Assert.Equal(new PixelBounds(0, 0, W, H), changes.Damage);
        Assert.True(changes.CompareWithKept(after, W, H));
        // The bat covers x 900..930 before and 910..940 now, at y 20..50, plus one pixel of
        // margin.
        Assert.Equal(new PixelBounds(899, 19, 941, 51), changes.Damage);
        // Index 3 is the second card, after the Target, the backdrop and the first card. Bounds
        // must describe the current frame after this comparison as well.
        Assert.Equal(new PixelBounds(3, 100, 83, 220), changes.Bounds[3]);

        // What follows is compared with the table again, and the kept frame is used once.
        changes.ForgetKept();
        changes.Compare(after, W, H);
        Assert.Equal(0f, changes.Damage.Area);
        changes.Compare(popup, W, H);
        Assert.False(changes.CompareWithKept(popup, W, H));
    }

    [Fact]
    public void AFrameKeptAsideAtAnotherSizeIsNotComparedWith()
    {
        var changes = new FrameChanges(HeadlessFontMetrics.Instance);
        var table = Frame(Quad(0, 0, W, H), Quad(10, 10, 20, 20));
        var popup = Frame(Quad(0, 0, W, H) with { color = Color.black }, Quad(300, 150, 360, 240));
        changes.Compare(table, W, H);
        changes.Compare(popup, W, H);
        Assert.False(changes.CompareWithKept(popup, W, H));

        // The table was put aside at 960 by 540. Its commands match, but pixels of another size
        // cannot be reused, so the whole new window stays damaged.
        changes.Compare(table, 1280, 720);

        Assert.False(changes.CompareWithKept(table, 1280, 720));
        Assert.Equal(new PixelBounds(0, 0, 1280, 720), changes.Damage);
    }

    private static DrawCommand[] Frame(params DrawCommand[] commands) =>
        [new DrawCommand { kind = DrawCommandKind.Target, clear = true, color = Color.black }, .. commands];

    /// <summary>
    /// Corners run bottom left, top left, top right, bottom right, with y growing downwards.
    /// </summary>
    private static DrawCommand Quad(float x, float y, float w, float h) => new()
    {
        kind = DrawCommandKind.Quad,
        p0 = new Vector2(x, y + h),
        p1 = new Vector2(x, y),
        p2 = new Vector2(x + w, y),
        p3 = new Vector2(x + w, y + h),
        color = Color.white,
    };

    private static DrawCommand Text(string text, float x, float y, float size, float rotation) => new()
    {
        kind = DrawCommandKind.Text,
        p0 = new Vector2(x, y),
        text = text,
        fontSize = size,
        rotation = rotation,
        color = Color.white,
    };
}
