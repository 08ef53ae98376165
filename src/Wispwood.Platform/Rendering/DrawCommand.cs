using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// One step of a <see cref="DrawList"/>. Positions are in pixels of the current target with the origin at its
/// top-left corner and y growing downward. Texture coordinates are normalised with (0, 0) at the texture's
/// top-left texel (the order <see cref="Texture2D"/> keeps its rows in).
/// <para>Quad: corners <see cref="p0"/>..<see cref="p3"/> are the drawable's local lower-left, upper-left,
/// upper-right and lower-right corners (so a mirrored or turned drawable keeps its winding information), with
/// texture coordinates <see cref="uv0"/>..<see cref="uv3"/>; <see cref="texture"/> null means plain white.</para>
/// <para>Text: the line's top-left corner is <see cref="p0"/>, its pixel size <see cref="fontSize"/>, turned
/// clockwise by <see cref="rotation"/> degrees about <see cref="p0"/>.</para>
/// <para><see cref="color"/> already carries the group alpha; <see cref="material"/> null means the default
/// sprite shader with alpha blending.</para>
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind kind;
    public Vector2 p0;
    public Vector2 p1;
    public Vector2 p2;
    public Vector2 p3;
    public Vector2 uv0;
    public Vector2 uv1;
    public Vector2 uv2;
    public Vector2 uv3;
    public Texture? texture;
    public Color color;
    public Material? material;
    public string? text;
    public Font? font;
    public float fontSize;
    public float rotation;
    public RenderTexture? target;
    public bool clear;

    /// <summary>
    /// For a material with the "MASK" keyword under a <see cref="RectMask2D"/>: the mask's box in pixels of the
    /// target as the shader sees them (x min, y min, x max, y max, origin at the lower-left); null otherwise.
    /// </summary>
    public Vector4? mask;

    /// <summary>The object that asked for this command (for tests and debugging).</summary>
    public Component? source;
}
