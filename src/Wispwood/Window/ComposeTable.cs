using Wispwood.Native;

namespace Wispwood.Window;

/// <summary>
/// Keeps X's input method from reading the locale's compose table when the window opens. The table (over five
/// thousand lines for any UTF-8 locale) is read and compiled twice as the window starts, a fifth of its opening
/// time under software GL, for key sequences that make accented letters; the only text typed in the game is a
/// deal number. A table the player chose (XCOMPOSEFILE) is left alone.
/// </summary>
internal static class ComposeTable
{
    private const string VARIABLE = "XCOMPOSEFILE";
    private const string EMPTY = "/dev/null";

    /// <summary>
    /// Call before any other thread starts: the C environment is not safe to change while another thread reads
    /// it. Only the program's own C libraries see the change; programs it starts get the environment it started with.
    /// </summary>
    public static void LeaveEmpty()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(VARIABLE) is null)
        {
            _ = Libc.setenv(VARIABLE, EMPTY, 0);
        }
    }
}
