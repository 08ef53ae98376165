/*
 * Replaces a file's whole content with a string or a list of lines; both overloads pass their
 * write as a delegate to one method that turns the expected failures into a log line.
 */
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils;

/// <summary>Writes text files for debugging dumps; a failed write is logged, never thrown.</summary>
public static class FileSaveHelper
{
    public static void Save(string fileName, string data) => Write(fileName, () => File.WriteAllText(fileName, data + Environment.NewLine));

    public static void Save(string fileName, List<string> lines) => Write(fileName, () => File.WriteAllLines(fileName, lines));

    /// <summary>
    /// A missing folder is caught too, as an IOException; exception types outside the filter still
    /// reach the caller.
    /// </summary>
    private static void Write(string fileName, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"QVLog e: could not write {fileName}: {e.Message}");
        }
    }
}
