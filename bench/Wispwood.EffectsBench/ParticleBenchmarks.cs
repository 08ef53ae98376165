/*
 * Measures a whole headless frame with ten particle systems running beside one camera. Setup
 * builds the systems with a shared spark material and steps the host once, so each timed frame
 * continues from the state the one before left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wispwood.Platform;

namespace Wispwood.EffectsBench;

[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const int SYSTEMS = 10;

    private HeadlessHost m_Host = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var spark = new Material(Shader.Default);
        spark.SetTexture("_MainTex", new Texture2D(16, 16, name: "spark"));
        for (int i = 0; i < SYSTEMS; i++)
        {
            var firework = new GameObject($"firework{i}");
            firework.AddComponent<ParticleSystemRenderer>(r => r.sharedMaterial = spark);
            firework.AddComponent<ParticleSystem>(s =>
            {
                s.duration = 1f;
                s.rateOverTime = 0f;
                s.bursts.Add(new ParticleBurst(0f, 60));
                // A particle lives longer than the one-second cycle, so the previous burst is
                // still whole for the first half second of the next and then dies out: 120
                // particles a system, falling towards 60.
                s.startLifetime = new MinMaxFloat(1.5f, 2f);
                s.startSpeed = new MinMaxFloat(2f, 4f);
                s.shape = ParticleShape.Circle;
                s.gravity = new Vector3(0f, -3f, 0f);
                s.colorOverLifetime = Gradient.Between(Color.yellow, new Color(1f, 0.3f, 0f, 0f));
                s.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
                s.simulationSpace = ParticleSystemSimulationSpace.World;
            });
        }

        m_Host.Step();
    }

    /// <summary>One frame of ten looping bursts of 60 particles (600 to 1200 particles alive), simulated and put in the draw list.</summary>
    [Benchmark]
    public void Frame() => m_Host.Step();
}
