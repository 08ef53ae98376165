/*
 * Measures what tweening costs on a headless host, with the tween engine recycling its objects and
 * without. Setup builds the host, configures the engine and makes the cards that both benchmarks
 * animate. Each benchmark then drives the engine through one host step, so a timing covers that
 * step and any tweens the method builds before it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wispwood.Platform;

namespace Wispwood.TweenBench;

[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private const int TWEENS = 200;
    private const int SEQUENCE_MOVES = 10;

    private HeadlessHost m_Host = null!;
    private Transform[] m_Cards = [];

    [Params(true, false)]
    public bool Recycle { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        Tweens.Setup(Recycle, safeMode: false, logLevel: LogLevel.Error);
        Tweens.SetCapacity(TWEENS, 20);
        m_Cards = new Transform[TWEENS];
        for (int i = 0; i < TWEENS; i++)
        {
            m_Cards[i] = new GameObject($"card{i}").transform;
        }
    }

    /// <summary>One frame of 200 moves and turns that are far from their end.</summary>
    [Benchmark]
    public void FrameOf200RunningTweens()
    {
        // Tweens are built only while nothing is playing; the duration of 1e6 keeps them alive, so
        // later calls time the step alone.
        if (Tweens.Runner.playingCount == 0)
        {
            for (int i = 0; i < TWEENS; i++)
            {
                var tween = i % 2 == 0
                    ? m_Cards[i].TweenLocalMove(new Vector3(i, 100, 0), 1e6f)
                    : m_Cards[i].TweenLocalRotate(new Vector3(0, 0, -720), 1e6f, RotateMode.FullAngle);
                tween.SetEase(Ease.OutQuad);
            }
        }

        m_Host.Step();
    }

    /// <summary>An ordering: a sequence of ten moves at time 0, built, played to its end in one frame and released.</summary>
    [Benchmark]
    public void OrderingSequenceMadeAndFinished()
    {
        // Drops whatever the previous call still holds under this id, so sequences do not pile up
        // over the iterations.
        Tweens.Kill("orderCardsSequence");
        var sequence = Tweens.Sequence().SetId("orderCardsSequence");
        for (int i = 0; i < SEQUENCE_MOVES; i++)
        {
            sequence.Insert(0f, m_Cards[i].TweenLocalMove(new Vector3(i, 0, -0.01f * i), 0.001f));
        }

        m_Host.Step();
    }
}
