using Raylib_cs;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// How drawn frames reach the window, chosen once the window is open: drawn into a back buffer that is kept
/// and copied to the window region by region, or drawn whole (from a kept layer up) and swapped.
/// </summary>
internal interface IFramePresenter : IDisposable
{
    /// <summary>True when the next frame must reach the whole window even if nothing in it changed.</summary>
    bool WholeWindowDue { get; }

    /// <summary>How many commands of the last frame were not drawn again.</summary>
    int ReusedCommands { get; }

    /// <summary>How many frames were drawn and sent as their changed region only.</summary>
    int RegionFrames { get; }

    /// <summary>How many frames drawn whole were drawn in two parts, over two frames.</summary>
    int SplitFrames { get; }

    /// <summary>How many region boxes were painted on the CPU (and drawn again by the GL once still).</summary>
    int PaintedBoxes { get; }

    /// <summary>True while a picture of the window is kept aside for a later frame to start from.</summary>
    bool HoldsKeptPicture { get; }

    /// <summary>
    /// True when the next frame must be drawn, changed or not: the last one drew only the first part of a whole
    /// frame, or boxes painted on the CPU wait for the GL.
    /// </summary>
    bool FrameDue { get; }

    /// <summary>Begins the raylib frame for a window of this size.</summary>
    void Begin(int width, int height);

    /// <summary>
    /// Draws a one-pass screen frame whose changes against the frame shown before are in
    /// <paramref name="changes"/>; <paramref name="whole"/> redraws every pixel. Returns the boxes to send.
    /// </summary>
    IReadOnlyList<PixelBounds> Draw(DrawList frame, FrameChanges changes, bool whole);

    /// <summary>Notes a frame drawn whole some other way (several passes): nothing kept from before is valid.</summary>
    void DrewWhole();

    /// <summary>Ends the raylib frame and puts <paramref name="shown"/> on the window.</summary>
    void Show(IReadOnlyList<PixelBounds> shown);

    /// <summary>The next presented frame (presented even when nothing changed) reaches the whole window.</summary>
    void RefreshWindow();

    /// <summary>
    /// Called in a frame with nothing to draw: prepares, once, what the first popup would otherwise wait for
    /// (the software GL compiles its copy routines at their first use, tens of milliseconds).
    /// </summary>
    void WarmUp();

    /// <summary>Draws <paramref name="list"/> where nothing shows, as frames are drawn (<see cref="DrawingRehearsal"/>).</summary>
    void Rehearse(DrawList list);

    /// <summary>What the window shows, scaled to <paramref name="width"/> × <paramref name="height"/> (rows from the top); false when no copy of it is kept.</summary>
    bool ReadShown(int width, int height, Span<Color32> into);
}
