using System.Diagnostics;
using Wispwood.Platform;

namespace Wispwood.Tests.Support;

/// <summary>Steps a headless host while background web requests finish in real time.</summary>
public static class WebWait
{
    /// <summary>Steps frames of <paramref name="delta"/> until the condition holds; fails the test after <paramref name="wallSeconds"/> of real time.</summary>
    public static void StepUntil(HeadlessHost host, Func<bool> condition, float delta = 0.02f, double wallSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < wallSeconds, "the condition did not come true in time");
            host.Step(delta);
            Thread.Sleep(2);
        }
    }
}
