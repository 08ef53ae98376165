namespace Wispwood.Platform;

/// <summary>The engine's clocks, advanced once per frame by the host.</summary>
public sealed class Clock
{
    private DateTime m_StartUtc = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Scaled game time in seconds since start; constant within a frame.</summary>
    public float Time { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Wall-clock seconds since start-up, as the host measures them.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Multiplies the frame delta into game time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The user's wall clock (UTC): the start-up moment plus real time.</summary>
    public DateTime UtcNow => m_StartUtc.AddSeconds(RealtimeSinceStartup);

    /// <summary>Offset of the local time zone from UTC.</summary>
    public TimeSpan LocalOffset { get; set; } = TimeSpan.Zero;

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    /// <summary>Sets the wall-clock moment of start-up (the host reads the system clock; tests choose one).</summary>
    public void SetStartUtc(DateTime startUtc) => m_StartUtc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    internal void Advance(float unscaledDelta, double realDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        RealtimeSinceStartup += realDelta;
        FrameCount++;
    }
}
