using Wispwood.Native;

namespace Wispwood.Window;

/// <summary>
/// Has Mesa's software rasteriser (llvmpipe, used when there is no GPU driver) draw on two threads, unless the
/// user chose a number. Nearly every frame redraws a small region, and for those the hand-offs to many rasteriser
/// threads (a dozen wake-ups a frame) cost more than the drawing they share; a frame of the whole window (the deal,
/// a popup opening) still wants more than one thread to come at the display's rate. Measured here at 960 × 540:
/// a draw from the stock takes about 114 ms of CPU on two threads, 113 on none and 162 on four; a popup's opening
/// frame comes in about 14 ms on two threads against 21 on none. Real GPU drivers do not read the variable.
/// </summary>
internal static class SoftwareGlThreads
{
    private const string VARIABLE = "LP_NUM_THREADS";
    private const string THREADS = "2";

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
