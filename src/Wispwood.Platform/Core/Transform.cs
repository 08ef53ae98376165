/*
 * Keeps the scene tree and turns local placement into world placement. Placement setters store
 * local values and end in MarkDirty, which flags this node and its whole subtree; the next read of
 * localToWorldMatrix rebuilds a flagged matrix through the parents' matrices. Point and vector
 * conversions use that matrix or its inverse, and world setters convert their value against the
 * parent. SetParent alone changes the parent link, keeping it in step with the child lists, the
 * scene's roots and the object's scene.
 */
using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Placement of an object: local position, rotation as Euler angles in degrees (kept as set, so a rotation
/// through 360 degrees is not folded back), local scale, a parent and ordered children. World placement is
/// derived from the parents and cached until something above changes.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> m_Children = [];
    private Vector3 m_LocalPosition;
    private Vector3 m_LocalEuler;
    private Vector3 m_LocalScale = Vector3.One;
    private Matrix4x4 m_World = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so the first read builds the matrix instead of returning the identity.
    /// </summary>
    private bool m_WorldDirty = true;

    public Transform? parent { get; private set; }

    public int childCount => m_Children.Count;

    /// <summary>
    /// This is the live list, not a copy: reparenting or reordering a child while enumerating it
    /// makes the enumerator throw.
    /// </summary>
    internal IReadOnlyList<Transform> Children => m_Children;

    public Transform GetChild(int index) => m_Children[index];

    /// <summary>
    /// Virtual because RectTransform computes it from anchors and its parent's rectangle; code here
    /// must read the property, not the field, to get the real placement.
    /// </summary>
    public virtual Vector3 localPosition
    {
        get => m_LocalPosition;
        set
        {
            m_LocalPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation in degrees about x, y and z, applied z first, then x, then y.</summary>
    public Vector3 localEulerAngles
    {
        get => m_LocalEuler;
        set
        {
            m_LocalEuler = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Stored as Euler angles, and a quaternion cannot hold full turns, so setting through here
    /// loses them.
    /// </summary>
    public Quaternion localRotation
    {
        get => EulerMath.ToQuaternion(m_LocalEuler);
        set => localEulerAngles = EulerMath.FromQuaternion(value);
    }

    public Vector3 localScale
    {
        get => m_LocalScale;
        set
        {
            m_LocalScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local-to-world matrix (row-vector convention: world = local * matrix).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (m_WorldDirty)
            {
                // With row vectors the leftmost matrix acts first: scale, then rotation, then
                // translation.
                var local = Matrix4x4.CreateScale(m_LocalScale) *
                            Matrix4x4.CreateFromQuaternion(EulerMath.ToQuaternion(m_LocalEuler)) *
                            Matrix4x4.CreateTranslation(localPosition);
                m_World = parent is null ? local : local * parent.localToWorldMatrix;
                m_WorldDirty = false;
            }

            return m_World;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale, yields the identity, so
    /// world values then pass through as local ones.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent is null ? localRotation : Quaternion.Concatenate(localRotation, parent.rotation);
        // Concatenate applies its first argument first, so appending the parent's inverse undoes
        // the parent's turn and leaves the local one.
        set => localRotation = parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.rotation));
    }

    /// <summary>World rotation as Euler angles; for plain 2D turns the sum of the local z angles, unfolded.</summary>
    public Vector3 eulerAngles
    {
        // Adding angles keeps turns beyond 360: a parent at 350 and a child at 20 give 370, where
        // a quaternion would lose the extra turn.
        get => parent is null ? m_LocalEuler : (parent.IsPlanar && IsPlanar ? parent.eulerAngles + m_LocalEuler : EulerMath.FromQuaternion(rotation));
        set
        {
            if (parent is null)
            {
                localEulerAngles = value;
            }
            else if (parent.IsPlanar && value.X == 0 && value.Y == 0)
            {
                localEulerAngles = value - parent.eulerAngles;
            }
            else
            {
                rotation = EulerMath.ToQuaternion(value);
            }
        }
    }

    /// <summary>Scale in world space, ignoring skew.</summary>
    public Vector3 lossyScale => parent is null ? m_LocalScale : m_LocalScale * parent.lossyScale;

    /// <summary>
    /// Needs exact zeros in x and y on this node and on every ancestor; only then do z angles
    /// simply add up.
    /// </summary>
    private bool IsPlanar => m_LocalEuler.X == 0 && m_LocalEuler.Y == 0 && (parent is null || parent.IsPlanar);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    /// <summary>
    /// TransformNormal leaves out the translation, so a direction or distance is scaled and turned
    /// but not moved.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, worldToLocalMatrix);

    /// <summary>Moves under a new parent (or to the scene root). With <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent))
        {
            return;
        }

        // Refuses a loop before anything is changed; with one, the walks up the parents and
        // MarkDirty's walk down would never end.
        for (var t = newParent; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, this))
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }

        // World values are read while the old parent is still linked, since afterwards they would
        // be derived from the new one.
        Vector3 worldPos = position;
        Vector3 worldEuler = eulerAngles;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        if (parent is null)
        {
            gameObject.Scene.RemoveRoot(gameObject);
        }
        else
        {
            parent.m_Children.Remove(this);
        }

        parent = newParent;
        NoteDrawOrderChange();
        if (newParent is null)
        {
            gameObject.Scene.AddRoot(gameObject);
        }
        else
        {
            newParent.m_Children.Add(this);
            // Must come before MoveToScene, while gameObject.Scene still names the scene being
            // left.
            gameObject.Scene.RemoveRoot(gameObject);
            MoveToScene(newParent.gameObject.Scene);
        }

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 becomes local 3.
            m_LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            if (newParent is null || newParent.IsPlanar)
            {
                var parentEuler = newParent?.eulerAngles ?? Vector3.Zero;
                // Flat turns are subtracted to keep full turns: world 370 under a parent at 90
                // gives 280. Other rotations go through quaternions.
                m_LocalEuler = worldEuler.X == 0 && worldEuler.Y == 0 ? worldEuler - parentEuler : EulerMath.FromQuaternion(newParent is null ? worldRot : Quaternion.Concatenate(worldRot, Quaternion.Inverse(newParent.rotation)));
            }
            else
            {
                m_LocalEuler = EulerMath.FromQuaternion(Quaternion.Concatenate(worldRot, Quaternion.Inverse(newParent.rotation)));
            }

            MarkDirty();
            // Goes through the virtual localPosition, so a RectTransform recomputes its anchored
            // position against the new parent.
            position = worldPos;
        }

        // Needed when the world placement is not kept: the local values stand, but the cached
        // matrices still reflect the old parent.
        MarkDirty();
        OnParentChanged();
        if (wasActive != gameObject.activeInHierarchy)
        {
            gameObject.Engine.RefreshSubtree(gameObject);
        }
    }

    private void MoveToScene(Scene scene)
    {
        gameObject.Scene = scene;
        foreach (var child in m_Children)
        {
            child.MoveToScene(scene);
        }
    }

    /// <summary>
    /// A zero parent scale has no inverse, so the world value is kept rather than becoming infinity
    /// or NaN.
    /// </summary>
    private static float Divide(float value, float by) => by == 0 ? value : value / by;

    /// <summary>Called after the parent changed; interface rectangles recompute their placement.</summary>
    protected virtual void OnParentChanged()
    {
    }

    public int GetSiblingIndex() => parent is null ? gameObject.Scene.RootIndexOf(gameObject) : parent.m_Children.IndexOf(this);

    /// <summary>Moves this transform to the given place among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            gameObject.Scene.SetRootIndex(gameObject, index);
            return;
        }

        parent.m_Children.Remove(this);
        // The index counts places after removal: moving A to 1 in A, B, C gives B, A, C. Count is
        // then already one lower, so int.MaxValue clamps to the end.
        parent.m_Children.Insert(System.Math.Clamp(index, 0, parent.m_Children.Count), this);
        NoteDrawOrderChange();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Looks only at direct children at each step; among equal names the first in sibling
            // order wins, with no return to try another.
            current = current.m_Children.FirstOrDefault(c => c.gameObject.name == part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Leaves parent set, so the detached object can still read its old parent.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parent is null)
        {
            gameObject.Scene.RemoveRoot(gameObject);
        }
        else
        {
            parent.m_Children.Remove(this);
            NoteDrawOrderChange();
        }
    }

    /// <summary>
    /// Only flags, computing nothing. Children are included because their matrices, and a
    /// RectTransform child's position, depend on this node.
    /// </summary>
    protected void MarkDirty()
    {
        m_WorldDirty = true;
        foreach (var child in m_Children)
        {
            child.MarkDirty();
        }
    }
}
