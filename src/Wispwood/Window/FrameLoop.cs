using System.Diagnostics;
using Raylib_cs;
using Wispwood.Input;
using Wispwood.Platform;
using Wispwood.Rendering;

namespace Wispwood.Window;

/// <summary>
/// The desktop program's frame loop: poll the window's events, step the engine with the real frame time,
/// present the frame when what it shows changed, then rest. While anything animates it runs at the display's
/// pace; otherwise it sleeps until the next input or window event, or until the engine next has something due
/// (a callback, the clock's next second).
/// </summary>
internal sealed class FrameLoop(
    Engine engine, RaylibRenderer renderer, RaylibInput input, WindowWatcher watcher, ControlCommands commands, EventWait wait)
{
    private const double FRAME_SECONDS = 1.0 / 60.0;

    // A safety net: something that changes the picture without saying when is still seen this soon.
    private const double LONGEST_SLEEP_SECONDS = 1.0;

    // A due time is met a little late rather than early, which would cost a frame that finds nothing due.
    private const double WAKE_LATE_SECONDS = 0.002;

    // A long stall (a dragged window, a debugger) must not fling every animation to its end in one step; after a
    // planned sleep the clock takes the whole sleep.
    private const double MAX_STALL_SECONDS = 0.1;

    private readonly Stopwatch m_Clock = Stopwatch.StartNew();

    // This frame came when the engine asked for it, with no input or window event sooner.
    private bool m_OnSchedule;

    /// <summary>Called after the first drawn frame.</summary>
    public Action? FirstFrameDrawn { get; init; }

    /// <summary>Called after each frame; true ends the loop.</summary>
    public Func<bool>? AfterFrame { get; init; }

    public void Run()
    {
        double last = m_Clock.Elapsed.TotalSeconds;
        double planned = FRAME_SECONDS;
        while (!Raylib.WindowShouldClose() && !commands.QuitAsked && !engine.QuitRequested)
        {
            double now = m_Clock.Elapsed.TotalSeconds;
            double real = now - last;
            last = now;

            // Poll: raylib reads the window's events once a frame, here, after the rest.
            long frameStart = Stopwatch.GetTimestamp();
            var cpuStart = commands.ProcessCpu;
            if (wait.TakeExposures())
            {
                renderer.RefreshWindow();
            }

            Raylib.PollInputEvents();
            commands.Run();
            input.Poll(engine.Input);
            bool wholeWindow = watcher.Update(now);
            commands.CountInput();

            // Step.
            long stepStart = Stopwatch.GetTimestamp();
            float delta = (float)Math.Min(real, planned + MAX_STALL_SECONDS);
            engine.Step(watcher.GameTimeRuns ? delta : 0f, real);

            // Present.
            string? screenshot = commands.TakeScreenshot();
            long presentStart = Stopwatch.GetTimestamp();
            bool drawn = renderer.Present(force: wholeWindow || screenshot is not null || commands.DrawnFrames == 0, screenshot);
            bool first = drawn && commands.DrawnFrames == 0;
            commands.Stepped(frameStart, cpuStart, stepStart, presentStart, drawn, screenshot);
            if (first)
            {
                FirstFrameDrawn?.Invoke();
            }

            if (AfterFrame?.Invoke() == true)
            {
                break;
            }

            // Rest.
            planned = NextFrameIn(drawn, out bool scheduled);
            double busy = m_Clock.Elapsed.TotalSeconds - now;
            bool undisturbed = wait.Wait(planned - busy);
            m_OnSchedule = scheduled && undisturbed;
        }
    }

    /// <summary>
    /// How long after this frame's start the next one is due, unless an event comes first; <paramref name="scheduled"/>
    /// tells whether that is a time the engine asked for.
    /// </summary>
    private double NextFrameIn(bool drawn, out bool scheduled)
    {
        scheduled = false;

        // A held button may become a hold or a drag. A changed picture is an animation until shown otherwise,
        // unless it is the change the loop woke for: then the engine has said when the next one comes (the clock's
        // next second, a decoration's next step), and nothing else can have started moving by itself meanwhile.
        if ((drawn && !m_OnSchedule) || renderer.FrameDue || input.HadActivity || RaylibInput.ButtonHeld || watcher.RedrawingArt)
        {
            return FRAME_SECONDS;
        }

        double due = engine.SecondsUntilDue();
        if (!watcher.GameTimeRuns && due > 0)
        {
            // Game time stands still: nothing on its clock falls due.
            due = double.PositiveInfinity;
        }

        scheduled = due + WAKE_LATE_SECONDS < LONGEST_SLEEP_SECONDS;
        return Math.Clamp(due + WAKE_LATE_SECONDS, FRAME_SECONDS, LONGEST_SLEEP_SECONDS);
    }
}
