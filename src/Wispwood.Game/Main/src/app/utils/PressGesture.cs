using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>
/// The rules the press detectors share: a press is a tap when released within 0.7 s and 15 world units of where
/// it began, and a hold when the pointer stays within those 15 units for 0.25 s. Time is unscaled.
/// </summary>
public sealed class PressGesture
{
    public const float DRAG_TIME = 0.7f;
    public const float HOLD_TIME = 0.25f;
    public const float DISTANCE = 15.0f;

    /// <summary>A press is in progress.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The hold check of this press is still to come.</summary>
    public bool HoldPending { get; private set; }

    public float StartTime { get; private set; }

    public Vector2 StartPosition { get; private set; }

    public void Begin()
    {
        IsDown = true;
        HoldPending = true;
        StartTime = GameClock.UnscaledTime;
        StartPosition = PointerWorldPosition();
    }

    /// <summary>On a release over the object: true (and the press ends) when it makes a tap.</summary>
    public bool TryTap()
    {
        if (!IsDown || GameClock.UnscaledTime - StartTime >= DRAG_TIME || !WithinDistance())
        {
            return false;
        }

        End();
        return true;
    }

    /// <summary>Each frame: true once, at the hold check, when the pointer is still near the start.</summary>
    public bool TryHold()
    {
        if (!HoldPending || GameClock.UnscaledTime - StartTime < HOLD_TIME)
        {
            return false;
        }

        HoldPending = false;
        return WithinDistance();
    }

    /// <summary>Each frame: ends the press when the primary button was released anywhere; true if it did.</summary>
    public bool EndIfReleased()
    {
        if (!IsDown || !Input.GetMouseButtonUp(0))
        {
            return false;
        }

        End();
        return true;
    }

    public void End()
    {
        IsDown = false;
        HoldPending = false;
    }

    public bool WithinDistance() => Vector2.Distance(PointerWorldPosition(), StartPosition) <= DISTANCE;

    private static Vector2 PointerWorldPosition()
    {
        var world = Input.mouseWorldPosition;
        return new Vector2(world.X, world.Y);
    }
}
