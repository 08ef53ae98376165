namespace Wispwood.Platform;

/// <summary>What a <see cref="DrawCommand"/> asks the backend to do.</summary>
public enum DrawCommandKind
{
    /// <summary>Start drawing into <see cref="DrawCommand.target"/> (null: the screen), cleared to <see cref="DrawCommand.color"/> when <see cref="DrawCommand.clear"/>.</summary>
    Target,

    /// <summary>A textured, tinted quad.</summary>
    Quad,

    /// <summary>One line of text.</summary>
    Text,
}
