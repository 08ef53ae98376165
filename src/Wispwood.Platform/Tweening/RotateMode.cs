namespace Wispwood.Platform;

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle turns the shorter way (at most 180 degrees) and lands on the given value.</summary>
    Fast,

    /// <summary>
    /// Each angle turns through the whole difference, so (0, 0, -1080) spins three times. The start angles are
    /// read as a dial shows them (0..360), so a card spun by 720 degrees earlier starts again from 0.
    /// </summary>
    FullAngle,
}
