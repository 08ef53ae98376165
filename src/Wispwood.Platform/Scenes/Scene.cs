namespace Wispwood.Platform;

/// <summary>A named set of root objects. Roots draw in their order here; later roots draw above earlier ones.</summary>
public sealed class Scene
{
    private readonly List<GameObject> m_Roots = [];

    public Scene(string name)
    {
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyList<GameObject> RootObjects => m_Roots;

    internal void AddRoot(GameObject obj)
    {
        if (!m_Roots.Contains(obj))
        {
            m_Roots.Add(obj);
            DrawOrder.NoteChange();
        }
    }

    internal void RemoveRoot(GameObject obj)
    {
        if (m_Roots.Remove(obj))
        {
            DrawOrder.NoteChange();
        }
    }

    internal int RootIndexOf(GameObject obj) => m_Roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        if (m_Roots.Remove(obj))
        {
            m_Roots.Insert(System.Math.Clamp(index, 0, m_Roots.Count), obj);
            DrawOrder.NoteChange();
        }
    }

    public override string ToString() => $"Scene({name})";
}
