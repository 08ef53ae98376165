using Raylib_cs;
using Wispwood.Platform;
using Wispwood.Rendering;

namespace Wispwood.Window;

/// <summary>
/// Watches the window between frames and tells the game: its size and pixel density become the engine's
/// screen, minimising pauses the game, losing focus stops game time unless it runs in the background, F11
/// toggles full screen, and pictures are drawn again once the window settles at a new density.
/// </summary>
internal sealed class WindowWatcher(Engine engine, RaylibRenderer renderer, ArtDensity artDensity, Action<string> answer)
{
    private bool m_WasFocused;
    private bool m_WasMinimized;

    /// <summary>True when game time runs this frame: the window has focus, or the game runs in the background.</summary>
    public bool GameTimeRuns { get; private set; } = true;

    /// <summary>True while the pictures are being drawn again for a new density.</summary>
    public bool RedrawingArt => artDensity.IsRedrawing;

    /// <summary>Looks at the window once a frame, after input was polled; true when the whole window must be drawn.</summary>
    public bool Update(double now)
    {
        if (engine.Input.GetKeyDown(KeyCode.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        bool resized = UpdateScreen();
        bool artRedrawn = artDensity.Update(engine.Screen.Width, engine.Screen.Height, now, out float artScale);
        if (artRedrawn)
        {
            answer(FormattableString.Invariant($"art-redrawn {artScale:0.###}"));
            MemoryTrim.HandBack();
        }

        // A minimised window is the desktop's "app in the background": the game hears it as a pause.
        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != engine.IsPaused)
        {
            engine.SetPaused(minimized);
        }

        // Coming back to the front is when other windows have just uncovered this one.
        bool focused = Raylib.IsWindowFocused();
        if (focused != m_WasFocused || minimized != m_WasMinimized)
        {
            renderer.RefreshWindow();
            (m_WasFocused, m_WasMinimized) = (focused, minimized);
        }

        GameTimeRuns = Application.runInBackground || focused;
        return resized || artRedrawn;
    }

    /// <summary>Tells the engine the window's size and density; true when the size changed.</summary>
    public bool UpdateScreen()
    {
        var screen = engine.Screen;
        int width = Math.Max(1, Raylib.GetRenderWidth());
        int height = Math.Max(1, Raylib.GetRenderHeight());
        bool changed = width != screen.Width || height != screen.Height || Raylib.IsWindowResized();
        screen.Width = width;
        screen.Height = height;
        screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
        screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        return changed;
    }
}
