using System.Diagnostics;
using Raylib_cs;
using Wispwood.Art;
using Wispwood.Input;
using Wispwood.Platform;
using Wispwood.Playback;
using Wispwood.Rendering;
using Wispwood.Services;
using Wispwood.Storage;

namespace Wispwood.Window;

/// <summary>
/// The desktop program: opens one native window, makes the engine and its devices, runs the frame loop, and
/// marks the start-up's moments (first frame, art ready) for the player's sake and for a driving test.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    public const int EXIT_OK = 0;
    public const int EXIT_NO_DISPLAY = 3;
    public const int EXIT_SCREENSHOT_FAILED = 4;

    private const string TITLE = "Wispwood";
    private const string NO_DISPLAY_MESSAGE =
        "Wispwood could not open its window: no graphical display is available. " +
        "Set DISPLAY to a running X server, or start it under xvfb-run.";

    // Frames the scene gets, once the art exists, to put it on the table before a requested screenshot.
    private const int SCREENSHOT_AFTER_ART_FRAMES = 5;

    private readonly ProgramOptions m_Options;
    private Engine m_Engine = null!;
    private RaylibRenderer m_Renderer = null!;
    private RaylibAudioBackend m_Audio = null!;
    private AssetGeneration m_Art = null!;
    private ControlCommands m_Commands = null!;
    private double m_ArtStartedUnixMs;
    private bool m_ArtReady;
    private int m_FramesSinceArt;
    private bool m_Released;

    public WindowHost(ProgramOptions options) => m_Options = options;

    public int Run()
    {
        var displayCheck = DisplayCheck.Open();
        if (displayCheck is null)
        {
            Console.Error.WriteLine(NO_DISPLAY_MESSAGE);
            return EXIT_NO_DISPLAY;
        }

        RaylibLog.Install();

        // The C environment is set before any thread of ours starts: it is not safe to change while one reads it.
        SoftwareGlThreads.Apply();
        EightBitConfigs.Apply(displayCheck);
        ComposeTable.LeaveEmpty();

        // Opening the window takes raylib most of the start-up time; the GL driver is loaded meanwhile on a
        // worker, and everything that needs no window on another, which hands the engine over before the first frame.
        var driver = GlDriverWarmUp.Start();
        #pragma warning disable RS0030 // Opening the window blocks raylib for most of the start-up; the engine is made meanwhile and handed over before the first frame.
        var preparation = Task.Run(Prepare);
        #pragma warning restore RS0030
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(m_Options.Size.Width, m_Options.Size.Height, TITLE);
        driver.WindowOpened();
        displayCheck.Dispose();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NO_DISPLAY_MESSAGE);
            return EXIT_NO_DISPLAY;
        }

        SmallRenderBatch.Install();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        WindowIcon.Apply();
        preparation.GetAwaiter().GetResult();
        // The engine was made on the worker's flow; the loop's own calls between steps go to it as well.
        using var running = m_Engine.MakeCurrent();
        m_Renderer.ChoosePresenter();
        using var wait = EventWait.ForCurrentWindow();
        var channel = m_Options.ControlFromStdin ? ControlChannel.Start(Console.In, Console.Out, wait.Wake) : null;
        m_Engine.MainThread.Posted = wait.Wake;
        using var quitSignals = QuitSignals.Listen(m_Engine.MainThread);
        m_Commands = new ControlCommands(m_Engine, m_Renderer, m_Audio, channel);
        var watcher = new WindowWatcher(m_Engine, m_Renderer, new ArtDensity(m_Art), m_Commands.Answer);
        watcher.UpdateScreen();
        var loop = new FrameLoop(m_Engine, m_Renderer, new RaylibInput(), watcher, m_Commands, wait)
        {
            FirstFrameDrawn = OnFirstFrame,
            AfterFrame = AfterFrame,
        };

        try
        {
            loop.Run();
        }
        finally
        {
            Shutdown(channel);
        }

        bool screenshotFailed = m_Options.ScreenshotPath is { } path && m_Commands.LastScreenshot == path && !m_Commands.LastScreenshotSaved;
        return screenshotFailed ? EXIT_SCREENSHOT_FAILED : EXIT_OK;
    }

    /// <summary>The engine, its store, sound, renderer and start scene, and one frame to warm them up.</summary>
    private void Prepare()
    {
        // Opening the sound device waits on the system's sound servers (10-60 ms here); it needs nothing of the
        // engine, so it is done on a worker of its own while the engine, the store and the fonts are made.
        #pragma warning disable RS0030 // Opening the sound device touches no game state; the backend is handed over below.
        var audio = Task.Run(RaylibAudioBackend.Open);
        #pragma warning restore RS0030
        m_Engine = new Engine();
        m_Engine.Clock.SetStartUtc(DateTime.UtcNow);
        m_Engine.Clock.LocalOffset = TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
        m_Engine.Screen.Width = m_Options.Size.Width;
        m_Engine.Screen.Height = m_Options.Size.Height;
        KeyValueStore.Install(m_Engine, OpenStore());
        DesktopServices.Install(m_Engine);
        m_Renderer = new RaylibRenderer();
        m_Renderer.Install(m_Engine);

        // The fonts are rasterised on workers while the start scene's first pictures are painted on others: each
        // takes some tens of milliseconds, and one after the other they held up the first picture. Nothing reads
        // the fonts until the scene is built.
        #pragma warning disable RS0030 // Rasterising the fonts fills the renderer's font cache, which nothing reads until it is waited for below.
        var fonts = Task.Run(() => m_Renderer.Drawer.Fonts.Prepare([AssetPaths.FONT_TEXT_FILE, AssetPaths.FONT_TEXT_BOLD_FILE, AssetPaths.FONT_DISPLAY_FILE]));
        #pragma warning restore RS0030
        m_Audio = audio.GetAwaiter().GetResult();
        SoundManager.Instance.backend = m_Audio;
        m_Art = StartScenes.RegisterArt(m_Engine, ArtDensity.ScaleOf(m_Options.Size.Width, m_Options.Size.Height), m_Audio.isAvailable);
        StartScenes.MakeFirstPictures(m_Options.StartScene, m_Art);
        fonts.GetAwaiter().GetResult();
        StartScenes.Build(m_Options.StartScene, m_Engine, m_Art, Answer);

        // A first frame of no time: Awake, Start and the first draw list are made here, not in the window's first frame.
        m_Engine.Step(0f, 0.0);
    }

    // Answers made before the commands exist (the start scene's, during the warm-up frame) go to the log.
    private void Answer(string line)
    {
        if (m_Commands is null)
        {
            Log.Info(line);
        }
        else
        {
            m_Commands.Answer(line);
        }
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

    private void OnFirstFrame()
    {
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

    /// <summary>The start-up's later moments, and the options that end the run; true ends the loop.</summary>
    private bool AfterFrame()
    {
        if (m_ArtReady && m_Options.ScreenshotPath is { } requested && ++m_FramesSinceArt == SCREENSHOT_AFTER_ART_FRAMES)
        {
            m_Commands.RequestScreenshot(requested);
        }

        if (!m_ArtReady && m_Art.Completion is { IsCompleted: true })
        {
            m_ArtReady = true;
            double finishedUnixMs = m_ArtStartedUnixMs + m_Art.Elapsed.TotalMilliseconds;
            m_Commands.Answer(FormattableString.Invariant($"art-ready {m_Art.Elapsed.TotalMilliseconds:F0} {finishedUnixMs:F1}"));
            MemoryTrim.HandBack();
        }

        // Until the art is ready (and the screenshot after it taken) the loop looks again each frame.
        if (!m_ArtReady || (m_Options.ScreenshotPath is not null && m_FramesSinceArt <= SCREENSHOT_AFTER_ART_FRAMES))
        {
            m_Engine.RequestFrameIn(0);
        }

        bool screenshotTaken = m_Options.ScreenshotPath is { } path && m_Commands.LastScreenshot == path;
        return screenshotTaken || (m_Options.ExitAfterFrames is { } limit && m_Commands.Frames >= limit);
    }

    private void Shutdown(ControlChannel? channel)
    {
        try
        {
            m_Engine.NotifyQuit();
        }
        finally
        {
            // The store first: whatever happens to the devices below, the player's data is on disk.
            KeyValueStore.Current.Save();
            Dispose();
            channel?.Answer("closed");
        }
    }

    /// <summary>Lets go of the sound device, the renderer's GPU objects and the window, once.</summary>
    public void Dispose()
    {
        if (m_Released || m_Renderer is null)
        {
            return;
        }

        m_Released = true;
        m_Audio?.Dispose();
        m_Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
