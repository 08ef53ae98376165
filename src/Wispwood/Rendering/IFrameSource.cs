namespace Wispwood.Rendering;

/// <summary>Something that paints a whole frame through the drawer, and knows whether it changed.</summary>
internal interface IFrameSource
{
    /// <summary>False when the last frame painted is still what this source shows.</summary>
    bool Changed { get; }

    /// <summary>Paints the frame into the window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    void Paint(RaylibDrawer drawer, int width, int height);
}
