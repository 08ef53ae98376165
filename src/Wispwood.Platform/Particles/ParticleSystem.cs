using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Emits and moves particles: a rate per second and bursts over a cycle of <see cref="duration"/> seconds
/// (repeated when <see cref="loop"/>), each particle with a lifetime, speed, size, rotation and colour picked from
/// its start settings, pulled by <see cref="gravity"/>, and shaded by the size and colour over its life.
/// Simulated in the frame's animation phase at <see cref="simulationSpeed"/> times the game time. With
/// <see cref="useAutoRandomSeed"/> off, <see cref="randomSeed"/> makes every run the same.
/// </summary>
public sealed class ParticleSystem : Component
{
    // A frame may cross several cycles of a short looping system; beyond this many the older ones are skipped.
    private const int MAX_CYCLES_PER_STEP = 64;

    private Particle[] m_Particles = new Particle[16];
    private int m_Count;
    private bool m_Playing;
    private bool m_Emitting;
    private bool m_Paused;
    private bool m_CycleStartPending;
    private float m_EmitDebt;
    private Random? m_Random;
    private bool m_UseAutoRandomSeed = true;
    private uint m_RandomSeed;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 5f;

    public bool loop { get; set; } = true;

    /// <summary>Start playing whenever the component becomes live.</summary>
    public bool playOnAwake { get; set; } = true;

    public MinMaxFloat startLifetime { get; set; } = 5f;

    /// <summary>World units per second along the emission direction.</summary>
    public MinMaxFloat startSpeed { get; set; } = 5f;

    /// <summary>Width and height of a particle, in world units.</summary>
    public MinMaxFloat startSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public MinMaxFloat startRotation { get; set; }

    /// <summary>Degrees per second.</summary>
    public MinMaxFloat angularVelocity { get; set; }

    public MinMaxColor startColor { get; set; } = Color.white;

    /// <summary>Acceleration in world units per second squared, in the simulation space.</summary>
    public Vector3 gravity { get; set; }

    public int maxParticles { get; set; } = 1000;

    public ParticleSystemSimulationSpace simulationSpace { get; set; }

    /// <summary>How fast the system's time runs against game time.</summary>
    public float simulationSpeed { get; set; } = 1f;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;

    /// <summary>Bursts at times of each cycle.</summary>
    public List<ParticleBurst> bursts { get; } = [];

    public ParticleShape shape { get; set; }

    /// <summary>Half the opening of the cone, degrees.</summary>
    public float shapeAngle { get; set; } = 25f;

    public float shapeRadius { get; set; }

    /// <summary>The cone's axis, degrees counter-clockwise from +x (90 is up).</summary>
    public float shapeDirection { get; set; } = 90f;

    /// <summary>Multiplies the start size over a particle's life (0..1); null keeps the start size.</summary>
    public AnimationCurve? sizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over a particle's life (0..1); null keeps the start colour.</summary>
    public Gradient? colorOverLifetime { get; set; }

    public ParticleSystemStopAction stopAction { get; set; }

    /// <summary>Pick a fresh seed; when off, each Play starts the generator again from <see cref="randomSeed"/>.</summary>
    public bool useAutoRandomSeed
    {
        get => m_UseAutoRandomSeed;
        set
        {
            m_UseAutoRandomSeed = value;
            m_Random = null;
        }
    }

    public uint randomSeed
    {
        get => m_RandomSeed;
        set
        {
            m_RandomSeed = value;
            m_Random = null;
        }
    }

    /// <summary>Dispatched when the system has stopped and its last particle died, with <see cref="ParticleSystemStopAction.Callback"/>.</summary>
    public Signal stopped { get; } = new();

    /// <summary>Seconds into the current cycle.</summary>
    public float time { get; private set; }

    public int particleCount => m_Count;

    /// <summary>Playing: emitting, or stopped with particles still alive.</summary>
    public bool isPlaying => m_Playing && !m_Paused;

    public bool isEmitting => m_Emitting && !m_Paused;

    public bool isPaused => m_Paused;

    public bool isStopped => !m_Playing && !m_Paused && m_Count == 0;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => m_Particles.AsSpan(0, m_Count);

    /// <summary>Still emitting, or with particles alive (here or, with <paramref name="withChildren"/>, below).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (m_Emitting || m_Count > 0)
        {
            return true;
        }

        if (withChildren)
        {
            foreach (var child in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                if (!ReferenceEquals(child, this) && child.IsAlive(false))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Starts a new cycle (or resumes a paused one).</summary>
    public void Play()
    {
        if (m_Paused)
        {
            m_Paused = false;
            return;
        }

        if (m_Emitting)
        {
            return;
        }

        m_Playing = true;
        m_Emitting = true;
        m_CycleStartPending = true;
        m_EmitDebt = 0f;
        time = 0f;
        if (!useAutoRandomSeed || m_Random is null)
        {
            m_Random = NewRandom();
        }

        gameObject.Engine.GetSystem<ParticleSimulationSystem>().Add(this);
    }

    /// <summary>Stops emitting; live particles run out, or are removed with <see cref="ParticleSystemStopBehavior.StopEmittingAndClear"/>.</summary>
    public void Stop(ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        m_Emitting = false;
        m_Paused = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            Clear();
        }
    }

    /// <summary>Holds time and every particle until <see cref="Play"/>.</summary>
    public void Pause() => m_Paused = m_Playing || m_Count > 0;

    /// <summary>Removes every particle; emission goes on if it was on.</summary>
    public void Clear() => m_Count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        m_Random ??= NewRandom();
        for (int i = 0; i < count && m_Count < maxParticles; i++)
        {
            Spawn();
        }

        RefreshOverLife();
        gameObject.Engine.GetSystem<ParticleSimulationSystem>().Add(this);
    }

