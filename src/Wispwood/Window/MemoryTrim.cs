using System.Runtime;
using System.Runtime.InteropServices;

namespace Wispwood.Window;

/// <summary>
/// Hands back to the system what the start-up's one-off work (drawing every picture, synthesising every sound)
/// left behind: the managed heap is compacted and the C heap's free pages are released.
/// </summary>
internal static partial class MemoryTrim
{
    public static void AfterStartUp()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = malloc_trim(0);
            }
            catch (EntryPointNotFoundException)
            {
                // Not glibc: nothing to trim this way.
            }
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
