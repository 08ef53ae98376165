using System.Globalization;

namespace Wispwood.Window;

/// <summary>
/// How this run was asked to behave, from the command line and the environment (arguments win). Tests and
/// benchmarks use these to pick a start scene, talk to the program and stop it after a number of frames.
/// </summary>
internal sealed class ProgramOptions
{
    /// <summary>The scene to start with: WISPWOOD_START or --start NAME (also --demo-cards, --demo-effects).</summary>
    public string? StartScene { get; private set; }

    /// <summary>Read commands (screenshot, quit...) from standard input: --control-stdin.</summary>
    public bool ControlFromStdin { get; private set; }

    /// <summary>Print the moment of the first drawn frame on standard output: --report-first-frame.</summary>
    public bool ReportFirstFrame { get; private set; }

    /// <summary>End after this many frames: --exit-after-frames N.</summary>
    public int? ExitAfterFrames { get; private set; }

    /// <summary>
    /// Write a PNG of a frame shortly after the art is ready to this absolute path, then exit: --screenshot PATH.
    /// The exit code is <see cref="WindowHost.EXIT_SCREENSHOT_FAILED"/> when the picture could not be written there.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Window width and height at start: --size WxH.</summary>
    public (int Width, int Height) Size { get; private set; } = (960, 540);

    /// <summary>Text lines that explain what went wrong while reading the options.</summary>
    public List<string> Problems { get; } = [];

    public static ProgramOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var options = new ProgramOptions
        {
            StartScene = NullIfEmpty(environment("WISPWOOD_START")),
            ControlFromStdin = environment("WISPWOOD_CONTROL_STDIN") == "1",
            ReportFirstFrame = environment("WISPWOOD_REPORT_FIRST_FRAME") == "1",
        };

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--demo-cards":
                    options.StartScene = "demo-cards";
                    break;
                case "--demo-effects":
                    options.StartScene = "demo-effects";
                    break;
                case "--start":
                    options.StartScene = NullIfEmpty(Next());
                    break;
                case "--control-stdin":
                    options.ControlFromStdin = true;
                    break;
                case "--report-first-frame":
                    options.ReportFirstFrame = true;
                    break;
                case "--exit-after-frames":
                    options.ExitAfterFrames = ParsePositive(Next(), arg, options.Problems);
                    break;
                case "--screenshot":
                    options.ScreenshotPath = ParseAbsolutePath(Next(), arg, options.Problems);
                    break;
                case "--size":
                    options.Size = ParseSize(Next(), options.Problems) ?? options.Size;
                    break;
                default:
                    options.Problems.Add($"unknown argument '{arg}' ignored");
                    break;
            }
        }

        return options;
    }

    private static string? NullIfEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();

    private static int? ParsePositive(string? value, string name, List<string> problems)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) && parsed > 0)
        {
            return parsed;
        }

        problems.Add($"{name} needs a positive whole number, got '{value}'");
        return null;
    }

    private static string? ParseAbsolutePath(string? value, string name, List<string> problems)
    {
        if (!string.IsNullOrWhiteSpace(value) && Path.IsPathFullyQualified(value))
        {
            return value;
        }

        problems.Add($"{name} needs an absolute file path, got '{value}'");
        return null;
    }

    private static (int, int)? ParseSize(string? value, List<string> problems)
    {
        string[] parts = (value ?? "").Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192)
        {
            return (width, height);
        }

        problems.Add($"--size needs WIDTHxHEIGHT between 64 and 8192, got '{value}'");
        return null;
    }
}
