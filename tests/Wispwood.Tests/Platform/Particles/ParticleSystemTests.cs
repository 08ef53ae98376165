/*
 * Checks how a particle system emits, ages, moves, colours, pauses and seeds its particles by
 * running it in a headless host and reading its state after known amounts of time. A test creates
 * the host first, because the objects made afterwards are stepped by it without being handed to
 * it. Burst builds the usual short system and the test then adjusts it, which works because the
 * burst waits for the first step. Steps advances time in equal frames, so the expected numbers can
 * be worked out by hand.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// A quarter second is exact in binary floating point, so four steps add up to exactly 1 and a
    /// one-second lifetime ends on a step, not just beside one.
    /// </summary>
    private const float STEP = 0.25f;

    [Fact]
    public void EmittedParticlesDieAtTheirLifetimeAndThenTheSystemIsNoLongerAlive()
    {
        var host = new HeadlessHost();
        var system = Burst(count: 0);
        system.Emit(7);
        Assert.Equal(7, system.particleCount);
        Assert.True(system.IsAlive());

        // Emit adds particles at age 0 without needing a step, so three steps bring them to 0.75
        // and the fourth to their full lifetime of 1.
        Steps(host, 3);
        Assert.Equal(7, system.particleCount);

        host.Step(STEP);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void ABurstSystemPlaysOnAwakeStopsEmittingAfterItsDurationAndDestroysItselfWhenTheLastParticleDies()
    {
        var host = new HeadlessHost();
        var system = Burst(count: 12);
        system.stopAction = ParticleSystemStopAction.Destroy;
        // Held from before the destruction: the last assertion relies on a destroyed object
        // comparing equal to null although this variable still holds a reference.
        var go = system.gameObject;

        // The burst goes off during this step and its particles end it at age 0, so they die on
        // the fifth step, not the fourth.
        host.Step(STEP);
        Assert.Equal(12, system.particleCount);
        Assert.True(system.isEmitting);

        Steps(host, 2);
        Assert.False(system.isEmitting);
        Assert.True(system.IsAlive());
        Assert.True(go != null);

        Steps(host, 2);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.IsAlive());
        Assert.True(go == null);
    }

    [Fact]
    public void ColourAndSizeFollowTheirOverLifeSettingsAtMidLife()
    {
        var host = new HeadlessHost();
        var system = Burst(count: 3);
        system.startColor = new Color(1f, 1f, 1f, 0.8f);
        system.startSize = 2f;
        system.colorOverLifetime = Gradient.Between(Color.red, new Color(0f, 0f, 1f, 0f));
        system.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);

        host.Step(STEP);
        Steps(host, 2);

        // Two steps after birth the age is 0.5 of 1. The gradient there is (0.5, 0, 0.5, 0.5) and
        // multiplies the start colour, so alpha is 0.8 × 0.5 = 0.4; size is 2 × 0.5 = 1.
        foreach (var p in system.Particles)
        {
            Assert.Equal(0.5f, p.NormalizedAge, 4);
            Assert.Equal(0.5f, p.color.r, 4);
            Assert.Equal(0.5f, p.color.b, 4);
            Assert.Equal(0.4f, p.color.a, 4);
            Assert.Equal(1f, p.size, 4);
        }
    }

    [Fact]
    public void VelocityAndGravityMoveParticlesFromTheConeAlongItsAxis()
    {
        var host = new HeadlessHost();
        var system = Burst(count: 1);
        system.startSpeed = 4f;
        system.shapeAngle = 0f;
        system.shapeDirection = 0f;
        system.gravity = new Vector3(0f, -8f, 0f);

        host.Step(STEP);
        Steps(host, 2);

        // Direction 0 points along +X, so X is 4 × 0.5 = 2. Gravity changes the velocity before
        // the position in each step: Y velocity becomes -2, then -4, which moves the particle by
        // -0.5, then -1, to -1.5.
        var p = system.Particles[0];
        Assert.Equal(2f, p.position.X, 4);
        Assert.Equal(-8f * (0.25f + 0.5f) * 0.25f, p.position.Y, 4);
        Assert.Equal(-4f, p.velocity.Y, 4);
    }

    [Theory]
    [InlineData(ParticleShape.Cone, 30f, 0.5f)]
    [InlineData(ParticleShape.Circle, 0f, 2f)]
    public void StartPointsAndDirectionsStayInsideTheShape(ParticleShape shape, float angle, float radius)
    {
        var host = new HeadlessHost();
        var system = Burst(count: 200);
        system.shape = shape;
        system.shapeAngle = angle;
        system.shapeRadius = radius;
        system.startSpeed = 1f;

        // After a single step the particles are still at age 0, so their positions are the start
        // points themselves.
        host.Step(STEP);

        Assert.Equal(200, system.particleCount);
        foreach (var p in system.Particles)
        {
            Assert.True(p.position.Length() <= radius + 1e-4f);
            Assert.Equal(1f, p.velocity.Length(), 4);
            if (shape == ParticleShape.Cone)
            {
                // X is passed before Y, so the angle is measured from straight up and not from the
                // X axis.
                float degreesFromUp = MathF.Abs(MathF.Atan2(p.velocity.X, p.velocity.Y)) * 180f / MathF.PI;
                Assert.True(degreesFromUp <= angle + 1e-3f);
                Assert.Equal(0f, p.position.Y, 4);
            }
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        _ = new HeadlessHost();
        Assert.Equal(Snapshot(Seeded(42)), Snapshot(Seeded(42)));
        Assert.NotEqual(Snapshot(Seeded(42)), Snapshot(Seeded(43)));

        static ParticleSystem Seeded(uint seed)
        {
            var system = Burst(count: 0);
            system.useAutoRandomSeed = false;
            system.randomSeed = seed;
            // Ranges in place of constants give the seed something to vary, and the seed must be
            // set before Emit draws the values.
            system.startLifetime = new MinMaxFloat(1f, 3f);
            system.startSpeed = new MinMaxFloat(1f, 5f);
            system.shapeAngle = 60f;
            system.Emit(5);
            return system;
        }

        static string Snapshot(ParticleSystem system) =>
            string.Join(";", system.Particles.ToArray().Select(p => $"{p.position} {p.velocity} {p.startLifetime}"));
    }

    [Fact]
    public void RateEmissionAccumulatesFractionsAndALoopingSystemRepeatsItsBursts()
    {
        var host = new HeadlessHost();
        var go = new GameObject("sparks");
        var system = go.AddComponent<ParticleSystem>(s =>
        {
            s.duration = 1f;
            s.rateOverTime = 6f;
            s.startLifetime = 100f;
            s.bursts.Add(new ParticleBurst(0.5f, 10));
        });

        // Each step is owed 1.5 particles; carrying the halves over gives 6 after one second,
        // beside one burst of 10.
        Steps(host, 4);
        Assert.Equal(6 + 10, system.particleCount);

        // One long step takes the total time to 3.25. The rate yields 19.5, of which 19 are out,
        // and the bursts at 0.5, 1.5 and 2.5 yield 30, so 49 in all; time wraps to 0.25.
        host.Step(2.25f);
        Assert.Equal(6 * 3 + 10 * 3 + 1, system.particleCount);
        Assert.Equal(0.25f, system.time, 4);
        Assert.True(system.isEmitting);
    }

    [Fact]
    public void StopLetsParticlesRunOutButStopAndClearRemovesThemAtOnce()
    {
        var host = new HeadlessHost();
        var system = Burst(count: 5);
        system.loop = true;
        host.Step(STEP);

        system.Stop();
        Assert.False(system.isEmitting);
        Assert.True(system.IsAlive());
        host.Step(STEP);
        Assert.Equal(5, system.particleCount);

        // Another burst of 5 joins the first 5, which are only 0.5 old by the end of the next
        // step.
        system.Play();
        host.Step(STEP);
        Assert.Equal(10, system.particleCount);

        system.Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void SimulationSpeedRunsTheSystemFasterAndPauseHoldsIt()
    {
        var host = new HeadlessHost();
        var system = Burst(count: 3);
        system.simulationSpeed = 4f;
        host.Step(STEP);

        system.Pause();
        Steps(host, 4);
        Assert.Equal(3, system.particleCount);

        // At speed 4 one step is worth a second. Play after Pause carries on without repeating the
        // burst, so this step ends the old particles and leaves none.
        system.Play();
        host.Step(STEP);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void IsAliveLooksAtChildSystemsToo()
    {
        var host = new HeadlessHost();
        var parent = Burst(count: 0);
        var child = new GameObject("trail", parent.transform).AddComponent<ParticleSystem>(s =>
        {
            // Without playing, the child can be kept alive only by the particle that Emit adds.
            s.playOnAwake = false;
            s.startLifetime = 1f;
        });
        child.Emit(1);
        Steps(host, 2);

        // At 0.5 the parent's own cycle is over and it holds no particles, so the first answer
        // comes from the child alone.
        Assert.True(parent.IsAlive());
        Assert.False(parent.IsAlive(withChildren: false));

        Steps(host, 2);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void WorldSpaceParticlesStayPutWhileLocalOnesFollowTheTransform()
    {
        var host = new HeadlessHost();
        var world = Burst(count: 1);
        world.simulationSpace = ParticleSystemSimulationSpace.World;
        world.startSpeed = 0f;
        var local = Burst(count: 1);
        local.startSpeed = 0f;
        // Both systems must be at X 3 before the burst goes off, so that the later move to 10
        // tells the two spaces apart.
        world.transform.position = new Vector3(3f, 0f, 0f);
        local.transform.position = new Vector3(3f, 0f, 0f);
        host.Step(STEP);

        world.transform.position = new Vector3(10f, 0f, 0f);
        local.transform.position = new Vector3(10f, 0f, 0f);
        host.Step(STEP);

        Assert.Equal(3f, world.WorldPosition(world.Particles[0]).X, 4);
        Assert.Equal(10f, local.WorldPosition(local.Particles[0]).X, 4);
    }

    [Fact]
    public void MaxParticlesCapsEmission()
    {
        var host = new HeadlessHost();
        var system = Burst(count: 0);
        system.maxParticles = 4;

        system.Emit(10);

        Assert.Equal(4, system.particleCount);
    }

    /// <summary>A one-shot system: one burst at time 0, half-second cycle, one-second lifetimes, straight up at speed 1.</summary>
    private static ParticleSystem Burst(int count)
    {
        var go = new GameObject("effect");
        return go.AddComponent<ParticleSystem>(s =>
        {
            s.duration = 0.5f;
            s.loop = false;
            s.rateOverTime = 0f;
            s.startLifetime = 1f;
            s.startSpeed = 1f;
            s.shapeAngle = 0f;
            // A count of 0 adds no burst, which leaves a system that emits only when a test calls
            // Emit.
            if (count > 0)
            {
                s.bursts.Add(new ParticleBurst(0f, count));
            }
        });
    }

    private static void Steps(HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step(STEP);
        }
    }
}
