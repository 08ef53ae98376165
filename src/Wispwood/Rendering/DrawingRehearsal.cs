using Raylib_cs;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// Draws a list once into a tiny off-screen target of the format frames are drawn into, and lets the target go.
/// The software GL compiles a routine for each program, picture format and blending the first time it draws with
/// them (up to a tenth of a second each while its disk cache is empty, on a player's first run), and it compiles
/// them whatever the target's size: what is rehearsed here costs the first frame that draws the same nothing.
/// </summary>
internal static class DrawingRehearsal
{
    // Large enough to be a real target; every quad is cut to it, so almost nothing is shaded.
    private const int SIZE = 8;

    /// <summary>Plays <paramref name="list"/>'s commands (its target switches left out) into a target made by <paramref name="makeTarget"/>.</summary>
    public static void Play(RaylibDrawer drawer, DrawList list, Func<int, int, RenderTexture2D> makeTarget)
    {
        var target = makeTarget(SIZE, SIZE);
        Raylib.BeginTextureMode(target);
        drawer.BeginFrame();
        drawer.Play(list.Commands, 0, list.Count);
        drawer.Flush();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(target);
    }
}
