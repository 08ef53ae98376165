using System.Numerics;
using Raylib_cs;
using PlatformTexture = Wispwood.Platform.Texture2D;
using RayColor = Raylib_cs.Color;

namespace Wispwood.Rendering;

/// <summary>
/// Draws textured quads and text lines into the window or into off-screen targets, with each material's shader
/// variant, uniforms and blend factors. Positions are pixels of the current target, origin top-left, y down.
/// State (shader, blending) changes only when the next draw needs another, since every change ends a batch.
/// </summary>
internal sealed class RaylibDrawer : IDisposable
{
    private readonly Dictionary<object, RenderTexture2D> m_Targets = new(ReferenceEqualityComparer.Instance);
    private ShaderVariant? m_Variant;
    private IShading? m_Shading;
    private int m_ShadingRevision;
    private BlendFactors? m_Blend;
    private bool m_InTarget;

    public ShaderCache Shaders { get; } = new();

    public TextureCache Textures { get; } = new();

    public FontCache Fonts { get; } = new();

    /// <summary>Starts a frame: call between BeginDrawing and the first draw.</summary>
    public void BeginFrame()
    {
        // Mirrored sprites turn their corners the other way round; nothing here is a back face.
        Rlgl.DisableBackfaceCulling();
        m_Variant = null;
        m_Shading = null;
        m_Blend = null;
    }

    /// <summary>Switches drawing to <paramref name="target"/> (null: the window), clearing it when asked.</summary>
    public void BeginTarget(object? target, int width, int height, bool clear, Platform.Color color)
    {
        EndState();
        if (m_InTarget)
        {
            Raylib.EndTextureMode();
            m_InTarget = false;
        }

        if (target is not null)
        {
            Raylib.BeginTextureMode(TargetOf(target, width, height));
            m_InTarget = true;
        }

        if (clear)
        {
            Raylib.ClearBackground(ToRay(color));
        }
    }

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
    /// One quad: corners and texture coordinates in the order lower-left, upper-left, upper-right, lower-right
    /// of the drawable; <paramref name="texture"/> is an engine texture, a render target key, or null for white.
    /// </summary>
    public void DrawQuad(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, object? texture, Platform.Color color, IShading? shading)
    {
        uint textureId = Rlgl.GetTextureIdDefault();
        bool flipV = false;
        if (texture is PlatformTexture cpu)
        {
            textureId = Textures.Get(cpu).Id;
        }
        else if (texture is not null && m_Targets.TryGetValue(texture, out var target))
        {
            textureId = target.Texture.Id;
            flipV = true;
        }

        Use(shading);
        var tint = ToRay(color);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);

        // raylib's quads run top-left, bottom-left, bottom-right, top-right.
        Vertex(corners[1], uvs[1], flipV);
        Vertex(corners[0], uvs[0], flipV);
        Vertex(corners[3], uvs[3], flipV);
        Vertex(corners[2], uvs[2], flipV);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One line of text with its top-left at <paramref name="topLeft"/>, turned clockwise about it.</summary>
    public void DrawText(string text, string fontFile, Vector2 topLeft, float size, float rotation, Platform.Color color, IShading? shading = null)
    {
        Use(shading);
        var font = Fonts.Get(fontFile);
        Raylib.DrawTextPro(font, text, topLeft, Vector2.Zero, rotation, size, 0f, ToRay(color));
    }

    /// <summary>The target's width and height as made, or (0, 0) when it was never drawn into.</summary>
    public (int Width, int Height) SizeOf(object target) =>
        m_Targets.TryGetValue(target, out var t) ? (t.Texture.Width, t.Texture.Height) : (0, 0);

    /// <summary>The target's pixels, rows from the top; empty when it was never drawn into.</summary>
    public Platform.Color32[] ReadPixels(object target)
    {
        if (!m_Targets.TryGetValue(target, out var rt))
        {
            return [];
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

    public void Release(object target)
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

    private static void Vertex(Vector2 position, Vector2 uv, bool flipV)
    {
        Rlgl.TexCoord2f(uv.X, flipV ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    private RenderTexture2D TargetOf(object key, int width, int height)
    {
        if (m_Targets.TryGetValue(key, out var existing))
        {
            if (existing.Texture.Width == width && existing.Texture.Height == height)
            {
                return existing;
            }

            Raylib.UnloadRenderTexture(existing);
        }

        var made = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        m_Targets[key] = made;
        return made;
    }

    private void Use(IShading? shading)
    {
        var variant = shading is null ? Shaders.Get(null, []) : Shaders.Get(shading.ShaderName, shading.Keywords);
        var blend = BlendOf(variant, shading);
        bool sameShading = ReferenceEquals(shading, m_Shading) && (shading is null || shading.Revision == m_ShadingRevision);
        if (ReferenceEquals(variant, m_Variant) && sameShading && blend == m_Blend)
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

        ShaderUniforms.Apply(variant, shading, Textures.Get);
        m_Variant = variant;
        m_Shading = shading;
        m_ShadingRevision = shading?.Revision ?? 0;
    }

    private static BlendFactors BlendOf(ShaderVariant variant, IShading? shading)
    {
        if (shading is not null && shading.TryGetFloat("MySrcMode", out float source) && shading.TryGetFloat("MyDstMode", out float destination)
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
        m_Shading = null;
        m_Blend = null;
    }

    private static RayColor ToRay(Platform.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
