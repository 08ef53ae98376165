using System.Runtime.InteropServices;
using Wispwood.Native;

namespace Wispwood.Storage;

/// <summary>
/// Flushes a folder's own entries to the disk, so that a file renamed into it is still there after a power cut.
/// .NET opens no handle on a folder, so the C library does it; on Windows a rename is made lasting by the system.
/// </summary>
internal static class FolderSync
{
    /// <summary>Syncs <paramref name="folder"/>; throws an <see cref="IOException"/> when the system refuses.</summary>
    public static void Sync(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int descriptor = Libc.open(folder, Libc.O_RDONLY);
        if (descriptor < 0)
        {
            throw new IOException($"the folder '{folder}' could not be opened to sync it (error {Marshal.GetLastPInvokeError()})");
        }

        try
        {
            if (Libc.fsync(descriptor) != 0)
            {
                throw new IOException($"the folder '{folder}' could not be synced (error {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            _ = Libc.close(descriptor);
        }
    }
}
