using Raylib_cs;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Platform;
using Wispwood.Playback;
using Wispwood.Rendering;

namespace Wispwood.Window;

/// <summary>
/// The program's diagnostics and the commands of a driving test or benchmark (<see cref="ControlChannel"/>):
/// screenshots, resizes, figures of frames, input and memory, sounds, settings, quitting. Without a channel
/// the answers go to the log.
/// </summary>
internal sealed class ControlCommands(Engine engine, RaylibRenderer renderer, RaylibAudioBackend audio, ControlChannel? channel)
{
    private readonly FrameTimes m_FrameTimes = new();
    private readonly FrameTimes m_FrameCpu = new();
    private readonly FrameTimes m_StepTimes = new();
    private readonly FrameTimes m_PresentTimes = new();
    private string? m_PendingScreenshot;
    private int m_PointerDowns;
    private int m_PointerUps;
    private int m_BackPresses;

    /// <summary>
    /// The process's CPU time so far, for the frame figures; zero when no channel can ask for them (the reading is
    /// a system call that walks every thread, twice a frame).
    /// </summary>
    public TimeSpan ProcessCpu => channel is null ? TimeSpan.Zero : Environment.CpuUsage.TotalTime;

    /// <summary>True once a command asked the program to end.</summary>
    public bool QuitAsked { get; private set; }

    /// <summary>Frames stepped, and frames drawn.</summary>
    public int Frames { get; private set; }

    public int DrawnFrames { get; private set; }

    /// <summary>The path of the last screenshot taken, and whether it could be written there.</summary>
    public string? LastScreenshot { get; private set; }

    public bool LastScreenshotSaved { get; private set; }

    /// <summary>Answers the driving test, or logs the line when nobody drives.</summary>
    public void Answer(string line)
    {
        // A deal's frame figures start with the frame that lays its table out, the dearest frame of the deal.
        if (StartScenes.StartsDeal(line))
        {
            m_FrameTimes.Clear();
            m_FrameCpu.Clear();
            m_StepTimes.Clear();
            m_PresentTimes.Clear();
        }

        if (channel is not null)
        {
            channel.Answer(line);
        }
        else
        {
            Log.Info(line);
        }
    }

    /// <summary>Asks for a screenshot of the next frame.</summary>
    public void RequestScreenshot(string path) => m_PendingScreenshot = path;

    /// <summary>The screenshot asked for, if any; the next frame draws and saves it.</summary>
    public string? TakeScreenshot()
    {
        string? path = m_PendingScreenshot;
        m_PendingScreenshot = null;
        return path;
    }

    public void Quit() => QuitAsked = true;

    /// <summary>Runs the commands that came in since the last frame.</summary>
    public void Run()
    {
        if (channel is null)
        {
            return;
        }

        while (channel.TryTake(out string command))
        {
            Run(command);
        }
    }

    /// <summary>Counts what reached the game this frame, so a test can see it.</summary>
    public void CountInput()
    {
        var input = engine.Input;
        m_PointerDowns += input.GetButtonDown(0) ? 1 : 0;
        m_PointerUps += input.GetButtonUp(0) ? 1 : 0;
        m_BackPresses += input.GetKeyDown(KeyCode.Escape) ? 1 : 0;
    }

    /// <summary>
    /// Notes a frame as its present ends: when it, its step and its present began, the process's CPU time at its
    /// start, and whether it drew.
    /// </summary>
    public void Stepped(long frameStart, TimeSpan cpuStart, long stepStart, long presentStart, bool drawn, string? screenshot)
    {
        m_FrameTimes.Add(frameStart);
        m_FrameCpu.Add((ProcessCpu - cpuStart).TotalMilliseconds);
        m_StepTimes.Add(stepStart, presentStart);
        Frames++;
        if (!drawn)
        {
            return;
        }

        m_PresentTimes.Add(presentStart);
        DrawnFrames++;
        if (screenshot is not null)
        {
            LastScreenshot = screenshot;
            LastScreenshotSaved = renderer.LastScreenshotSaved;
            channel?.Answer(LastScreenshotSaved
                ? $"screenshot {screenshot} {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}"
                : $"screenshot-failed {screenshot}");
        }
    }

