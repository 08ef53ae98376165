using Wispwood.Native;

namespace Wispwood.Window;

/// <summary>
/// Has Mesa's software rasteriser (llvmpipe, used when there is no GPU driver) draw on one thread of its own,
/// unless the user chose a number. Nearly every frame redraws a small region, and each rasteriser thread is woken
/// twice a frame for it (a barrier, then the fence), which costs more than the drawing it shares. Measured here at
/// 960 × 540, one thread against two, in turns: a draw from the stock 73 against 79 ms of CPU, a pause popup's
/// opening 9.8 against 10.6 ms in its slowest frame, the idle table 12 % less; the deal's frames come a little
/// later (95th percentile 11-13 ms against 8-10), still within the display's 16.7. With no thread of its own the
/// main thread rasterises too, and the deal's frames then miss the display's rate (15-18 ms). Real GPU drivers do
/// not read the variable.
/// </summary>
internal static class SoftwareGlThreads
{
    private const string VARIABLE = "LP_NUM_THREADS";
    private const string THREADS = "1";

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
