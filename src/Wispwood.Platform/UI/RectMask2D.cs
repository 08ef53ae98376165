using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Cuts what is drawn below this object to its rectangle, for drawables whose material has the "MASK"
/// keyword on: the drawing model hands such draws the rectangle, and their shader discards what lies outside.
/// Needs a rectangle transform; the rectangle is taken as the box around its corners on the target.
/// </summary>
public sealed class RectMask2D : Component
{
    /// <summary>The "MASK" keyword that asks for the rectangle.</summary>
    public const string MASK_KEYWORD = "MASK";

    internal Vector3[] Corners { get; } = new Vector3[4];
}
