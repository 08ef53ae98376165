using Wispwood.Window;

namespace Wispwood.Tests.Window;

public sealed class ProgramOptionsTests
{
    /// <summary>
    /// Answers null for every variable, so settings on the machine running the tests cannot change
    /// the outcome.
    /// </summary>
    private static readonly Func<string, string?> s_NoEnvironment = _ => null;

    [Fact]
    public void ArgumentsChooseTheSceneTheChannelAndTheFirstFrameReport()
    {
        var options = ProgramOptions.Parse(["--demo-effects", "--control-stdin", "--report-first-frame", "--exit-after-frames", "30", "--size", "1280x720"], s_NoEnvironment);

        Assert.Equal("demo-effects", options.StartScene);
        Assert.True(options.ControlFromStdin);
        Assert.True(options.ReportFirstFrame);
        Assert.Equal(30, options.ExitAfterFrames);
        Assert.Equal((1280, 720), options.Size);
        Assert.Empty(options.Problems);
    }

    [Fact]
    public void AnArgumentWinsOverTheEnvironment()
    {
        // Both sources name a scene, so the result shows which one wins.
        var options = ProgramOptions.Parse(["--demo-cards"], name => name == "WISPWOOD_START" ? "demo-effects" : null);

        Assert.Equal("demo-cards", options.StartScene);
    }

    [Theory]
    [InlineData(new[] { "--exit-after-frames", "0" }, "--exit-after-frames")]
    [InlineData(new[] { "--exit-after-frames" }, "--exit-after-frames")]
    [InlineData(new[] { "--screenshot", "relative.png" }, "--screenshot")]
    [InlineData(new[] { "--size", "12x9000" }, "--size")]
    [InlineData(new[] { "--size", "wide" }, "--size")]
    [InlineData(new[] { "--fly" }, "--fly")]
    public void BadValuesAreReportedAndLeaveTheDefaults(string[] args, string named)
    {
        var options = ProgramOptions.Parse(args, s_NoEnvironment);

        Assert.Contains(options.Problems, p => p.Contains(named, StringComparison.Ordinal));
        // Each row spoils a single argument, yet all three options are checked: a bad value must
        // neither be kept nor disturb the others. For 12x9000 the size stays 960 by 540.
        Assert.Null(options.ExitAfterFrames);
        Assert.Null(options.ScreenshotPath);
        Assert.Equal((960, 540), options.Size);
    }
}
