namespace Wispwood.Platform;

/// <summary>What a recorded audio call did.</summary>
public enum AudioEventKind
{
    Effect,
    MusicStart,
    MusicVolume,
    MusicStop,
}
