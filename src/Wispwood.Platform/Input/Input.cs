using System.Numerics;

namespace Wispwood.Platform;

/// <summary>Static access to the running engine's input.</summary>
public static class Input
{
    public static Vector2 mousePosition => Engine.Current.Input.PointerPosition;

    /// <summary>The pointer in world units through the main camera (the screen position when there is no camera).</summary>
    public static Vector3 mouseWorldPosition => Camera.main?.ScreenToWorldPoint(mousePosition) ?? new Vector3(mousePosition, 0);

    public static bool GetMouseButton(int button) => Engine.Current.Input.GetButton(button);

    public static bool GetMouseButtonDown(int button) => Engine.Current.Input.GetButtonDown(button);

    public static bool GetMouseButtonUp(int button) => Engine.Current.Input.GetButtonUp(button);

    public static bool GetKey(KeyCode key) => Engine.Current.Input.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => Engine.Current.Input.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => Engine.Current.Input.GetKeyUp(key);

    /// <summary>The characters typed this frame.</summary>
    public static string inputString => Engine.Current.Input.TypedText;
}
