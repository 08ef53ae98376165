namespace Wispwood.Native;

/// <summary>
/// glClear of the colour buffer alone, found through GLX at run time (raylib's own clear always takes the depth
/// buffer with it, which a region frame that tests no depth need not pay for).
/// </summary>
internal sealed unsafe class GlColorClear
{
    private const uint COLOR_BUFFER_BIT = 0x4000;

    private readonly delegate* unmanaged<uint, void> m_Clear;

    private GlColorClear(nint clear) => m_Clear = (delegate* unmanaged<uint, void>)clear;

    /// <summary>The call of the GL current on this thread; null when GLX does not know it.</summary>
    public static GlColorClear? Find()
    {
        nint clear = Glx.GetProcAddress("glClear"u8);
        return clear == 0 ? null : new GlColorClear(clear);
    }

    /// <summary>Clears the colour inside the scissor box (when one is on) to the clear colour set last.</summary>
    public void Clear() => m_Clear(COLOR_BUFFER_BIT);
}
