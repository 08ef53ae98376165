namespace Wispwood.Platform;

/// <summary>A typeface, loaded by resource path; the backend reads its file when it first draws text with it.</summary>
public sealed class Font
{
    public Font(string name, string? filePath = null)
    {
        this.name = name;
        FilePath = filePath;
    }

    public string name { get; }

    /// <summary>The font file, relative to the program's folder; null for the backend's built-in face.</summary>
    public string? FilePath { get; }

    /// <summary>Backend-owned handle (a loaded font); null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"Font({name})";
}
