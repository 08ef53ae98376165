using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as square quads (or the sprite's
/// shape), oldest first, tinted by each particle's colour and turned by its rotation. The picture is one of
/// <see cref="sprites"/> chosen by the particle's seed when there are several, else <see cref="sprite"/>, else
/// the material's "_MainTex".
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private const string MAIN_TEXTURE = "_MainTex";

    private ParticleSystem? m_System;

    /// <summary>The picture of every particle; null takes the material's main texture, whole.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Pictures to share out among the particles, each keeping its own (card symbols, say).</summary>
    public List<Sprite> sprites { get; } = [];

    public override Bounds bounds
    {
        get
        {
            var system = Source;
            if (system is null || system.particleCount == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }

            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            float scale = SizeScale(system);
            foreach (ref readonly var p in system.Particles)
            {
                var center = system.WorldPosition(p);
                var half = new Vector3(p.size * scale * 0.5f * MathF.Sqrt(2f));
                min = Vector3.Min(min, center - half);
                max = Vector3.Max(max, center + half);
            }

            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    private ParticleSystem? Source
    {
        get
        {
            if (m_System == null)
            {
                m_System = GetComponent<ParticleSystem>();
            }

            return m_System;
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        var system = Source;
        if (system is null || system.particleCount == 0)
        {
            return;
        }

        var mainTexture = sharedMaterial?.GetTexture(MAIN_TEXTURE);
        float scale = SizeScale(system);
        foreach (ref readonly var p in system.Particles)
        {
            var picture = sprites.Count > 0 ? sprites[(int)(p.randomSeed % (uint)sprites.Count)] : sprite;
            var texture = picture?.texture ?? mainTexture;
            var uv = picture?.UvRect ?? new Rect(0f, 0f, 1f, 1f);
            float aspect = picture is null || picture.rect.width <= 0f ? 1f : picture.rect.height / picture.rect.width;
            var center = system.WorldPosition(p);
            float radians = p.rotation * MathF.PI / 180f;
            float halfWidth = p.size * scale * 0.5f;
            var right = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * halfWidth;
            var up = new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f) * (halfWidth * aspect);
            context.DrawQuad(center - right - up, center - right + up, center + right + up, center + right - up,
                texture, uv, p.color, sharedMaterial);
        }
    }

    // Particles of a local system grow and shrink with its transform; world ones keep their own size.
    private float SizeScale(ParticleSystem system) =>
        system.simulationSpace == ParticleSystemSimulationSpace.Local ? MathF.Abs(transform.lossyScale.X) : 1f;
}
