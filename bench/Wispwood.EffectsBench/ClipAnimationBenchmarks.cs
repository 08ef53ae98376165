/*
 * Measures a whole headless frame while 4 or 40 objects play one shared looping clip. Setup runs
 * once for each count: it builds the clip, gives each object the Lit and Unlit children that the
 * curve paths name, and steps one frame so that start-up work is not timed.
 */
using BenchmarkDotNet.Attributes;
using Wispwood.Platform;

namespace Wispwood.EffectsBench;

[MemoryDiagnoser]
public class ClipAnimationBenchmarks
{
    private HeadlessHost m_Host = null!;

    [Params(4, 40)]
    public int Animations { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        var clip = new AnimationClip("glow") { wrapMode = WrapMode.Loop };
        clip.SetCurve("Lit", AnimatedProperty.LocalScaleX, new AnimationCurve(new(0f, 1f), new(0.5f, 1.2f), new(1f, 1f)));
        clip.SetCurve("Lit", AnimatedProperty.LocalScaleY, new AnimationCurve(new(0f, 1f), new(0.5f, 1.2f), new(1f, 1f)));
        // Constant holds the value 1 until 0.6 s, where it drops to 0, so Lit is on for the first
        // 60 % of each one-second loop.
        clip.SetCurve("Lit", AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 1f, KeyInterpolation.Constant), new(0.6f, 0f)));
        clip.SetCurve("Unlit", AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 1f, 360f));
        clip.AddEvent(new AnimationEvent { time = 0f, callback = _ => { } });
        clip.AddEvent(new AnimationEvent { time = 1f, callback = _ => { } });
        for (int i = 0; i < Animations; i++)
        {
            var pumpkin = new GameObject($"pumpkin{i}");
            _ = new GameObject("Lit", pumpkin.transform);
            _ = new GameObject("Unlit", pumpkin.transform);
            pumpkin.AddComponent<Animation>(a => a.clip = clip);
        }

        m_Host.Step();
    }

    /// <summary>One frame with every clip looping, crossing its loop seam now and then.</summary>
    [Benchmark]
    public void Frame() => m_Host.Step();
}
