/*
 * Binds C functions directly, so a failed call shows in its return value and not as an exception.
 * Only a missing library or function throws, at the first call, which CHeap relies on for
 * malloc_trim. Descriptors from open and eventfd are plain ints that the caller must hand to
 * close.
 */
using System.Runtime.InteropServices;

namespace Wispwood.Native;

/// <summary>The C library's calls the desktop program makes on Linux (glibc's allocator, the C environment, waiting on files, syncing a folder).</summary>
internal static unsafe partial class Libc
{
    private const string LIBRARY = "libc";

    // glibc's mallopt parameters.
    public const int M_MMAP_THRESHOLD = -3;
    public const int M_ARENA_MAX = -8;

    public const int O_RDONLY = 0;
    public const short POLLIN = 0x001;
    public const int EFD_NONBLOCK = 0x800;
    public const int EFD_CLOEXEC = 0x80000;

    /// <summary>
    /// Must match C's struct pollfd, 4 + 2 + 2 = 8 bytes, because poll steps through an array of
    /// them and writes the outcome into revents.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct PollFd
    {
        public int fd;
        public short events;
        public short revents;
    }

    [LibraryImport(LIBRARY)]
    public static partial int malloc_trim(nuint pad);

    [LibraryImport(LIBRARY)]
    public static partial int mallopt(int parameter, int value);

    [LibraryImport(LIBRARY, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int setenv(string name, string value, int overwrite);

    /// <summary>
    /// Returns the full text's length without its ending zero, so a result of size or more means it
    /// was cut.
    /// </summary>
    [LibraryImport(LIBRARY)]
    public static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport(LIBRARY)]
    public static partial int poll(PollFd* fds, nuint count, int timeoutMilliseconds);

    [LibraryImport(LIBRARY)]
    public static partial int eventfd(uint initial, int flags);

    [LibraryImport(LIBRARY)]
    public static partial nint read(int fd, void* buffer, nuint count);

    [LibraryImport(LIBRARY)]
    public static partial int close(int fd);

    /// <summary>
    /// SetLastError saves errno for Marshal.GetLastPInvokeError before later runtime calls can
    /// change it.
    /// </summary>
    [LibraryImport(LIBRARY, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int open(string path, int flags);

    [LibraryImport(LIBRARY, SetLastError = true)]
    public static partial int fsync(int fd);

    [LibraryImport(LIBRARY)]
    public static partial nint write(int fd, void* buffer, nuint count);
}
