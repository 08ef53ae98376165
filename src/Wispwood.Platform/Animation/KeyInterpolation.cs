namespace Wispwood.Platform;

/// <summary>How a curve moves from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>A straight line to the next key's value.</summary>
    Linear,

    /// <summary>Holds the key's value until the next key (a step).</summary>
    Constant,
}
