using System.Collections.Concurrent;

namespace Wispwood.Platform;

/// <summary>
/// A shader known by name ("Sprites/Default", "lx/fast/Tint"...). The program only names shaders; the window's
/// renderer owns the real programs and falls back to the default sprite shader for a name it does not know.
/// </summary>
public sealed class Shader
{
    /// <summary>The platform's standard sprite shader, used when a drawable has no material.</summary>
    public const string DEFAULT_NAME = "Sprites/Default";

    private static readonly ConcurrentDictionary<string, Shader> s_ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> s_PropertyIds = new(StringComparer.Ordinal);
    private static readonly List<string> s_PropertyNames = [];

    private Shader(string name)
    {
        this.name = name;
    }

    public string name { get; }

    /// <summary>The one shader of that name (made on first request); null for an empty name.</summary>
    public static Shader? Find(string name) => string.IsNullOrEmpty(name) ? null : s_ByName.GetOrAdd(name, n => new Shader(n));

    /// <summary>The standard sprite shader.</summary>
    public static Shader Default => Find(DEFAULT_NAME)!;

    /// <summary>A stable number for a property name, for the by-id property calls of <see cref="Material"/>.</summary>
    public static int PropertyToID(string propertyName)
    {
        lock (s_PropertyIds)
        {
            if (!s_PropertyIds.TryGetValue(propertyName, out int id))
            {
                id = s_PropertyNames.Count;
                s_PropertyNames.Add(propertyName);
                s_PropertyIds[propertyName] = id;
            }

            return id;
        }
    }

    internal static string PropertyName(int id)
    {
        lock (s_PropertyIds)
        {
            return id >= 0 && id < s_PropertyNames.Count ? s_PropertyNames[id] : throw new ArgumentException($"Unknown property id {id}.", nameof(id));
        }
    }

    public override string ToString() => $"Shader({name})";
}
