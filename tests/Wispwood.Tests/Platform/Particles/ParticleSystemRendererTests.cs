/*
 * Checks what ParticleSystemRenderer adds to the draw list and the bounds it reports. Each test
 * builds a scene on a HeadlessHost, lets a ParticleSystem emit by burst or by a direct Emit call,
 * and compares the quads of the stepped frame, or the bounds, with the live particles.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Particles;

public class ParticleSystemRendererTests
{
    // The default camera shows 10 world units of height on a 540-pixel screen.
    private const float PIXELS_PER_UNIT = 54f;

    [Fact]
    public void EachLiveParticleIsDrawnAsAQuadOfItsSizeAndColourWithTheMaterialsTexture()
    {
        var host = new HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var texture = new Texture2D(4, 4, name: "spark");
        var material = new Material(Shader.Find("lx/fast/SpriteAlpha")!);
        material.SetTexture("_MainTex", texture);
        var go = new GameObject("sparks");
        go.transform.position = new Vector3(1f, 0f, 0f);
        var system = go.AddComponent<ParticleSystem>(s =>
        {
            // With no steady rate the burst of three is the only source, and zero speed keeps the
            // particles at the object's position.
            s.rateOverTime = 0f;
            s.startSpeed = 0f;
            s.startSize = 2f;
            s.startColor = new Color(1f, 0.5f, 0f, 1f);
            s.bursts.Add(new ParticleBurst(0f, 3));
        });
        go.AddComponent<ParticleSystemRenderer>(r => r.sharedMaterial = material);

        host.Step();

        var quads = host.DrawList.Commands.ToArray().Where(c => c.kind == DrawCommandKind.Quad && c.source is ParticleSystemRenderer).ToArray();
        Assert.Equal(3, system.particleCount);
        Assert.Equal(3, quads.Length);
        foreach (var quad in quads)
        {
            Assert.Same(texture, quad.texture);
            Assert.Same(material, quad.material);
            Assert.Equal(new Color(1f, 0.5f, 0f, 1f), quad.color);
            // p0 and p2 are opposite corners, so their midpoint is the centre: one unit right of
            // the screen's middle is 480 + 54 = 534. p0 and p3 share an edge, which is 2 * 54 =
            // 108 pixels long.
            var centre = (quad.p0 + quad.p2) * 0.5f;
            Assert.Equal(480f + PIXELS_PER_UNIT, centre.X, 2);
            Assert.Equal(270f, centre.Y, 2);
            Assert.Equal(2f * PIXELS_PER_UNIT, Vector2.Distance(quad.p0, quad.p3), 2);
        }
    }

    [Fact]
    public void NothingIsDrawnWithoutParticlesAndTheBoundsCoverTheLiveOnes()
    {
        var host = new HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var go = new GameObject("sparks");
        var system = go.AddComponent<ParticleSystem>(s => s.playOnAwake = false);
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        host.Step();
        Assert.DoesNotContain(host.DrawList.Commands.ToArray(), c => c.source is ParticleSystemRenderer);

        system.startSpeed = 0f;
        system.startSize = 1f;
        system.shape = ParticleShape.Circle;
        system.shapeRadius = 3f;
        // No step follows the emission, so the bounds have to reflect the particles that are live
        // when they are read.
        system.Emit(20);
        var bounds = renderer.bounds;
        foreach (var p in system.Particles)
        {
            Assert.True(bounds.Contains(system.WorldPosition(p)));
        }
    }

    [Fact]
    public void WithSeveralSpritesEveryParticleKeepsOnePictureChosenByItsSeed()
    {
        var host = new HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var atlas = new Texture2D(8, 4, name: "symbols");
        var spade = new Sprite(atlas, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: "spade");
        var heart = new Sprite(atlas, new Rect(4, 0, 4, 4), new Vector2(0.5f, 0.5f), name: "heart");
        var go = new GameObject("symbols");
        var system = go.AddComponent<ParticleSystem>(s =>
        {
            s.rateOverTime = 0f;
            s.bursts.Add(new ParticleBurst(0f, 40));
        });
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.sprites.AddRange([spade, heart]);

        host.Step();
        // The edges are copied into an array, so they can be compared after the next step has
        // drawn a new frame.
        var firstFrame = LeftEdges(host);
        host.Step();

        // An even seed picks the spade, whose left edge is at 0 / 8 = 0, and an odd one the heart,
        // at 4 / 8 = 0.5. The comparison goes by position, so quads must also follow the order of
        // Particles.
        var expected = system.Particles.ToArray().Select(p => p.randomSeed % 2 == 0 ? 0f : 0.5f).ToArray();
        Assert.Equal(expected, LeftEdges(host));
        Assert.Equal(firstFrame, LeftEdges(host));
        // Both pictures must occur among the forty particles, or the test would pass without
        // showing a choice.
        Assert.Contains(0f, expected);
        Assert.Contains(0.5f, expected);

        static float[] LeftEdges(HeadlessHost host) =>
            [.. host.DrawList.Commands.ToArray().Where(c => c.source is ParticleSystemRenderer).Select(c => c.uv0.X)];
    }
}