    /// <summary>Copies the live particles into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] into)
    {
        int n = System.Math.Min(into.Length, m_Count);
        Array.Copy(m_Particles, into, n);
        return n;
    }

    /// <summary>A particle's position in the world, whichever space it lives in.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        simulationSpace == ParticleSystemSimulationSpace.World ? particle.position : transform.TransformPoint(particle.position);

    protected internal override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDestroy() => gameObject.Engine.GetSystem<ParticleSimulationSystem>().Remove(this);

    /// <summary>Moves the system on by <paramref name="gameDelta"/> seconds of game time; false once it has nothing left to do.</summary>
    internal bool Simulate(float gameDelta)
    {
        if (m_Paused)
        {
            return true;
        }

        float delta = gameDelta * simulationSpeed;
        Age(delta);
        if (m_Emitting)
        {
            EmitOverTime(delta);
        }

        RefreshOverLife();
        if (m_Playing && !m_Emitting && m_Count == 0)
        {
            m_Playing = false;
            RunStopAction();
        }

        return m_Playing || m_Count > 0;
    }

    private void Age(float delta)
    {
        int kept = 0;
        for (int i = 0; i < m_Count; i++)
        {
            ref var p = ref m_Particles[i];
            p.remainingLifetime -= delta;
            if (p.remainingLifetime <= 0f)
            {
                continue;
            }

            p.velocity += gravity * delta;
            p.position += p.velocity * delta;
            p.rotation += p.angularVelocity * delta;
            m_Particles[kept++] = p;
        }

        m_Count = kept;
    }

    private void EmitOverTime(float delta)
    {
        float from = time;
        float to = time + delta;
        bool includeStart = m_CycleStartPending;
        m_CycleStartPending = false;
        EmitCount(RateCount(delta));

        int cycles = 0;
        while (to >= duration && cycles < MAX_CYCLES_PER_STEP)
        {
            EmitBursts(from, duration, includeStart);
            if (!loop || duration <= 0f)
            {
                time = duration;
                m_Emitting = false;
                return;
            }

            to -= duration;
            from = 0f;
            includeStart = true;
            cycles++;
        }

        to = System.Math.Min(to, duration);
        EmitBursts(from, to, includeStart);
        time = to;
    }

    private int RateCount(float delta)
    {
        m_EmitDebt += rateOverTime * delta;
        int whole = (int)m_EmitDebt;
        m_EmitDebt -= whole;
        return whole;
    }

    private void EmitBursts(float from, float to, bool includeStart)
    {
        foreach (var burst in bursts)
        {
            bool due = includeStart ? burst.time >= from && burst.time <= to : burst.time > from && burst.time <= to;
            if (due || (includeStart && burst.time < 0f))
            {
                EmitCount(burst.count);
            }
        }
    }

    private void EmitCount(int count)
    {
        for (int i = 0; i < count && m_Count < maxParticles; i++)
        {
            Spawn();
        }
    }

    private void Spawn()
    {
        if (m_Count == m_Particles.Length)
        {
            Array.Resize(ref m_Particles, m_Particles.Length * 2);
        }

        var (offset, direction) = ShapePoint();
        float size = startSize.Evaluate(Unit());
        float lifetime = System.Math.Max(0f, startLifetime.Evaluate(Unit()));
        var particle = new Particle
        {
            position = offset,
            velocity = direction * startSpeed.Evaluate(Unit()),
            startLifetime = lifetime,
            remainingLifetime = lifetime,
            startSize = size,
            size = size,
            rotation = startRotation.Evaluate(Unit()),
            angularVelocity = angularVelocity.Evaluate(Unit()),
            startColor = startColor.Evaluate(Unit()),
            randomSeed = (uint)m_Random!.Next(),
        };
        particle.color = particle.startColor;
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            particle.position = transform.TransformPoint(offset);
            particle.velocity = Vector3.Transform(particle.velocity, transform.rotation);
        }

        m_Particles[m_Count++] = particle;
    }

    private (Vector3 Offset, Vector3 Direction) ShapePoint()
    {
        if (shape == ParticleShape.Circle)
        {
            float angle = Unit() * MathF.Tau;
            float distance = shapeRadius * MathF.Sqrt(Unit());
            var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            return (outward * distance, outward);
        }

        float axis = shapeDirection * MathF.PI / 180f;
        float spread = (Unit() * 2f - 1f) * shapeAngle * MathF.PI / 180f;
        var across = new Vector3(-MathF.Sin(axis), MathF.Cos(axis), 0f);
        var direction = new Vector3(MathF.Cos(axis + spread), MathF.Sin(axis + spread), 0f);
        return (across * ((Unit() * 2f - 1f) * shapeRadius), direction);
    }

    private void RefreshOverLife()
    {
        if (sizeOverLifetime is null && colorOverLifetime is null)
        {
            return;
        }

        for (int i = 0; i < m_Count; i++)
        {
            ref var p = ref m_Particles[i];
            float age = p.NormalizedAge;
            p.size = sizeOverLifetime is null ? p.startSize : p.startSize * sizeOverLifetime.Evaluate(age);
            p.color = colorOverLifetime is null ? p.startColor : p.startColor * colorOverLifetime.Evaluate(age);
        }
    }

    private void RunStopAction()
    {
        switch (stopAction)
        {
            case ParticleSystemStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Destroy(gameObject);
                break;
            case ParticleSystemStopAction.Callback:
                stopped.Dispatch();
                break;
        }
    }

    private Random NewRandom() => useAutoRandomSeed ? new Random() : new Random(unchecked((int)randomSeed));

    private float Unit() => (float)m_Random!.NextDouble();
}
