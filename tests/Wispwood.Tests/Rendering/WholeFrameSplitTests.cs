using Wispwood.Rendering;

namespace Wispwood.Tests.Rendering;

public class WholeFrameSplitTests
{
    private static readonly PixelBounds Window = new(0, 0, 960, 540);
    private static readonly PixelBounds Clear = Window;
    private static readonly PixelBounds Backdrop = new(-1, 0, 960, 540);
    private static readonly PixelBounds Panel = new(217, 86, 743, 444);
    private static readonly PixelBounds Button = new(357, 220, 603, 298);
    private static readonly PixelBounds Card = new(100, 100, 181, 221);

    [Fact]
    public void AWholeFrameIsCutWhereHalfItsPixelsAreDrawn()
    {
        (string Frame, PixelBounds[] Bounds, int Copied, int SecondPartFrom)[] cases =
        [
            // The copied backdrop counts a quarter: the panel drawn with it is about half the pixels to draw.
            ("a popup over its copied backdrop", [Clear, Backdrop, Panel, Button, Button, Button], 1, 3),
            // Drawn, the same backdrop is most of the work on its own.
            ("a popup over a drawn backdrop", [Clear, Backdrop, Panel, Button, Button, Button], -1, 2),
            // Only what lies in the window counts: a picture reaching far outside weighs what shows of it.
            ("a screen whose background overhangs the window", [Clear, new PixelBounds(-960, -540, 1920, 1080), Panel, Panel], -1, 2),
            // Not worth a frame's delay: a few cards, a single picture.
            ("a frame of a few cards", [Clear, Card, Card, Card, Card], -1, 5),
            ("a frame of one picture", [Clear, Backdrop], -1, 2),
            // Two pictures drawn: one in each part.
            ("a frame of the backdrop and a panel", [Clear, Backdrop, Panel], -1, 2),
        ];

        foreach (var (frame, bounds, copied, secondPartFrom) in cases)
        {
            Assert.True(secondPartFrom == WholeFrameSplit.SecondPartFrom(bounds, Window, copied),
                $"{frame}: cut at {WholeFrameSplit.SecondPartFrom(bounds, Window, copied)}, expected {secondPartFrom}");
        }
    }
}
