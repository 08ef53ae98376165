using System.Numerics;
using System.Runtime.CompilerServices;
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
    private ulong[] m_Previous = [];
    private ulong[] m_Current = new ulong[256];
    private int m_PreviousCount = -1;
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

    /// <summary>Draws <paramref name="list"/> onto the screen (inside the raylib frame) from the kept layer up.</summary>
    public void Present(DrawList list, RaylibDrawer drawer, int width, int height)
    {
        var commands = list.Commands;
        int firstChange = Hash(commands);
        if (EnsureSnapshot(width, height) || m_SnapshotLength > firstChange)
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
        (m_Previous, m_Current) = (m_Current, m_Previous);
        m_PreviousCount = commands.Length;
    }

    public void Dispose()
    {
        if (m_Snapshot.Id != 0)
        {
            Raylib.UnloadRenderTexture(m_Snapshot);
            m_Snapshot = default;
        }
    }

    /// <summary>Hashes every command; returns the index of the first that differs from the last frame's.</summary>
    private int Hash(ReadOnlySpan<DrawCommand> commands)
    {
        if (m_Current.Length < commands.Length)
        {
            m_Current = new ulong[commands.Length * 2];
        }

        int firstChange = -1;
        for (int i = 0; i < commands.Length; i++)
        {
            m_Current[i] = HashOf(in commands[i]);
            if (firstChange < 0 && (i >= m_PreviousCount || m_Current[i] != m_Previous[i]))
            {
                firstChange = i;
            }
        }

        return firstChange < 0 ? commands.Length : firstChange;
    }

    private static ulong HashOf(in DrawCommand c)
    {
        var hash = new HashCode();
        hash.Add(c.kind);
        hash.Add(c.p0);
        hash.Add(c.p1);
        hash.Add(c.p2);
        hash.Add(c.p3);
        hash.Add(c.uv0);
        hash.Add(c.uv1);
        hash.Add(c.uv2);
        hash.Add(c.uv3);
        hash.Add(c.color.r);
        hash.Add(c.color.g);
        hash.Add(c.color.b);
        hash.Add(c.color.a);
        hash.Add(c.texture is null ? 0 : RuntimeHelpers.GetHashCode(c.texture));
        hash.Add(c.texture?.Revision ?? 0);
        hash.Add(c.material is null ? 0 : RuntimeHelpers.GetHashCode(c.material));
        hash.Add(c.material?.Revision ?? 0);
        hash.Add(c.text);
        hash.Add(c.font is null ? 0 : RuntimeHelpers.GetHashCode(c.font));
        hash.Add(c.fontSize);
        hash.Add(c.rotation);
        hash.Add(c.clear);
        int low = hash.ToHashCode();

        // A second, differently seeded digest makes a false "unchanged" practically impossible.
        var second = new HashCode();
        second.Add(low);
        second.Add(c.p0.X * 31f + c.p2.Y);
        second.Add(c.text?.Length ?? -1);
        return ((ulong)(uint)second.ToHashCode() << 32) | (uint)low;
    }

    private bool EnsureSnapshot(int width, int height)
    {
        if (m_Snapshot.Id != 0 && m_Snapshot.Texture.Width == width && m_Snapshot.Texture.Height == height)
        {
            return false;
        }

        Dispose();
        m_Snapshot = ColorTargets.Load(width, height);
        m_PreviousCount = -1;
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

    private static RayColor ToRay(Platform.Color c) =>
        new((byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
            (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
