namespace Wispwood.Platform;

/// <summary>How the last fetch of the remote configuration went.</summary>
public enum RemoteConfigFetchStatus
{
    /// <summary>No fetch has finished yet, or one is running.</summary>
    Pending,

    Success,

    Failure,
}
