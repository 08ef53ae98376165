namespace Wispwood.Platform;

/// <summary>
/// Anything a quad can be drawn with: a CPU-side picture or a render target. Destroying one (at the end of the
/// frame, like any scene object) lets the backend free its storage; a destroyed texture draws as plain white.
/// </summary>
public abstract class Texture : SceneObject
{
    public abstract int width { get; }

    public abstract int height { get; }

    public string name { get; set; } = "";

    /// <summary>Smooth (bilinear) sampling when drawn scaled; on by default.</summary>
    public bool Bilinear { get; set; } = true;

    /// <summary>Repeat instead of clamping at the edges (scrolling effects).</summary>
    public bool Repeat { get; set; }

    /// <summary>Changes whenever the pixels change; backends re-upload and frames count as changed.</summary>
    public int Revision { get; protected set; }

    /// <summary>Backend-owned handle (a GPU texture); null until first drawn.</summary>
    public object? BackendHandle { get; set; }
}
