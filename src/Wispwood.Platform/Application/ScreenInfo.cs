namespace Wispwood.Platform;

/// <summary>The window's size in pixels, its density and safe area, written by the host every frame.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 960;

    public int Height { get; set; } = 540;

    /// <summary>Dots per inch; 96 on a plain desktop monitor.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The part of the screen free of notches and bars; the whole window on the desktop.</summary>
    public Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>Whether the window is full screen.</summary>
    public bool FullScreen { get; set; }
}
