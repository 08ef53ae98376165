namespace Wispwood.Platform;

/// <summary>
/// A scene being loaded in the background. Progress climbs to 0.9 and waits there until
/// <see cref="allowSceneActivation"/> is true; then the scene replaces the active one and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public float progress { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public bool isDone { get; internal set; }

    /// <summary>Raised once, after the new scene became active.</summary>
    public Signal Completed { get; } = new();
}
