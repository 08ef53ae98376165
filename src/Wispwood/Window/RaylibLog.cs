using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wispwood.Native;
using Wispwood.Platform;

namespace Wispwood.Window;

/// <summary>Sends raylib's own log lines into the game's log, so one place shows everything.</summary>
internal static unsafe class RaylibLog
{
    private const int LINE_CAPACITY = 1024;

    // raylib logs on the thread that called it, so the flag belongs to the caller's thread.
    [ThreadStatic]
    private static bool t_DemoteWarnings;

    /// <summary>While set on this thread, raylib's warnings are logged as info (the caller reports the outcome in its own words).</summary>
    public static bool DemoteWarnings
    {
        get => t_DemoteWarnings;
        set => t_DemoteWarnings = value;
    }

    public static void Install() =>
        Raylib.SetTraceLogCallback(&OnLine);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        byte* buffer = stackalloc byte[LINE_CAPACITY];
        int written = Libc.vsnprintf(buffer, (nuint)LINE_CAPACITY, format, args);
        if (written < 0)
        {
            return;
        }

        string line = "raylib: " + Marshal.PtrToStringUTF8((nint)buffer);
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Warning when !DemoteWarnings:
                Log.Warning(line);
                break;
            case TraceLogLevel.Error:
            case TraceLogLevel.Fatal:
                Log.Error(line);
                break;
            default:
                Log.Info(line);
                break;
        }
    }
}
