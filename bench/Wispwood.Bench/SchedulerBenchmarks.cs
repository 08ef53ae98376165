using BenchmarkDotNet.Attributes;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Platform;

namespace Wispwood.Bench;

/// <summary>
/// Scheduling the deal's callbacks and running frames of 1/60 s until the last has run: on the bare ordering
/// engine, and through the scheduler component inside a headless frame loop.
/// </summary>
[MemoryDiagnoser]
public class SchedulerBenchmarks
{
    private const float FRAME = 1f / 60f;

    // Float game time stops moving by a 1/60 s frame near 500000 s; benchmarks run far past that, so the
    // headless clock is started afresh long before (a cost spread over thousands of deals).
    private const float CLOCK_LIMIT = 10_000f;

    private readonly Action m_CallBack;
    private TimeoutEngine m_Engine = null!;
    private float m_Now;
    private HeadlessHost m_Host = null!;
    private CallBackManager m_Manager = null!;
    private int m_Runs;

    public SchedulerBenchmarks()
    {
        m_CallBack = () => m_Runs++;
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new TimeoutEngine(() => m_Now);
        StartHost();
    }

    [Benchmark(Baseline = true)]
    public int DealOnTheOrderingEngine()
    {
        m_Runs = 0;
        m_Now = 0;
        foreach (float delay in DealSchedule.Delays)
        {
            m_Engine.Add(delay, m_CallBack, 0);
        }

        while (m_Engine.PendingCount > 0)
        {
            m_Now += FRAME;
            m_Engine.Update();
        }

        return m_Runs;
    }

    [Benchmark]
    public int DealThroughTheManagerInTheFrameLoop()
    {
        m_Runs = 0;
        if (m_Host.Engine.Clock.Time > CLOCK_LIMIT)
        {
            StartHost();
        }

        foreach (float delay in DealSchedule.Delays)
        {
            m_Manager.AddCallBack(delay, m_CallBack, 0);
        }

        while (m_Manager.PendingCallBacks > 0)
        {
            m_Host.Step(FRAME);
        }

        return m_Runs;
    }

    private void StartHost()
    {
        m_Host = new HeadlessHost();
        m_Manager = new GameObject("services").AddComponent<CallBackManager>();
        m_Host.Step(FRAME);
    }
}
