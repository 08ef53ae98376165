namespace Wispwood.Platform;

/// <summary>Static access to the running engine's clocks.</summary>
public static class GameClock
{
    /// <summary>Game time in seconds since start, constant within a frame.</summary>
    public static float Time => Engine.Current.Clock.Time;

    public static float DeltaTime => Engine.Current.Clock.DeltaTime;

    public static float UnscaledTime => Engine.Current.Clock.UnscaledTime;

    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;

    public static float RealtimeSinceStartup => (float)Engine.Current.Clock.RealtimeSinceStartup;

    public static int FrameCount => Engine.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = value;
    }

    /// <summary>The wall clock in UTC.</summary>
    public static DateTime UtcNow => Engine.Current.Clock.UtcNow;

    /// <summary>The wall clock in the user's time zone.</summary>
    public static DateTime LocalNow => Engine.Current.Clock.LocalNow;
}
