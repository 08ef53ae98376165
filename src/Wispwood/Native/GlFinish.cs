namespace Wispwood.Native;

/// <summary>glFinish, found through GLX at run time: waits until everything asked of the GL so far is drawn.</summary>
internal sealed unsafe class GlFinish
{
    private readonly delegate* unmanaged<void> m_Finish;

    private GlFinish(nint finish) => m_Finish = (delegate* unmanaged<void>)finish;

    /// <summary>The call of the GL current on this thread; null when GLX does not know it.</summary>
    public static GlFinish? Find()
    {
        nint finish = Glx.GetProcAddress("glFinish"u8);
        return finish == 0 ? null : new GlFinish(finish);
    }

    public void Finish() => m_Finish();
}
