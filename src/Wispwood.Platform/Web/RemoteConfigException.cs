namespace Wispwood.Platform;

/// <summary>Why a remote configuration fetch failed.</summary>
public sealed class RemoteConfigException(string message) : Exception(message);
