using System.Runtime;
using SkiaSharp;
using Wispwood.Native;

namespace Wispwood.Window;

/// <summary>
/// Keeps the C heap from holding on to memory the program no longer uses, and hands back to the system what
/// one-off work (drawing every picture, synthesising every sound, laying out the table, compiling the GL's
/// programs) left behind: the managed heap is compacted and the C heap's free pages are released.
/// </summary>
internal static class MemoryTrim
{
    // The largest pixel buffers (off-screen targets, font atlases, the scenery, the drawing workers' canvases) get
    // pages of their own that go back to the system when they are freed. Left alone, glibc raises this limit to
    // the largest block freed so far, and later large buffers leave holes in the heap it cannot give back.
    private const int OWN_PAGES_ABOVE_BYTES = 1024 * 1024;

    // Every thread that allocates under contention otherwise gets its own heap of up to 64 MB, partly left
    // resident; the picture workers run a handful at a time, so two heaps serve them and the main thread.
    private const int HEAPS = 2;

    /// <summary>Sets the C heap's policies; call before the worker threads start.</summary>
    public static void BeforeStartUp()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = Libc.mallopt(Libc.M_MMAP_THRESHOLD, OWN_PAGES_ABOVE_BYTES);
            _ = Libc.mallopt(Libc.M_ARENA_MAX, HEAPS);
        }
        catch (EntryPointNotFoundException)
        {
            // Not glibc: its allocator has policies of its own.
        }
    }

    /// <summary>
    /// Compacts the managed heap and releases the C heap's free pages; for moments of one-off work just done. With
    /// <paramref name="shaderCompilerToo"/> (on the thread whose GL context draws the window) the GL's shader
    /// compiler goes first: for a table dealt and drawn, whose programs are compiled.
    /// </summary>
    public static void HandBack(bool shaderCompilerToo = false)
    {
        // The painters' glyph outlines and images stay in Skia's caches after the art is made (about 1.5 MB);
        // a later painting (a new window density) fills them again.
        SKGraphics.PurgeAllCaches();

        // Programs are compiled when first drawn, nearly all of them by the time a table is dealt: the compiler's
        // built-ins (about 6.5 MB) would otherwise stay for the whole run. A program first drawn later (the
        // victory popup's) makes them again, about 6 ms in its frame, until the next hand-back. Not on the menu:
        // the deal that follows would pay it.
        if (shaderCompilerToo)
        {
            GlShaderCompiler.Release();
        }

        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        CHeap.GiveBackFreePages();
    }
}
