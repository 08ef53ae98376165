namespace Wispwood.Platform;

/// <summary>The places in the frame where engine systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After the clock advanced: main-thread completions, scene switches.</summary>
    BeginFrame,

    /// <summary>Input state and pointer events, before pending Starts.</summary>
    Input,

    /// <summary>After Updates: routines.</summary>
    Routines,

    /// <summary>After routines: tweens and other animation.</summary>
    Animation,

    /// <summary>After deferred destruction: drawing.</summary>
    Render,
}
