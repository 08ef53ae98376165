namespace Wispwood.Game.ExternalAssets.Utils;

/// <summary>Maps a score onto steps: one per 2000 up to 100000, then one per 200000.</summary>
public static class ChlievHelper
{
    private const float COARSE_FROM = 100_000f;
    private const int STEPS_BELOW_COARSE = 49;

    // In double: in float, 200000 × 0.000005 comes out a hair under 1 and would lose a step.
    public static int GetChiev(float findValue) =>
        findValue < COARSE_FROM ? (int)(findValue * 0.0005) : (int)(findValue * 0.000005) + STEPS_BELOW_COARSE;
}
