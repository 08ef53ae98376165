using System.Diagnostics;

namespace Wispwood.WindowTests.Support;

/// <summary>An Xvfb server on a free display number, 1280 × 720 × 24, for the length of a test class.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process m_Server;

    public VirtualDisplay()
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // -displayfd picks a free number and prints it, so parallel CI jobs never collide.
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            m_Server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window tests need Xvfb and xdotool (apt-get install xvfb xdotool).", e);
        }

        m_Server.ErrorDataReceived += (_, _) => { };
        m_Server.BeginErrorReadLine();
        var number = m_Server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report its display number.");
        }

        Name = ":" + number.Result.Trim();
    }

    /// <summary>The DISPLAY value, e.g. ":3".</summary>
    public string Name { get; }

    /// <summary>A real click of the first mouse button at (x, y) in the game's window, held as a hand holds it.</summary>
    public void ClickInWindow(int x, int y)
    {
        string window = XdoTool("search", "--name", "^Wispwood$").Split('\n')[0];
        XdoTool("windowfocus", "--sync", window);
        XdoTool("mousemove", "--window", window, "--sync", $"{x}", $"{y}");
        XdoTool("mousedown", "1");
        Thread.Sleep(80);
        XdoTool("mouseup", "1");
    }

    /// <summary>Runs xdotool on this display and returns its output; fails the test when xdotool fails.</summary>
    public string XdoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = Name;
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd();
        string errors = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output.Trim();
    }

    public void Dispose()
    {
        if (m_Server is { HasExited: false })
        {
            m_Server.Kill();
            m_Server.WaitForExit(5000);
        }

        m_Server?.Dispose();
    }
}
