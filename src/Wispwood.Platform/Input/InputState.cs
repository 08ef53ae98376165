using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// What the pointer and keyboard did this frame. The host writes into it before the frame; the "this frame"
/// flags clear at the end of the frame, so a press and a release that fall in one frame are both seen.
/// Screen positions are in pixels with the origin at the lower-left corner.
/// </summary>
public sealed class InputState
{
    private const int BUTTONS = 3;
    private readonly bool[] m_Held = new bool[BUTTONS];
    private readonly bool[] m_Down = new bool[BUTTONS];
    private readonly bool[] m_Up = new bool[BUTTONS];
    private readonly HashSet<KeyCode> m_KeysHeld = [];
    private readonly HashSet<KeyCode> m_KeysDown = [];
    private readonly HashSet<KeyCode> m_KeysUp = [];
    private readonly System.Text.StringBuilder m_Typed = new();

    /// <summary>The pointer in screen pixels (origin lower-left).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>False until the pointer has been placed at least once.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>True in a frame where any pointer button or key went down.</summary>
    public bool AnyPressed => m_KeysDown.Count > 0 || Array.IndexOf(m_Down, true) >= 0;

    public bool GetButton(int button) => m_Held[button];

    public bool GetButtonDown(int button) => m_Down[button];

    public bool GetButtonUp(int button) => m_Up[button];

    public bool GetKey(KeyCode key) => m_KeysHeld.Contains(key);

    public bool GetKeyDown(KeyCode key) => m_KeysDown.Contains(key);

    public bool GetKeyUp(KeyCode key) => m_KeysUp.Contains(key);

    /// <summary>The characters typed this frame, in order (what a text field takes in).</summary>
    public string TypedText => m_Typed.ToString();

    public void AddTyped(char character) => m_Typed.Append(character);

    public void SetPointer(Vector2 screenPosition)
    {
        PointerPosition = screenPosition;
        HasPointer = true;
    }

    public void PressButton(int button)
    {
        if (!m_Held[button])
        {
            m_Held[button] = true;
            m_Down[button] = true;
        }
    }

    public void ReleaseButton(int button)
    {
        if (m_Held[button] || m_Down[button])
        {
            m_Held[button] = false;
            m_Up[button] = true;
        }
    }

    public void AddWheel(float delta) => WheelDelta += delta;

    public void PressKey(KeyCode key)
    {
        if (m_KeysHeld.Add(key))
        {
            m_KeysDown.Add(key);
        }
    }

    public void ReleaseKey(KeyCode key)
    {
        if (m_KeysHeld.Remove(key) || m_KeysDown.Contains(key))
        {
            m_KeysUp.Add(key);
        }
    }

    internal void EndFrame()
    {
        Array.Clear(m_Down);
        Array.Clear(m_Up);
        m_KeysDown.Clear();
        m_KeysUp.Clear();
        m_Typed.Clear();
        WheelDelta = 0;
    }
}
