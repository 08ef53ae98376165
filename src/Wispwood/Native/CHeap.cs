namespace Wispwood.Native;

/// <summary>The C heap as glibc keeps it.</summary>
internal static class CHeap
{
    /// <summary>
    /// Gives the system back the whole free pages inside the C heap: glibc returns on its own only what is free at
    /// the heap's top, so blocks freed below live blocks (a GPU copy let go) otherwise stay resident.
    /// </summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = Libc.malloc_trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Not glibc: nothing to trim this way.
        }
    }
}
