using System.Diagnostics;
using Raylib_cs;
using Wispwood.Art;
using Wispwood.Audio;
using Wispwood.Input;
using Wispwood.Platform;
using Wispwood.Rendering;
using Wispwood.Storage;

namespace Wispwood.Window;

/// <summary>
/// The desktop program's main loop: one native window, the engine stepped with the real frame time, and a
/// frame drawn only when what it shows changed. Between drawn frames it keeps polling input with short sleeps.
/// </summary>
internal sealed class WindowHost
{
    public const int EXIT_OK = 0;
    public const int EXIT_NO_DISPLAY = 3;

    private const string TITLE = "Wispwood";
    private const string NO_DISPLAY_MESSAGE =
        "Wispwood could not open its window: no graphical display is available. " +
        "Set DISPLAY to a running X server, or start it under xvfb-run.";
    private const double FRAME_SECONDS = 1.0 / 60.0;

    // With nothing drawn and no input for a moment the loop slows to this pace; presses held for more than
    // one step are still seen, and the first change brings the full pace back.
    private const double IDLE_FRAME_SECONDS = 1.0 / 30.0;
    private const double IDLE_AFTER_SECONDS = 0.5;

    // Frames the scene gets, once the art exists, to put it on the table before a requested screenshot.
    private const int SCREENSHOT_AFTER_ART_FRAMES = 5;

    // A long stall (a dragged window, a debugger) must not fling every animation to its end in one step.
    private const float MAX_GAME_DELTA = 0.1f;

    private readonly ProgramOptions m_Options;
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private readonly RaylibInput m_Input = new();
    private ControlChannel? m_Control;
    private Engine m_Engine = null!;
    private RaylibRenderer m_Renderer = null!;
    private RaylibAudioBackend m_Audio = null!;
    private AssetGeneration m_Art = null!;
    private ArtDensity m_ArtDensity = null!;
    private bool m_FirstFrameReported;
    private bool m_MemoryTrimmed;
    private double m_ArtStartedUnixMs;
    private int m_FramesSinceArt;
    private bool m_QuitAsked;
    private string? m_PendingScreenshot;
    private int m_Frames;
    private int m_DrawnFrames;
    private readonly FrameTimes m_StepTimes = new();
    private readonly FrameTimes m_PresentTimes = new();
    private int m_PointerDowns;
    private int m_PointerUps;
    private int m_BackPresses;
    private bool m_WasFocused;
    private bool m_WasMinimized;

    public WindowHost(ProgramOptions options) => m_Options = options;

    public int Run()
    {
        if (!DisplayCheck.CanOpenWindow())
        {
            Console.Error.WriteLine(NO_DISPLAY_MESSAGE);
            return EXIT_NO_DISPLAY;
        }

        RaylibLog.Install();

        // Opening the window takes raylib most of the start-up time; everything that needs no window is made
        // meanwhile on a worker, which hands the engine over before the first frame.
        var preparation = Task.Run(Prepare);
        SoftwareGlThreads.Apply();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(m_Options.Size.Width, m_Options.Size.Height, TITLE);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NO_DISPLAY_MESSAGE);
            return EXIT_NO_DISPLAY;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        WindowIcon.Apply();
        preparation.GetAwaiter().GetResult();
        UpdateScreen();
        if (m_Options.ControlFromStdin)
        {
            m_Control = ControlChannel.Start(Console.In, Console.Out);
        }

        try
        {
            Loop();
        }
        finally
        {
            Shutdown();
        }

