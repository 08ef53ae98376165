/*
 * Checks the text of debug log lines and that the button and frame-rate overlays exist while the
 * debug variable is set. That variable belongs to the whole process, so the class joins a named
 * collection, saves the value at construction and puts it back in `Dispose`.
 */
using Wispwood.Game.Services.Debug;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Services.Debug;

[Collection(ProcessEnvironment.NAME)]
public sealed class DebugOverlaysTests : IDisposable
{
    private readonly string? m_Before = Environment.GetEnvironmentVariable(DebugMode.VARIABLE);
    private readonly HeadlessHost m_Host = new();

    /// <summary>
    /// A null saved value removes the variable again, so a machine without it is left without it.
    /// </summary>
    public void Dispose() => Environment.SetEnvironmentVariable(DebugMode.VARIABLE, m_Before);

    [Fact]
    public void LogLinesSpellArraysListsAndSeveralValues()
    {
        using var log = new LogCapture();

        // The cast passes the array as one value; without it the elements could be spread over the
        // parameters.
        Wispwood.Game.Services.Debug.Log.Debug((object)new object?[] { 1, null, 3 });
        Wispwood.Game.Services.Debug.Log.Debug("a", "b", "c");
        Wispwood.Game.Services.Debug.Log.Debug(new List<string> { "x" });
        Wispwood.Game.Services.Debug.Log.Debug((object?)null);
        Wispwood.Game.Services.Debug.Log.DebugAdvanced("q", 2);

        Assert.Equal(
            [Line(" 1 null 3"), Line(" a  b  c "), Line(" \"x\""), Line("null"), Line("['q',2]")],
            log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void TheOverlaysShowOnlyWhenDebugging()
    {
        Environment.SetEnvironmentVariable(DebugMode.VARIABLE, null);
        // This button is dropped while debugging is off, which is why "three" sits at index 2
        // below.
        GuiButtonManager.AddButton("nothing", () => { });
        Assert.Null(GuiButtonManager.View);
        Assert.Null(FPSDisplay.Create());

        Environment.SetEnvironmentVariable(DebugMode.VARIABLE, "1");
        int pressed = 0;
        GuiButtonManager.AddButton("one", () => { });
        GuiButtonManager.AddButton("two", () => { });
        GuiButtonManager.AddButton("three", () => pressed++);
        var view = GuiButtonManager.View!;
        // Buttons are 1.25 heights apart: with a height of 27, the third starts at 10 + 67.5 =
        // 77.5.
        Assert.Equal(10 + 2.5f * view.buttonHeight, view.Buttons[2].rec.y, 3);
        Assert.Equal(540 * 0.05f, view.buttonHeight, 3);

        var fps = FPSDisplay.Create()!;
        m_Host.Step(1 / 60f);
        m_Host.Click(view.transform.GetChild(2).gameObject);
        Assert.Equal(1, pressed);
        m_Host.Advance(1f, 1 / 60f);
        Assert.Matches("^fps: (59|60|61)$", fps.Shown);
    }

    private static string Line(string text) => Wispwood.Game.Services.Debug.Log.TAG + text;
}
