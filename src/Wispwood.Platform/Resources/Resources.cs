namespace Wispwood.Platform;

/// <summary>Static access to the running engine's resources.</summary>
public static class Resources
{
    /// <summary>The asset at a path, or null (logged) when there is none of that type.</summary>
    public static T? Load<T>(string path)
        where T : class => Engine.Current.Resources.Load<T>(path);

    /// <summary>Builds a fresh copy of the prefab at a path; null (logged) when there is none.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null) =>
        Engine.Current.Resources.Load<Prefab>(path)?.Instantiate(parent);
}
