namespace Wispwood.Platform;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Take the mode from the next level up (clip, then component); at the top it plays once.</summary>
    Default = 0,

    /// <summary>Plays to the end, stays on the last frame and stops.</summary>
    Once = 1,

    /// <summary>Starts again from the beginning.</summary>
    Loop = 2,

    /// <summary>Runs forward, then backward, and so on.</summary>
    PingPong = 4,

    /// <summary>Stays on the last frame and keeps playing.</summary>
    ClampForever = 8,
}
