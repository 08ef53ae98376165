namespace Wispwood.Platform;

/// <summary>One call a <see cref="RecordingAudioBackend"/> received, at the engine's unscaled time.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string ClipName, int StreamId, float Volume, bool Loop, float Time);
