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

    // Names and property numbers are the process's, like the names in the game's code they stand for: static
    // ids are taken once by any engine and on any thread (parallel tests, art workers making materials).
    private static readonly ConcurrentDictionary<string, Shader> s_ByName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, int> s_PropertyIds = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> s_PropertyNames = new();
    private static int s_LastPropertyId = -1;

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
        if (s_PropertyIds.TryGetValue(propertyName, out int known))
        {
            return known;
        }

        // Two threads asking for a new name at once both draw a number; the one stored first is everyone's.
        int id = s_PropertyIds.GetOrAdd(propertyName, _ => Interlocked.Increment(ref s_LastPropertyId));
        s_PropertyNames.TryAdd(id, propertyName);
        return id;
    }

    internal static string PropertyName(int id) =>
        s_PropertyNames.TryGetValue(id, out var name) ? name : throw new ArgumentException($"Unknown property id {id}.", nameof(id));

    public override string ToString() => $"Shader({name})";
}
