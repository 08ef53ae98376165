using System.Numerics;
using Raylib_cs;
using Wispwood.Platform;

namespace Wispwood.Input;

/// <summary>
/// Copies what raylib saw of the mouse and keyboard since the last poll into the engine's input state, with
/// the pointer turned into screen pixels from the lower-left corner. raylib reports buttons once per poll, so
/// a press and a release are both delivered when they come in different polls; the loop polls as soon as
/// an event arrives.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, KeyCode Game)[] s_Keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.LeftShift, KeyCode.LeftShift),
        (KeyboardKey.RightShift, KeyCode.RightShift),
        (KeyboardKey.Left, KeyCode.LeftArrow),
        (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow),
        (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.F1, KeyCode.F1),
        (KeyboardKey.F2, KeyCode.F2),
        (KeyboardKey.F3, KeyCode.F3),
        (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.Z, KeyCode.Z),
        (KeyboardKey.H, KeyCode.H),
        (KeyboardKey.U, KeyCode.U),
        (KeyboardKey.W, KeyCode.W),
        (KeyboardKey.N, KeyCode.N),
        (KeyboardKey.P, KeyCode.P),
        (KeyboardKey.D, KeyCode.D),
        (KeyboardKey.J, KeyCode.J),
        (KeyboardKey.LeftControl, KeyCode.LeftControl),
        (KeyboardKey.RightControl, KeyCode.RightControl),
    ];

    private static readonly MouseButton[] s_Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly HashSet<KeyCode> m_TappedThisPoll = [];
    private Vector2 m_LastPointer = new(float.NaN);

    /// <summary>True when anything reached the game in the last <see cref="Poll"/> (the frame must be redrawn soon).</summary>
    public bool HadActivity { get; private set; }

    /// <summary>True while a mouse button is held down (it may become a hold or a drag without another event).</summary>
    public static bool ButtonHeld
    {
        get
        {
            foreach (var button in s_Buttons)
            {
                if (Raylib.IsMouseButtonDown(button))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Moves this poll's events into <paramref name="state"/>; call after raylib polled its events.</summary>
    public void Poll(InputState state)
    {
        HadActivity = false;
        PollPointer(state);
        PollButtons(state);
        PollKeys(state);
    }

    /// <summary>Turns a window position (pixels from the top-left) into the game's screen position.</summary>
    public static Vector2 ToScreen(Vector2 windowPosition, Vector2 windowSize, Vector2 renderSize)
    {
        float scaleX = windowSize.X > 0 ? renderSize.X / windowSize.X : 1f;
        float scaleY = windowSize.Y > 0 ? renderSize.Y / windowSize.Y : 1f;
        return new Vector2(windowPosition.X * scaleX, renderSize.Y - windowPosition.Y * scaleY);
    }

    private void PollPointer(InputState state)
    {
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var pointer = ToScreen(Raylib.GetMousePosition(), window, render);
        if (pointer != m_LastPointer)
        {
            m_LastPointer = pointer;
            state.SetPointer(pointer);
            HadActivity = true;
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            state.AddWheel(wheel);
            HadActivity = true;
        }
    }

    private void PollButtons(InputState state)
    {
        for (int i = 0; i < s_Buttons.Length; i++)
        {
            if (Raylib.IsMouseButtonPressed(s_Buttons[i]))
            {
                state.PressButton(i);
                HadActivity = true;
            }

            if (Raylib.IsMouseButtonReleased(s_Buttons[i]))
            {
                state.ReleaseButton(i);
                HadActivity = true;
            }
        }
    }

    private void PollKeys(InputState state)
    {
        // The key queue keeps short taps that the held flags miss between two polls; such a tap is pressed now
        // and released at the next poll.
        m_TappedThisPoll.Clear();
        for (int typed = Raylib.GetCharPressed(); typed != 0; typed = Raylib.GetCharPressed())
        {
            if (typed <= char.MaxValue && !char.IsControl((char)typed))
            {
                state.AddTyped((char)typed);
                HadActivity = true;
            }
        }

        for (int raw = Raylib.GetKeyPressed(); raw != 0; raw = Raylib.GetKeyPressed())
        {
            var game = ToGame((KeyboardKey)raw);
            if (game != KeyCode.None)
            {
                m_TappedThisPoll.Add(game);
                state.PressKey(game);
                HadActivity = true;
            }
        }

        foreach (var (raylibKey, game) in s_Keys)
        {
            bool down = Raylib.IsKeyDown(raylibKey);
            if (down && !state.GetKey(game))
            {
                state.PressKey(game);
                HadActivity = true;
            }
            else if (!down && state.GetKey(game) && !m_TappedThisPoll.Contains(game) && !IsOtherBindingDown(raylibKey, game))
            {
                state.ReleaseKey(game);
                HadActivity = true;
            }
        }
    }

    private static bool IsOtherBindingDown(KeyboardKey except, KeyCode game)
    {
        foreach (var (raylibKey, bound) in s_Keys)
        {
            if (bound == game && raylibKey != except && Raylib.IsKeyDown(raylibKey))
            {
                return true;
            }
        }

        return false;
    }

    private static KeyCode ToGame(KeyboardKey key)
    {
        foreach (var (raylibKey, game) in s_Keys)
        {
            if (raylibKey == key)
            {
                return game;
            }
        }

        return KeyCode.None;
    }
}
