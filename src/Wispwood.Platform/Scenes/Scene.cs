namespace Wispwood.Platform;

/// <summary>A named set of root objects. Roots draw in their order here; later roots draw above earlier ones.</summary>
public sealed class Scene
{
    private readonly List<GameObject> m_Roots = [];

    internal Scene(string name, Engine engine)
    {
        this.name = name;
        Engine = engine;
    }

    public string name { get; }

    /// <summary>The engine this scene belongs to, and with it every object in it.</summary>
    public Engine Engine { get; }

    public IReadOnlyList<GameObject> RootObjects => m_Roots;

    internal void AddRoot(GameObject obj)
    {
        if (!m_Roots.Contains(obj))
        {
            m_Roots.Add(obj);
            Engine.NoteDrawOrderChange();
        }
    }

    internal void RemoveRoot(GameObject obj)
    {
        if (m_Roots.Remove(obj))
        {
            Engine.NoteDrawOrderChange();
        }
    }

    internal int RootIndexOf(GameObject obj) => m_Roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        if (m_Roots.Remove(obj))
        {
            m_Roots.Insert(System.Math.Clamp(index, 0, m_Roots.Count), obj);
            Engine.NoteDrawOrderChange();
        }
    }

    public override string ToString() => $"Scene({name})";
}
