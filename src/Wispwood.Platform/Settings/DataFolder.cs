namespace Wispwood.Platform;

/// <summary>
/// The folder of the user's saved data: WISPWOOD_DATA_DIR when set, otherwise "Wispwood" under
/// XDG_DATA_HOME (or ~/.local/share) on Linux and under the local application data folder elsewhere.
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that overrides the folder.</summary>
    public const string ENV_VAR = "WISPWOOD_DATA_DIR";

    public const string APP_FOLDER = "Wispwood";

    /// <summary>The folder, read from the environment at each call; it may not exist yet.</summary>
    public static string Path
    {
        get
        {
            string? overridden = Environment.GetEnvironmentVariable(ENV_VAR);
            if (!string.IsNullOrWhiteSpace(overridden))
            {
                return System.IO.Path.GetFullPath(overridden);
            }

            return System.IO.Path.Combine(PlatformDataHome(), APP_FOLDER);
        }
    }

    private static string PlatformDataHome()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // The XDG rules ignore a relative XDG_DATA_HOME.
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            {
                return xdg;
            }

            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share");
        }

        return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
    }
}