    private void Run(string command)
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
            case "whole-frames" when words.Length == 2 && words[1] is "on" or "off":
                // Every frame redrawn and sent whole: what region frames are compared with.
                renderer.WholeFrames = words[1] == "on";
                Answer("whole-frames " + words[1]);
                break;
            case "stats":
                var shown = renderer.LastShown;
                Answer(FormattableString.Invariant(
                    $"stats frames={Frames} drawn={DrawnFrames} cpu={ProcessCpu.TotalMilliseconds:0.000} size={Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} audio={(audio.isAvailable ? "on" : "silent")} shown={shown.MinX:0},{shown.MinY:0},{shown.MaxX:0},{shown.MaxY:0} regions={renderer.RegionFrames} split={renderer.SplitFrames} painted={renderer.PaintedBoxes} reused={renderer.ReusedCommands}"));
                break;
            case "input":
                var pointer = engine.Input.PointerPosition;
                Answer(FormattableString.Invariant(
                    $"input pointer={pointer.X:0},{pointer.Y:0} downs={m_PointerDowns} ups={m_PointerUps} back={m_BackPresses}"));
                break;
            case "shaders":
                var failed = ShaderCheck.CompileAll(renderer.Drawer.Shaders);
                Answer(failed.Count == 0 ? "shaders ok" : "shaders failed " + string.Join(' ', failed));
                break;
            case "set" when words.Length == 2 && words[1].Split(' ', 2) is [var key, var value]:
                KeyValueStore.Current.SetString(key, value);
                Answer("set " + key);
                break;
            case "play" when words.Length == 2:
            case "music" when words.Length == 2:
                Play(words[0], words[1]);
                break;
            case "open" when words.Length == 2:
                // Opens any screen or popup by its id, for looking at it and for scripts that measure it.
                ScreenHolder.Instance?.ShowScreen(words[1]);
                Answer("opening " + words[1]);
                break;
            case "close":
                // Closes the topmost popup as its own buttons do.
                ScreenHolder.Instance?.CloseLastPopup(true);
                Answer("closed");
                break;
            case "memory":
                Answer(MemoryFigures(words.Length == 2 ? words[1] : ""));
                break;
            case "frame-times":
                // Whole frames (the commands and input read, step and drawing) and the CPU time the process spent
                // in them on all its threads (the GL's own included), then the game's own work (the engine's frame,
                // draw list included) apart from the backend's drawing.
                Answer($"frame-times frame {m_FrameTimes.Describe()} cpu {m_FrameCpu.Describe()} step {m_StepTimes.Describe()} draw {m_PresentTimes.Describe()}");
                m_FrameTimes.Clear();
                m_FrameCpu.Clear();
                m_StepTimes.Clear();
                m_PresentTimes.Clear();
                break;
            case "quit":
                QuitAsked = true;
                break;
            default:
                Answer($"error unknown command '{command}'");
                break;
        }
    }

    // "memory collect" first hands back what a collection and the C heap's trim can, so that two readings compare
    // what is kept, not what garbage happens to lie about; "memory textures" names every GPU copy; "memory config"
    // gives the collector's settings as the published program really runs with them.
    private string MemoryFigures(string what)
    {
        if (what == "config")
        {
            return "memory config " + string.Join(' ', GC.GetConfigurationVariables().Select(kv => $"{kv.Key}={kv.Value}"));
        }

        if (what == "collect")
        {
            MemoryTrim.HandBack(shaderCompilerToo: true);
        }

        var gc = GC.GetGCMemoryInfo();
        var drawer = renderer.Drawer;
        return FormattableString.Invariant(
            $"memory managed-heap={gc.HeapSizeBytes / 1048576.0:F1}MB fragmented={gc.FragmentedBytes / 1048576.0:F1}MB gens={string.Join('/', gc.GenerationInfo.ToArray().Select(g => (g.SizeAfterBytes / 1048576.0).ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))}MB committed={gc.TotalCommittedBytes / 1048576.0:F1}MB allocated={GC.GetTotalAllocatedBytes() / 1048576.0:F1}MB collections={GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} programs={drawer.Shaders.CompiledCount} kept-picture={(renderer.HoldsKeptPicture ? "yes" : "no")} batch={SmallRenderBatch.Quads} {drawer.Textures.Describe(what == "textures" ? int.MaxValue : 0)}");
    }

    private void Play(string verb, string path)
    {
        if (engine.Resources.Load<AudioClip>(path) is not { } clip)
        {
            Answer($"error no sound '{path}'");
        }
        else if (verb == "play")
        {
            SoundManager.Instance.PlayOneShot(clip);
            Answer($"play {clip.name}");
        }
        else
        {
            SoundManager.Instance.PlayMusic(clip);
            Answer($"music {clip.name}");
        }
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        string[] parts = text.Split('x');
        width = height = 0;
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }
}
