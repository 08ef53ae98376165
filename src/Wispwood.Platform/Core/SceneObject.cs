namespace Wispwood.Platform;

/// <summary>
/// Base of game objects and components. Once destroyed (at the end of the frame that asked for it) an object
/// compares equal to null, so code can test <c>obj == null</c> the way the game was written.
/// </summary>
public abstract class SceneObject
{
    // Assets (textures, sprites, materials) have no scene: they belong to the engine they were made under.
    private readonly Engine? m_MadeUnder = Engine.CurrentOrNull;

    /// <summary>True once the object has really been destroyed.</summary>
    public bool IsDestroyed
    {
        get;
        internal set
        {
            field = value;
            NoteDrawOrderChange();
        }
    }

    /// <summary>The engine this object belongs to: its scene's for objects and components.</summary>
    internal virtual Engine? Engine => m_MadeUnder;

    /// <summary>True from the call to destroy until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True when the reference is null or its object is destroyed.</summary>
    public static bool IsGone(SceneObject? obj) => obj is null || obj.IsDestroyed;

    public static bool operator ==(SceneObject? x, SceneObject? y)
    {
        bool xGone = IsGone(x);
        bool yGone = IsGone(y);
        if (xGone || yGone)
        {
            return xGone && yGone;
        }

        return ReferenceEquals(x, y);
    }

    public static bool operator !=(SceneObject? x, SceneObject? y) => !(x == y);

    /// <summary>Something the drawing order reads changed on this object.</summary>
    internal void NoteDrawOrderChange() => Engine?.NoteDrawOrderChange();

    public override bool Equals(object? obj) => obj is SceneObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys a game object (with its subtree) or a component at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (IsGone(obj) || obj!.IsDestroyPending)
        {
            return;
        }

        obj.IsDestroyPending = true;
        (obj.Engine ?? Platform.Engine.Current).QueueDestroy(obj);
    }
}
