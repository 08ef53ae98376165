namespace Wispwood.Platform;

/// <summary>One channel of a colour, for curves that drive a colour channel by channel.</summary>
public enum ColorChannel
{
    R,
    G,
    B,
    A,
}
