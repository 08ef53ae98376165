namespace Wispwood.Platform;

/// <summary>Keys the game and the window know about.</summary>
public enum KeyCode
{
    None,

    /// <summary>The back key on the desktop.</summary>
    Escape,
    Return,
    Space,
    Backspace,
    Tab,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    F1,
    F2,
    F3,
    F11,
    Z,
    H,
    U,
    W,
    N,
    P,
    D,
    J,
}
