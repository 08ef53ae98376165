namespace Wispwood.Platform;

/// <summary>The app itself: quitting, running in the background, its version and where it keeps data.</summary>
public static class Application
{
    private static readonly EngineLocal<string> s_Version = new(() => "1.0.0");
    private static readonly EngineLocal<bool> s_RunInBackground = new(() => true);

    /// <summary>The game's version as players see it.</summary>
    public static string version
    {
        get => s_Version.Value ?? "1.0.0";
        set => s_Version.Value = value;
    }

    /// <summary>Keep stepping frames while the window is not focused.</summary>
    public static bool runInBackground
    {
        get => s_RunInBackground.Value || !Engine.HasCurrent;
        set => s_RunInBackground.Value = value;
    }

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
