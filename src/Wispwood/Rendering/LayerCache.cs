using System.Numerics;
using Raylib_cs;
using Wispwood.Platform;
using RayColor = Raylib_cs.Color;

namespace Wispwood.Rendering;

/// <summary>
/// Redraws only what changed at the top of a screen frame. The commands before the first one that changed
/// since the last frame are kept drawn in an off-screen snapshot; a frame copies the snapshot to the screen and
/// draws only the rest (a clock ticking over a still table costs a copy and a text line, not the table). Works
/// on frames that draw only to the screen.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    private RenderTexture2D m_Snapshot;
    private int m_SnapshotLength = -1;

    /// <summary>How many commands the last frame could take from the snapshot instead of drawing.</summary>
    public int ReusedCommands { get; private set; }

    /// <summary>True for lists this cache can draw: one pass, to the screen.</summary>
    public static bool Handles(DrawList list)
    {
        var commands = list.Commands;
        if (commands.Length == 0 || commands[0].kind != DrawCommandKind.Target || commands[0].target is not null)
        {
            return false;
        }

        for (int i = 1; i < commands.Length; i++)
        {
            if (commands[i].kind == DrawCommandKind.Target)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Draws <paramref name="list"/> onto the screen (inside the raylib frame) from the kept layer up;
    /// <paramref name="firstChange"/> is its first command that differs from the frame shown before.
    /// </summary>
    public void Present(DrawList list, RaylibDrawer drawer, int width, int height, int firstChange)
    {
        var commands = list.Commands;
        Passed(firstChange);
        if (EnsureSnapshot(width, height))
        {
            m_SnapshotLength = -1;
        }

        drawer.BeginFrame();
        if (firstChange <= 1 && m_SnapshotLength < 0)
        {
            // Everything changes (the lowest layer moves): no layer worth keeping.
            Raylib.ClearBackground(ToRay(commands[0].color));
            drawer.Play(commands, 1, commands.Length);
            ReusedCommands = 0;
        }
        else
        {
            // The snapshot grows up to the first command that changed, then the rest goes on top on screen.
            if (m_SnapshotLength < firstChange)
            {
                Raylib.BeginTextureMode(m_Snapshot);
                if (m_SnapshotLength < 0)
                {
                    Raylib.ClearBackground(ToRay(commands[0].color));
                    m_SnapshotLength = 1;
                }

                drawer.Play(commands, m_SnapshotLength, firstChange);
                drawer.Flush();
                Raylib.EndTextureMode();
                m_SnapshotLength = firstChange;
            }

            Copy(m_Snapshot, width, height);
            drawer.Play(commands, m_SnapshotLength, commands.Length);
            ReusedCommands = m_SnapshotLength - 1;
        }

        drawer.Flush();
    }

    public void Dispose()
    {
        if (m_Snapshot.Id != 0)
        {
            Raylib.UnloadRenderTexture(m_Snapshot);
            m_Snapshot = default;
        }
    }

    // The kept layer stays only if the frame left it unchanged.
    private void Passed(int firstChange)
    {
        if (m_SnapshotLength > firstChange)
        {
            m_SnapshotLength = -1;
        }
    }

    private bool EnsureSnapshot(int width, int height)
    {
        if (m_Snapshot.Id != 0 && m_Snapshot.Texture.Width == width && m_Snapshot.Texture.Height == height)
        {
            return false;
        }

        Dispose();
        m_Snapshot = ColorTargets.Load(width, height);
        return true;
    }

    /// <summary>Copies a same-sized target over what is drawn to, pixel for pixel, alpha included.</summary>
    private static void Copy(RenderTexture2D source, int width, int height)
    {
        Rlgl.SetBlendFactors(BlendFactors.GL_ONE, BlendFactors.GL_ZERO, BlendFactors.GL_FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);

        // Targets keep their bottom row first; a negative source height turns the copy the right way up.
        Raylib.DrawTextureRec(source.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, RayColor.White);
        Raylib.EndBlendMode();
    }

    internal static RayColor ToRay(Platform.Color c) =>
        new((byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
            (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
