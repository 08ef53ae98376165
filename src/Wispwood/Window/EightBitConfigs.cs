using Wispwood.Native;

namespace Wispwood.Window;

/// <summary>
/// Has Mesa's GL offer the window only configurations of 8 bits a colour on a 24-bit display. GLFW looks at every
/// configuration the GL offers before it picks one, and Mesa checks each configuration asked about against its
/// whole list, so the picking grows with the square of the list: under software GL here 840 configurations, 360
/// of them of 10 bits a colour that a 24-bit window can never use, about 10 ms of the window's opening. The driver
/// option is Mesa's own (a player's own value of it wins); other GL drivers do not read it. Mesa says on standard
/// error that the option came from the environment unless told to be quiet, which it then is, unless the player
/// set its debug variable.
/// </summary>
internal static class EightBitConfigs
{
    private const string OPTION = "allow_rgb10_configs";
    private const string DEBUG = "MESA_DEBUG";
    private const int TRUE_COLOUR_DEPTH = 24;

    /// <summary>Call before any other thread starts: the C environment is not safe to change while another thread reads it.</summary>
    public static void Apply(DisplayCheck display)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(OPTION) is not null || display.DefaultDepth != TRUE_COLOUR_DEPTH)
        {
            return;
        }

        _ = Libc.setenv(OPTION, "false", 0);
        _ = Libc.setenv(DEBUG, "silent", 0);
    }
}