        return EXIT_OK;
    }

    /// <summary>The engine, its store, sound, renderer and start scene, and one frame to warm them up.</summary>
    private void Prepare()
    {
        m_Engine = new Engine();
        m_Engine.Clock.SetStartUtc(DateTime.UtcNow);
        m_Engine.Clock.LocalOffset = TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
        m_Engine.Screen.Width = m_Options.Size.Width;
        m_Engine.Screen.Height = m_Options.Size.Height;
        KeyValueStore.Install(m_Engine, OpenStore());
        m_Audio = RaylibAudioBackend.Open();
        SoundManager.Instance.backend = m_Audio;
        m_Renderer = new RaylibRenderer();
        m_Renderer.Install(m_Engine);
        m_Renderer.Drawer.Fonts.Prepare([AssetPaths.FONT_TEXT_FILE, AssetPaths.FONT_TEXT_BOLD_FILE, AssetPaths.FONT_DISPLAY_FILE]);
        m_Art = StartScenes.Build(m_Options.StartScene, m_Engine, ArtDensity.ScaleOf(m_Options.Size.Width, m_Options.Size.Height), Answer);
        m_ArtDensity = new ArtDensity(m_Art);

        // A first frame of no time: Awake, Start and the first draw list are made here, not in the window's first frame.
        m_Engine.Step(0f, 0.0);
    }

    private static IKeyValueStore OpenStore()
    {
        try
        {
            return new FileKeyValueStore(DataFolder.Path, writeBehind: true) { SyncFolder = FolderSync.Sync };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saved data cannot be opened in {DataFolder.Path} ({e.Message}); this run keeps nothing.");
            return new MemoryKeyValueStore();
        }
    }

    private void Loop()
    {
        double last = m_Clock.Elapsed.TotalSeconds;
        double lastActivity = last;
        bool drewLastFrame = false;
        bool exitAfterScreenshot = m_Options.ScreenshotPath is not null;
        while (!Raylib.WindowShouldClose() && !m_QuitAsked && !m_Engine.QuitRequested)
        {
            double now = m_Clock.Elapsed.TotalSeconds;
            double real = now - last;
            last = now;

            RunCommands();
            m_Input.Poll(m_Engine.Input);
            HandleWindowKeys();
            bool resized = UpdateScreen();
            bool artRedrawn = m_ArtDensity.Update(m_Engine.Screen.Width, m_Engine.Screen.Height, now, out float artScale);
            if (artRedrawn)
            {
                Answer(FormattableString.Invariant($"art-redrawn {artScale:0.###}"));
                MemoryTrim.HandBack();
            }

            CountInput();

            // A minimised window is the desktop's "app in the background": the game hears it as a pause.
            bool minimized = Raylib.IsWindowMinimized();
            if (minimized != m_Engine.IsPaused)
            {
                m_Engine.SetPaused(minimized);
            }

            // Coming back to the front is when other windows have just uncovered this one.
            bool focused = Raylib.IsWindowFocused();
            if (focused != m_WasFocused || minimized != m_WasMinimized)
            {
                m_Renderer.RefreshWindow();
                (m_WasFocused, m_WasMinimized) = (focused, minimized);
            }

            long stepStart = Stopwatch.GetTimestamp();
            float delta = MathF.Min((float)real, MAX_GAME_DELTA);
            m_Engine.Step(Application.runInBackground || focused ? delta : 0f, real);
            m_StepTimes.Add(stepStart);
            m_Frames++;

            string? screenshot = m_PendingScreenshot;
            m_PendingScreenshot = null;
            long presentStart = Stopwatch.GetTimestamp();
            bool drawn = m_Renderer.Present(force: resized || artRedrawn || screenshot is not null || m_DrawnFrames == 0, screenshot);
            // Input, or frames changing one after another (an animation), keep the full rate; a lone change such as
            // the clock's next second does not, so an idle table stays at the idle rate.
            if (m_Input.HadActivity || (drawn && drewLastFrame))
            {
                lastActivity = now;
            }

            drewLastFrame = drawn;

            if (drawn)
            {
                m_PresentTimes.Add(presentStart);
                m_DrawnFrames++;
                ReportFirstFrame();
                if (screenshot is not null)
                {
                    m_Control?.Answer($"screenshot {screenshot} {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
                    m_QuitAsked |= exitAfterScreenshot && screenshot == m_Options.ScreenshotPath;
                }
            }
            else
            {
                // Nothing new to show: raylib only polls while drawing, so poll here and rest until the next slot.
                Raylib.PollInputEvents();
            }

            if (m_MemoryTrimmed && m_Options.ScreenshotPath is { } requested && ++m_FramesSinceArt == SCREENSHOT_AFTER_ART_FRAMES)
            {
                m_PendingScreenshot = requested;
            }

            if (!m_MemoryTrimmed && m_Art.Completion is { IsCompleted: true })
            {
                m_MemoryTrimmed = true;
                double finishedUnixMs = m_ArtStartedUnixMs + m_Art.Elapsed.TotalMilliseconds;
                Answer(FormattableString.Invariant($"art-ready {m_Art.Elapsed.TotalMilliseconds:F0} {finishedUnixMs:F1}"));
                MemoryTrim.HandBack();
            }

            if (m_Options.ExitAfterFrames is { } limit && m_Frames >= limit)
            {
                break;
            }

            Rest(m_Clock.Elapsed.TotalSeconds - now, now - lastActivity > IDLE_AFTER_SECONDS ? IDLE_FRAME_SECONDS : FRAME_SECONDS);
        }
    }

    private void Answer(string line)
    {
        // A deal's frame figures start with the frame that lays its table out, the dearest frame of the deal.
        if (StartScenes.StartsDeal(line))
        {
            m_StepTimes.Clear();
            m_PresentTimes.Clear();
        }

        if (m_Control is not null)
        {
            m_Control.Answer(line);
        }
        else
        {
            Log.Info(line);
        }
    }

    private static void Rest(double busySeconds, double frameSeconds)
    {
        double left = frameSeconds - busySeconds;
        if (left > 0.001)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    private void ReportFirstFrame()
    {
        if (m_FirstFrameReported)
        {
            return;
        }

        m_FirstFrameReported = true;

        // The pictures and sounds are made on all cores once the window shows something: started earlier they
        // would compete with opening the window.
        m_ArtStartedUnixMs = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        m_Art.StartInBackground();
        if (m_Options.ReportFirstFrame)
        {
            double unixMs = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
            double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.Out.WriteLine(FormattableString.Invariant($"first-frame {unixMs:F1} {sinceStart:F1}"));
            Console.Out.Flush();
        }
    }

    // Counted for the control channel, so a test can see what reached the game.
    private void CountInput()
    {
        var input = m_Engine.Input;
        m_PointerDowns += input.GetButtonDown(0) ? 1 : 0;
        m_PointerUps += input.GetButtonUp(0) ? 1 : 0;
        m_BackPresses += input.GetKeyDown(KeyCode.Escape) ? 1 : 0;
    }

    private void HandleWindowKeys()
    {
        if (m_Engine.Input.GetKeyDown(KeyCode.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Tells the engine the window's size and density; true when the size changed.</summary>
    private bool UpdateScreen()
    {
        var screen = m_Engine.Screen;
        int width = Math.Max(1, Raylib.GetRenderWidth());
        int height = Math.Max(1, Raylib.GetRenderHeight());
        bool changed = width != screen.Width || height != screen.Height || Raylib.IsWindowResized();
        screen.Width = width;
        screen.Height = height;
        screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
        screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        return changed;
    }

    private void RunCommands()
    {
        if (m_Control is null)
        {
            return;
        }

        while (m_Control.TryTake(out string command))
        {
            string[] words = command.Split(' ', 2, StringSplitOptions.TrimEntries);
            switch (words[0])
            {
                case "screenshot" when words.Length == 2 && Path.IsPathFullyQualified(words[1]):
                    m_PendingScreenshot = words[1];
                    break;
                case "resize" when words.Length == 2 && TryParseSize(words[1], out int w, out int h):
                    Raylib.SetWindowSize(w, h);
                    break;
                case "stats":
                    m_Control.Answer(
                        $"stats frames={m_Frames} drawn={m_DrawnFrames} size={Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} " +
                        $"audio={(m_Audio.isAvailable ? "on" : "silent")} regions={m_Renderer.RegionFrames} reused={m_Renderer.ReusedCommands}");
                    break;
                case "input":
                    var pointer = m_Engine.Input.PointerPosition;
                    m_Control.Answer(FormattableString.Invariant(
                        $"input pointer={pointer.X:0},{pointer.Y:0} downs={m_PointerDowns} ups={m_PointerUps} back={m_BackPresses}"));
                    break;
                case "shaders":
                    var failed = ShaderCheck.CompileAll(m_Renderer.Drawer.Shaders);
                    m_Control.Answer(failed.Count == 0 ? "shaders ok" : "shaders failed " + string.Join(' ', failed));
                    break;
                case "set" when words.Length == 2 && words[1].Split(' ', 2) is [var key, var value]:
                    KeyValueStore.Current.SetString(key, value);
                    m_Control.Answer("set " + key);
                    break;
                case "play" when words.Length == 2:
                case "music" when words.Length == 2:
                    if (m_Engine.Resources.Load<AudioClip>(words[1]) is not { } clip)
                    {
                        m_Control.Answer($"error no sound '{words[1]}'");
                    }
                    else if (words[0] == "play")
                    {
                        SoundManager.Instance.PlayOneShot(clip);
                        m_Control.Answer($"play {clip.name}");
                    }
                    else
                    {
                        SoundManager.Instance.PlayMusic(clip);
                        m_Control.Answer($"music {clip.name}");
                    }

                    break;
                case "memory":
                    var gc = GC.GetGCMemoryInfo();
                    m_Control.Answer(FormattableString.Invariant(
                        $"memory managed-heap={gc.HeapSizeBytes / 1048576.0:F1}MB committed={gc.TotalCommittedBytes / 1048576.0:F1}MB"));
                    break;
                case "frame-times":
                    // The game's own work (the engine's frame, draw list included) apart from the backend's drawing.
                    m_Control.Answer($"frame-times step {m_StepTimes.Describe()} draw {m_PresentTimes.Describe()}");
                    m_StepTimes.Clear();
                    m_PresentTimes.Clear();
                    break;
                case "quit":
                    m_QuitAsked = true;
                    break;
                default:
                    m_Control.Answer($"error unknown command '{command}'");
                    break;
            }
        }
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        string[] parts = text.Split('x');
        width = height = 0;
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }

    private void Shutdown()
    {
        try
        {
            m_Engine.NotifyQuit();
        }
        finally
        {
            // The store first: whatever happens to the devices below, the player's data is on disk.
            KeyValueStore.Current.Save();
            m_Audio.Dispose();
            m_Renderer.Dispose();
            Raylib.CloseWindow();
            m_Control?.Answer("closed");
        }
    }
}
