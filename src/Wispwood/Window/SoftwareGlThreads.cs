using Wispwood.Native;

namespace Wispwood.Window;

/// <summary>
/// Has Mesa's software rasteriser (llvmpipe, used when there is no GPU driver) draw on the thread that asks,
/// unless the user chose a number of threads. Nearly every frame now redraws a small region, and for those the
/// hand-offs to rasteriser threads (a dozen wake-ups a frame) cost more than the drawing they share: measured
/// here, a draw from the stock takes about a fifth less CPU on no extra thread than on four, an idle frame a
/// tenth less; a frame of the whole window takes about twice as long to come (21 ms instead of 10 at 960 × 540).
/// Real GPU drivers do not read the variable.
/// </summary>
internal static class SoftwareGlThreads
{
    private const string VARIABLE = "LP_NUM_THREADS";
    private const string THREADS = "0";

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(VARIABLE) is not null)
        {
            return;
        }

        // Mesa reads the C environment, which Environment.SetEnvironmentVariable does not change.
        _ = Libc.setenv(VARIABLE, THREADS, 0);
    }
}
