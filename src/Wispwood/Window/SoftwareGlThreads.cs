using Wispwood.Native;

namespace Wispwood.Window;

/// <summary>
/// Caps Mesa's software rasteriser (llvmpipe, used when there is no GPU driver) at four threads unless the user
/// chose a number. Measured here: frames of the table draw as fast with four as with fifteen, and the threads'
/// hand-offs cost a fifth of the idle CPU. Real GPU drivers do not read the variable.
/// </summary>
internal static class SoftwareGlThreads
{
    private const string VARIABLE = "LP_NUM_THREADS";
    private const string THREADS = "4";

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
