using System.Runtime.InteropServices;
using Wispwood.Platform;

namespace Wispwood.Window;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout or shutdown, Ctrl+C, a closed terminal) end the program as closing its
/// window does: the signal only posts a quit to the main thread, which finishes its frame, saves and shuts down in
/// the usual order. A second signal while that runs ends the program at once, as the system would have.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] s_Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly MainThreadQueue m_MainThread;
    private readonly List<PosixSignalRegistration> m_Registrations = [];
    private int m_Received;

    private QuitSignals(MainThreadQueue mainThread) => m_MainThread = mainThread;

    /// <summary>Listens until disposed; each quit is posted to <paramref name="mainThread"/>.</summary>
    public static QuitSignals Listen(MainThreadQueue mainThread)
    {
        var signals = new QuitSignals(mainThread);
        foreach (var signal in s_Signals)
        {
            try
            {
                signals.m_Registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without one of them simply never sends it.
            }
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in m_Registrations)
        {
            registration.Dispose();
        }
    }

    // On the runtime's signal thread: nothing here touches the game.
    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref m_Received, 1) == 1)
        {
            return;
        }

        context.Cancel = true;
        var signal = context.Signal;
        m_MainThread.Post(() =>
        {
            Log.Info($"{signal} received: saving and closing, as when the window is closed.");
            Application.Quit();
        });
    }
}
