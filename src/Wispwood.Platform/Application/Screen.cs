namespace Wispwood.Platform;

/// <summary>Static access to the running engine's screen.</summary>
public static class Screen
{
    public static int width => Engine.Current.Screen.Width;

    public static int height => Engine.Current.Screen.Height;

    public static float dpi => Engine.Current.Screen.Dpi;

    public static Rect safeArea => Engine.Current.Screen.SafeArea;
}
