namespace Wispwood.Platform;

/// <summary>What a line wider than its rectangle does.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks at spaces to fit the width.</summary>
    Wrap,

    /// <summary>Runs past the edges.</summary>
    Overflow,
}
