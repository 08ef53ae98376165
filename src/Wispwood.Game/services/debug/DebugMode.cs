namespace Wispwood.Game.Services.Debug;

/// <summary>Whether the development overlays show: only when WISPWOOD_DEBUG is 1.</summary>
public static class DebugMode
{
    public const string VARIABLE = "WISPWOOD_DEBUG";

    public static bool IsOn => Environment.GetEnvironmentVariable(VARIABLE)?.Trim() == "1";
}
