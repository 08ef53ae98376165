namespace Wispwood.Platform;

/// <summary>One animated property of a clip, on the object at <see cref="Path"/> below the animated one.</summary>
internal abstract class ClipBinding
{
    protected ClipBinding(string path) => Path = path;

    /// <summary>Child names separated by '/'; empty for the animated object itself.</summary>
    public string Path { get; }

    /// <summary>The time of the last key.</summary>
    public abstract float Length { get; }

    public abstract bool Targets(string path, object property);

    public abstract void Sample(GameObject target, float time);
}
