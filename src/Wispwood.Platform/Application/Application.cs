namespace Wispwood.Platform;

/// <summary>The app itself: quitting, running in the background, its version and where it keeps data.</summary>
public static class Application
{
    /// <summary>The game's version as players see it.</summary>
    public static string version { get; set; } = "1.0.0";

    /// <summary>Keep stepping frames while the window is not focused.</summary>
    public static bool runInBackground { get; set; } = true;

    /// <summary>False on the desktop.</summary>
    public static bool isMobilePlatform => false;

    /// <summary>Opens an http(s) page in the user's browser; other addresses are refused and logged.</summary>
    public static void OpenURL(string url) => WebBrowser.OpenURL(url);

    /// <summary>Asks the host to end the app after this frame.</summary>
    public static void Quit()
    {
        if (Engine.HasCurrent)
        {
            Engine.Current.QuitRequested = true;
        }
    }
}
