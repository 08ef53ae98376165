using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Handed to <see cref="Renderer.Draw"/> and to interface graphics: turns world-space quads and text lines into
/// commands of the current pass, applying the drawable's group alpha and its material's main texture scale
/// and offset. Texture coordinates given here are normalised with the origin at the texture's lower-left.
/// Quads wholly outside the target are left out, so things moving off-screen do not count as changes.
/// </summary>
public sealed class DrawContext
{
    private DrawList m_List = null!;
    private float m_ScaleX;
    private float m_ScaleY;
    private float m_OffsetX;
    private float m_OffsetY;
    private float m_TargetWidth;
    private float m_TargetHeight;

    /// <summary>Product of the canvas group alphas above the current drawable.</summary>
    public float alpha { get; private set; } = 1f;

    /// <summary>The drawable being drawn.</summary>
    public Component? source { get; private set; }

    /// <summary>Font measurements for laying out text.</summary>
    public IFontMetrics fontMetrics { get; internal set; } = HeadlessFontMetrics.Instance;

    internal void BeginPass(DrawList list, int targetWidth, int targetHeight, float scaleX, float scaleY, float offsetX, float offsetY)
    {
        m_TargetWidth = targetWidth;
        m_TargetHeight = targetHeight;
        m_List = list;
        m_ScaleX = scaleX;
        m_ScaleY = scaleY;
        m_OffsetX = offsetX;
        m_OffsetY = offsetY;
    }

    internal void SetDrawable(Component drawable, float groupAlpha)
    {
        source = drawable;
        alpha = groupAlpha;
    }

    /// <summary>Where a world point lands in the current target, in pixels from its top-left corner.</summary>
    public Vector2 ToPixels(Vector3 world) => new(world.X * m_ScaleX + m_OffsetX, world.Y * m_ScaleY + m_OffsetY);

    /// <summary>A rectangle in the local space of <paramref name="world"/>, textured with the <paramref name="uv"/> region.</summary>
    public void DrawQuad(in Matrix4x4 world, Rect local, Texture? texture, Rect uv, Color color, Material? material)
    {
        DrawQuad(
            Vector3.Transform(new Vector3(local.xMin, local.yMin, 0), world),
            Vector3.Transform(new Vector3(local.xMin, local.yMax, 0), world),
            Vector3.Transform(new Vector3(local.xMax, local.yMax, 0), world),
            Vector3.Transform(new Vector3(local.xMax, local.yMin, 0), world),
            texture, uv, color, material);
    }

    /// <summary>A quad from its four world corners: local lower-left, upper-left, upper-right, lower-right.</summary>
    public void DrawQuad(Vector3 lowerLeft, Vector3 upperLeft, Vector3 upperRight, Vector3 lowerRight,
        Texture? texture, Rect uv, Color color, Material? material)
    {
        if (color.a * alpha <= 0f)
        {
            return;
        }

        if (material is not null)
        {
            var st = material.GetTextureScaleOffset("_MainTex");
            uv = new Rect(uv.x * st.X + st.Z, uv.y * st.Y + st.W, uv.width * st.X, uv.height * st.Y);
        }

        var p0 = ToPixels(lowerLeft);
        var p1 = ToPixels(upperLeft);
        var p2 = ToPixels(upperRight);
        var p3 = ToPixels(lowerRight);
        if (OutsideTarget(p0, p1, p2, p3))
        {
            return;
        }

        ref var c = ref m_List.Add(DrawCommandKind.Quad);
        c.p0 = p0;
        c.p1 = p1;
        c.p2 = p2;
        c.p3 = p3;
        c.uv0 = new Vector2(uv.xMin, 1f - uv.yMin);
        c.uv1 = new Vector2(uv.xMin, 1f - uv.yMax);
        c.uv2 = new Vector2(uv.xMax, 1f - uv.yMax);
        c.uv3 = new Vector2(uv.xMax, 1f - uv.yMin);
        c.texture = texture is null || texture.IsDestroyed ? null : texture;
        c.color = color.WithAlpha(color.a * alpha);
        c.material = material;
        c.mask = MaskOf(material);
        c.source = source;
    }

    private bool OutsideTarget(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) =>
        MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X)) < 0 ||
        MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)) > m_TargetWidth ||
        MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y)) < 0 ||
        MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)) > m_TargetHeight;

    /// <summary>One line of text whose top-left corner is <paramref name="localTopLeft"/> in the space of <paramref name="world"/>.</summary>
    public void DrawTextLine(in Matrix4x4 world, Vector2 localTopLeft, string line, Font? font, float localFontSize, Color color, Material? material)
    {
        if (line.Length == 0 || color.a * alpha <= 0f)
        {
            return;
        }

        var origin = ToPixels(Vector3.Transform(new Vector3(localTopLeft, 0), world));
        var right = ToPixels(Vector3.Transform(new Vector3(localTopLeft.X + 1, localTopLeft.Y, 0), world)) - origin;
        var down = ToPixels(Vector3.Transform(new Vector3(localTopLeft.X, localTopLeft.Y - 1, 0), world)) - origin;
        ref var c = ref m_List.Add(DrawCommandKind.Text);
        c.p0 = origin;
        c.text = line;
        c.font = font;
        c.fontSize = localFontSize * down.Length();
        c.rotation = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        c.color = color.WithAlpha(color.a * alpha);
        c.material = material;
        c.mask = MaskOf(material);
        c.source = source;
    }

    // Only masked materials pay for the search up the hierarchy.
    private Vector4? MaskOf(Material? material)
    {
        if (material is null || !material.IsKeywordEnabled(RectMask2D.MASK_KEYWORD) ||
            source?.GetComponentInParent<RectMask2D>() is not { enabled: true } mask || mask.transform is not RectTransform rect)
        {
            return null;
        }

        var corners = mask.Corners;
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = ToPixels(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new Vector4(min.X, m_TargetHeight - max.Y, max.X, m_TargetHeight - min.Y);
    }
}
