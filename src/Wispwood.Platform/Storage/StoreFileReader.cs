namespace Wispwood.Platform;

/// <summary>
/// Reads a store's file only when it is a regular file of a sane size. A pipe would block the start for ever and a
/// device such as /dev/zero never ends; both report a length of 0, as an empty file does, and none of them is
/// opened. A link is read only when it leads to such a file.
/// </summary>
internal static class StoreFileReader
{
    /// <summary>The contents of the file at <paramref name="path"/>, or null with what is wrong in <paramref name="problem"/>.</summary>
    public static byte[]? Read(string path, long maxBytes, out string? problem)
    {
        var entry = new FileInfo(path);
        var target = entry.LinkTarget is null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true) ?? entry;
        if (Directory.Exists(target.FullName))
        {
            problem = "it is a folder";
            return null;
        }

        if (!target.Exists)
        {
            problem = $"it is a link to '{target.FullName}', which does not exist";
            return null;
        }

        long length = ((FileInfo)target).Length;
        if (length == 0)
        {
            problem = "it is empty, or not a regular file (a pipe or a device), which is never read";
            return null;
        }

        if (length > maxBytes)
        {
            problem = $"it holds {length} bytes, more than the {maxBytes} a store reads";
            return null;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        if (stream.ReadByte() != -1)
        {
            problem = "it grew while it was read";
            return null;
        }

        problem = null;
        return bytes;
    }
}
