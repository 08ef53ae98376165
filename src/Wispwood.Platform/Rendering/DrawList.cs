using System.Runtime.CompilerServices;

namespace Wispwood.Platform;

/// <summary>
/// A flat, ordered list of <see cref="DrawCommand"/>s that a backend plays back: one or more passes, each begun
/// by a <see cref="DrawCommandKind.Target"/> command. The list and its buffer are reused from frame to frame.
/// <see cref="Hash"/> sums up everything that affects the picture (including texture and material revisions
/// and the screen size), and <see cref="ChangedSinceLast"/> tells a window whether it may skip this frame.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] m_Commands = new DrawCommand[256];
    private int m_Count;
    private ulong m_PreviousHash;
    private bool m_HasPrevious;

    /// <summary>True for the list the frame loop builds for the screen; false for an immediate camera render.</summary>
    public bool IsFrame { get; internal init; }

    /// <summary>The screen's size in pixels when the list was built.</summary>
    public int screenWidth { get; private set; }

    public int screenHeight { get; private set; }

    public int Count => m_Count;

    public ReadOnlySpan<DrawCommand> Commands => m_Commands.AsSpan(0, m_Count);

    public ref readonly DrawCommand this[int index] => ref m_Commands[index];

    /// <summary>A digest of the whole picture this list draws.</summary>
    public ulong Hash { get; private set; }

    /// <summary>False when this list draws exactly what the list built before it drew.</summary>
    public bool ChangedSinceLast { get; private set; } = true;

    internal void Begin(int width, int height)
    {
        Array.Clear(m_Commands, 0, m_Count);
        m_Count = 0;
        screenWidth = width;
        screenHeight = height;
    }

    internal ref DrawCommand Add(DrawCommandKind kind)
    {
        if (m_Count == m_Commands.Length)
        {
            Array.Resize(ref m_Commands, m_Commands.Length * 2);
        }

        ref var command = ref m_Commands[m_Count++];
        command.kind = kind;
        command.color = Color.white;
        return ref command;
    }

    internal void End()
    {
        var hash = new Digest();
        hash.Add(screenWidth);
        hash.Add(screenHeight);
        for (int i = 0; i < m_Count; i++)
        {
            Mix(ref hash, in m_Commands[i]);
        }

        Hash = hash.Value;
        ChangedSinceLast = !m_HasPrevious || Hash != m_PreviousHash;
        m_PreviousHash = Hash;
        m_HasPrevious = true;
    }

    private static void Mix(ref Digest hash, in DrawCommand c)
    {
        hash.Add((int)c.kind);
        hash.Add(c.p0.X);
        hash.Add(c.p0.Y);
        hash.Add(c.color.r);
        hash.Add(c.color.g);
        hash.Add(c.color.b);
        hash.Add(c.color.a);
        switch (c.kind)
        {
            case DrawCommandKind.Target:
                hash.Add(c.target);
                hash.Add(c.clear ? 1 : 0);
                break;
            case DrawCommandKind.Quad:
                hash.Add(c.p1.X);
                hash.Add(c.p1.Y);
                hash.Add(c.p2.X);
                hash.Add(c.p2.Y);
                hash.Add(c.p3.X);
                hash.Add(c.p3.Y);
                hash.Add(c.uv0.X);
                hash.Add(c.uv0.Y);
                hash.Add(c.uv2.X);
                hash.Add(c.uv2.Y);
                hash.Add(c.uv1.X);
                hash.Add(c.uv1.Y);
                hash.Add(c.uv3.X);
                hash.Add(c.uv3.Y);
                hash.Add(c.texture);
                if (c.texture is not null)
                {
                    hash.Add(c.texture.Revision);
                }

                break;
            case DrawCommandKind.Text:
                hash.Add(c.text?.GetHashCode(StringComparison.Ordinal) ?? 0);
                hash.Add(c.font);
                hash.Add(c.fontSize);
                hash.Add(c.rotation);
                break;
        }

        hash.Add(c.material);
        if (c.material is not null)
        {
            hash.Add(c.material.Revision);
        }

        if (c.mask is { } mask)
        {
            hash.Add(mask.X);
            hash.Add(mask.Y);
            hash.Add(mask.Z);
            hash.Add(mask.W);
        }
    }

    /// <summary>A 64-bit running digest (FNV-1a over 32-bit words with a final avalanche).</summary>
    private struct Digest
    {
        private ulong m_State;
        private bool m_Started;

        public readonly ulong Value
        {
            get
            {
                ulong h = m_State;
                h ^= h >> 33;
                h *= 0xff51afd7ed558ccdUL;
                h ^= h >> 33;
                return h;
            }
        }

        public void Add(int value)
        {
            if (!m_Started)
            {
                m_State = 0xcbf29ce484222325UL;
                m_Started = true;
            }

            m_State = (m_State ^ (uint)value) * 0x100000001b3UL;
        }

        public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

        public void Add(object? reference) => Add(reference is null ? 0 : RuntimeHelpers.GetHashCode(reference));
    }
}
