using System.Numerics;
using Raylib_cs;
using Wispwood.Platform;
using Material = Wispwood.Platform.Material;
using PlatformTexture = Wispwood.Platform.Texture2D;
using RayColor = Raylib_cs.Color;
using RenderTexture = Wispwood.Platform.RenderTexture;
using Texture = Wispwood.Platform.Texture;

namespace Wispwood.Rendering;

/// <summary>
/// Draws textured quads and text lines into the window or into off-screen targets, with each material's shader
/// variant, uniforms and blend factors. Positions are pixels of the current target, origin top-left, y down.
/// State (shader, blending) changes only when the next draw needs another, since every change ends a batch.
/// </summary>
internal sealed class RaylibDrawer : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> m_Targets = new(ReferenceEqualityComparer.Instance);
    private ShaderVariant? m_Variant;
    private Material? m_Material;
    private int m_ShadingRevision;
    private Vector4? m_Mask;
    private BlendFactors? m_Blend;
    private bool m_InTarget;

    public ShaderCache Shaders { get; } = new();

    public TextureCache Textures { get; } = new();

    public FontCache Fonts { get; } = new();

    /// <summary>
    /// The height of the target being drawn upside down (<see cref="WindowCanvas"/>), or 0: masks, given in
    /// window pixels from the bottom, are turned over to match.
    /// </summary>
    public int UpsideDownHeight { get; set; }

    /// <summary>Starts a frame: call between BeginDrawing and the first draw.</summary>
    public void BeginFrame()
    {
        // Mirrored sprites turn their corners the other way round; nothing here is a back face.
        Rlgl.DisableBackfaceCulling();
        m_Variant = null;
        m_Material = null;
        m_Blend = null;
    }

    /// <summary>Switches drawing to <paramref name="target"/> (null: the window), clearing it when asked.</summary>
    public void BeginTarget(RenderTexture? target, bool clear, Platform.Color color)
    {
        EndState();
        if (m_InTarget)
        {
            Raylib.EndTextureMode();
            m_InTarget = false;
        }

        if (target is not null)
        {
            Raylib.BeginTextureMode(TargetOf(target));
            m_InTarget = true;
        }

        if (clear)
        {
            Raylib.ClearBackground(ToRay(color));
        }
    }

    /// <summary>Draws commands [<paramref name="from"/>, <paramref name="to"/>) of a list, skipping target switches.</summary>
    public void Play(ReadOnlySpan<DrawCommand> commands, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            ref readonly var command = ref commands[i];
            try
            {
                switch (command.kind)
                {
                    case DrawCommandKind.Quad:
                        DrawQuad(command);
                        break;
                    case DrawCommandKind.Text:
                        DrawText(command);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Drawing a {command.kind} of {command.source?.gameObject.name ?? "the scene"}");
            }
        }
    }

    /// <summary>Draws what is batched and leaves the default shader and blending in place.</summary>
    public void Flush() => EndState();

    /// <summary>Ends the frame's drawing state; the caller ends the raylib frame.</summary>
    public void EndFrame()
    {
        EndState();
        if (m_InTarget)
        {
            Raylib.EndTextureMode();
            m_InTarget = false;
        }
    }

    /// <summary>
    /// The window pixels whose colour this command alone decides when drawn (a picture's opaque texels drawn
    /// untinted in alpha, with alpha blending, <see cref="QuadCover"/>); empty when anything below may show through. The
    /// picture's opacity is kept by the plain program (a tint, a popup's backdrop) and by programs that only
    /// recolour it (a pulse, a shine: <see cref="ShaderVariant.KeepsOpacity"/>).
    /// </summary>
    public PixelBounds CoverOf(in DrawCommand command)
    {
        if (command.kind != DrawCommandKind.Quad || command.texture is not PlatformTexture picture || command.mask is not null
            || ToByte(command.color.a) != 255)
        {
            return PixelBounds.Empty;
        }

        var material = command.material;
        var variant = Shaders.Get(material);
        var blend = BlendOf(variant, material);
        bool keepsOpacity = variant.Shader.Id == Rlgl.GetShaderIdDefault() || (material is not null && variant.KeepsOpacity(material));
        return keepsOpacity && (blend == BlendFactors.Alpha || blend == BlendFactors.Opaque)
            ? QuadCover.Of(command, Textures.OpaqueTexels(picture), picture.width, picture.height)
            : PixelBounds.Empty;
    }

    /// <summary>
    /// One quad from a draw command: corners and texture coordinates in the order lower-left, upper-left,
    /// upper-right, lower-right of the drawable; no texture draws plain white.
    /// </summary>
    public void DrawQuad(in DrawCommand quad)
    {
        var texture = GpuTexture(quad.texture, out bool flipV);
        Use(quad.material, quad.mask);
        var tint = ToRay(quad.color);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);

        // raylib's quads run top-left, bottom-left, bottom-right, top-right.
        Vertex(quad.p1, quad.uv1, flipV);
        Vertex(quad.p0, quad.uv0, flipV);
        Vertex(quad.p3, quad.uv3, flipV);
        Vertex(quad.p2, quad.uv2, flipV);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws only the given boxes of command <paramref name="index"/>, an upright quad (<see cref="DrawQuadParts"/>).</summary>
    public void PlayParts(ReadOnlySpan<DrawCommand> commands, int index, ReadOnlySpan<PixelBounds> parts)
    {
        if (parts.IsEmpty)
        {
            return;
        }

        try
        {
            DrawQuadParts(commands[index], parts);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Drawing a part of {commands[index].source?.gameObject.name ?? "the scene"}");
        }
    }

    /// <summary>
    /// Only the given boxes (whole pixels) of an upright quad (<see cref="QuadCover.IsUpright"/>): each a quad of
    /// its own with the picture's coordinates at its edges, the quad's own edges kept exactly where they meet it.
    /// </summary>
    public void DrawQuadParts(in DrawCommand quad, ReadOnlySpan<PixelBounds> parts)
    {
        var texture = GpuTexture(quad.texture, out bool flipV);
        Use(quad.material, quad.mask);
        var tint = ToRay(quad.color);
        float left = quad.p1.X, right = quad.p2.X, top = quad.p1.Y, bottom = quad.p0.Y;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        foreach (var part in parts)
        {
            float x0 = Math.Clamp(part.MinX, Math.Min(left, right), Math.Max(left, right));
            float x1 = Math.Clamp(part.MaxX, Math.Min(left, right), Math.Max(left, right));
            float y0 = Math.Clamp(part.MinY, Math.Min(top, bottom), Math.Max(top, bottom));
            float y1 = Math.Clamp(part.MaxY, Math.Min(top, bottom), Math.Max(top, bottom));
            if (x0 >= x1 || y0 >= y1)
            {
                continue;
            }

            float u0 = Along(x0, left, right, quad.uv1.X, quad.uv2.X), u1 = Along(x1, left, right, quad.uv1.X, quad.uv2.X);
            float v0 = Along(y0, top, bottom, quad.uv1.Y, quad.uv0.Y), v1 = Along(y1, top, bottom, quad.uv1.Y, quad.uv0.Y);
            Vertex(new Vector2(x0, y0), new Vector2(u0, v0), flipV);
            Vertex(new Vector2(x0, y1), new Vector2(u0, v1), flipV);
            Vertex(new Vector2(x1, y1), new Vector2(u1, v1), flipV);
            Vertex(new Vector2(x1, y0), new Vector2(u1, v0), flipV);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One line of text from a draw command, its top-left at p0, turned clockwise about it.</summary>
    public void DrawText(in DrawCommand line)
    {
        if (string.IsNullOrEmpty(line.text))
        {
            return;
        }

        Use(line.material, line.mask);
        Raylib.DrawTextPro(Fonts.Drawing(line.font), line.text, line.p0, Vector2.Zero, line.rotation, line.fontSize, 0f, ToRay(line.color));
    }

    /// <summary>The target's pixels, rows from the top; transparent when it was never drawn into.</summary>
    public Platform.Color32[] ReadPixels(RenderTexture target)
    {
        if (!m_Targets.TryGetValue(target, out var rt))
        {
            return new Platform.Color32[target.width * target.height];
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(rt.Texture);

        // GL keeps the bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Platform.Color32[image.Width * image.Height];
        unsafe
        {
            new ReadOnlySpan<Platform.Color32>(image.Data, pixels.Length).CopyTo(pixels);
        }

        Raylib.UnloadImage(image);
        return pixels;
    }

    public void Release(RenderTexture target)
    {
        if (m_Targets.Remove(target, out var rt))
        {
            Raylib.UnloadRenderTexture(rt);
        }
    }

    public void Dispose()
    {
        foreach (var rt in m_Targets.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        m_Targets.Clear();
        Fonts.Dispose();
        Textures.Dispose();
        Shaders.Dispose();
    }

    // The picture's coordinate at a point between two edges, exactly the edge's own at either edge.
    private static float Along(float at, float from, float to, float valueFrom, float valueTo) =>
        at == from ? valueFrom : at == to ? valueTo : valueFrom + ((at - from) / (to - from) * (valueTo - valueFrom));

    private static void Vertex(Vector2 position, Vector2 uv, bool flipV)
    {
        Rlgl.TexCoord2f(uv.X, flipV ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    /// <summary>The GPU texture of an engine texture or target; render targets are stored upside down.</summary>
    private Raylib_cs.Texture2D GpuTexture(Texture? texture, out bool flipV)
    {
        flipV = false;
        switch (texture)
        {
            case PlatformTexture cpu:
                return Textures.Get(cpu);
            case RenderTexture target when m_Targets.TryGetValue(target, out var made):
                flipV = true;
                return made.Texture;
            default:
                return new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
        }
    }

    /// <summary>The raylib target kept for <paramref name="key"/>, made (or made again at its new size) when needed.</summary>
    public RenderTexture2D TargetOf(RenderTexture key)
    {
        int width = key.width, height = key.height;
        if (m_Targets.TryGetValue(key, out var existing))
        {
            if (existing.Texture.Width == width && existing.Texture.Height == height)
            {
                return existing;
            }

            Raylib.UnloadRenderTexture(existing);
        }

        var made = ColorTargets.Load(width, height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        m_Targets[key] = made;
        return made;
    }

    private void Use(Material? material, Vector4? mask)
    {
        if (mask is { } window && UpsideDownHeight > 0)
        {
            mask = new Vector4(window.X, UpsideDownHeight - window.W, window.Z, UpsideDownHeight - window.Y);
        }

        bool sameMaterial = ReferenceEquals(material, m_Material) && (material is null || material.Revision == m_ShadingRevision) && mask == m_Mask;
        if (sameMaterial && m_Variant is not null)
        {
            return;
        }

        var variant = Shaders.Get(material);
        var blend = BlendOf(variant, material);
        if (ReferenceEquals(variant, m_Variant) && sameMaterial && blend == m_Blend)
        {
            return;
        }

        // Uniforms and blending apply to the whole pending batch: what is queued must be drawn first.
        Rlgl.DrawRenderBatchActive();
        if (blend != m_Blend)
        {
            if (m_Blend is not null)
            {
                Raylib.EndBlendMode();
            }

            var (alphaSource, alphaDestination) = blend.AlphaFactors;
            Rlgl.SetBlendFactorsSeparate(blend.Source, blend.Destination, alphaSource, alphaDestination, BlendFactors.GL_FUNC_ADD, BlendFactors.GL_FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            m_Blend = blend;
        }

        if (!ReferenceEquals(variant, m_Variant))
        {
            if (m_Variant is not null)
            {
                Raylib.EndShaderMode();
            }

            Raylib.BeginShaderMode(variant.Shader);
        }

        ShaderUniforms.Apply(variant, material, mask, t => GpuTexture(t, out _));
        m_Variant = variant;
        m_Material = material;
        m_Mask = mask;
        m_ShadingRevision = material?.Revision ?? 0;
    }

    private static BlendFactors BlendOf(ShaderVariant variant, Material? material)
    {
        if (material is not null && material.FloatProperties.TryGetValue(Material.SRC_BLEND_PROPERTY, out float source)
            && material.FloatProperties.TryGetValue(Material.DST_BLEND_PROPERTY, out float destination)
            && BlendFactors.FromEngine((int)source, (int)destination) is { } fromMaterial)
        {
            return fromMaterial;
        }

        return variant.DefaultBlend;
    }

    private void EndState()
    {
        Rlgl.DrawRenderBatchActive();
        if (m_Variant is not null)
        {
            Raylib.EndShaderMode();
        }

        if (m_Blend is not null)
        {
            Raylib.EndBlendMode();
        }

        m_Variant = null;
        m_Material = null;
        m_Blend = null;
    }

    private static RayColor ToRay(Platform.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
