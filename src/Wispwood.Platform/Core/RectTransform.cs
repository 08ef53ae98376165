using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Placement of an interface object inside its parent's rectangle: anchors (fractions of the parent's
/// rectangle), a pivot (fraction of its own), the anchored position of the pivot relative to the anchors, and
/// the size delta (its size minus the anchors' span).
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    private Vector2 m_Pivot = new(0.5f, 0.5f);
    private Vector2 m_AnchoredPosition;
    private Vector2 m_SizeDelta = new(100, 100);
    private float m_Z;

    public Vector2 anchorMin
    {
        get => m_AnchorMin;
        set => Change(ref m_AnchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => m_AnchorMax;
        set => Change(ref m_AnchorMax, value);
    }

    public Vector2 pivot
    {
        get => m_Pivot;
        set => Change(ref m_Pivot, value);
    }

    public Vector2 anchoredPosition
    {
        get => m_AnchoredPosition;
        set => Change(ref m_AnchoredPosition, value);
    }

    public Vector2 sizeDelta
    {
        get => m_SizeDelta;
        set => Change(ref m_SizeDelta, value);
    }

    /// <summary>The rectangle in local space, with the pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Lower-left corner relative to the anchors' lower-left corner.</summary>
    public Vector2 offsetMin
    {
        get => m_AnchoredPosition - m_SizeDelta * m_Pivot;
        set
        {
            var delta = value - offsetMin;
            m_SizeDelta -= delta;
            m_AnchoredPosition += delta * (Vector2.One - m_Pivot);
            MarkDirty();
        }
    }

    /// <summary>Upper-right corner relative to the anchors' upper-right corner.</summary>
    public Vector2 offsetMax
    {
        get => m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            var delta = value - offsetMax;
            m_SizeDelta += delta;
            m_AnchoredPosition += delta * m_Pivot;
            MarkDirty();
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var reference = AnchorReference();
            return new Vector3(reference + m_AnchoredPosition, m_Z);
        }
        set
        {
            m_AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            m_Z = value.Z;
            MarkDirty();
        }
    }

    private Vector2 ParentSize => parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 Size => ParentSize * (m_AnchorMax - m_AnchorMin) + m_SizeDelta;

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var span = ParentSize * (m_AnchorMax - m_AnchorMin);
        if (axis == 0)
        {
            m_SizeDelta.X = size - span.X;
        }
        else
        {
            m_SizeDelta.Y = size - span.Y;
        }

        MarkDirty();
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    protected override void OnParentChanged() => MarkDirty();

    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p)
        {
            return Vector2.Zero;
        }

        var parentRect = p.rect;
        var anchor = m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot;
        return parentRect.min + parentRect.size * anchor;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        field = value;
        MarkDirty();
    }
}
