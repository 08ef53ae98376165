namespace Wispwood.Platform;

/// <summary>Simulates the particle systems that have something to do, after tweens and clip animation.</summary>
public sealed class ParticleSimulationSystem : EngineSystem
{
    private readonly List<ParticleSystem> m_Active = [];
    private readonly List<ParticleSystem> m_Done = [];
    private readonly List<ParticleSystem> m_Stepping = [];

    public override FramePhase Phase => FramePhase.Animation;

    /// <summary>How many systems are being simulated.</summary>
    public int Count => m_Active.Count;

    public override double SecondsUntilDue => m_Active.Count > 0 ? 0 : double.PositiveInfinity;

    public override void Tick()
    {
        float delta = Engine.Clock.DeltaTime;
        // A stop action may destroy or disable systems mid-step, and Emit may add new ones: walk a copy.
        m_Stepping.Clear();
        m_Stepping.AddRange(m_Active);
        foreach (var system in m_Stepping)
        {
            if (system.IsDestroyed)
            {
                m_Done.Add(system);
                continue;
            }

            if (!system.isActiveAndEnabled)
            {
                continue;
            }

            if (!system.Simulate(delta))
            {
                m_Done.Add(system);
            }
        }

        foreach (var done in m_Done)
        {
            m_Active.Remove(done);
        }

        m_Done.Clear();
        m_Stepping.Clear();
    }

    internal void Add(ParticleSystem system)
    {
        if (!m_Active.Contains(system))
        {
            m_Active.Add(system);
        }
    }

    internal void Remove(ParticleSystem system) => m_Active.Remove(system);
}
