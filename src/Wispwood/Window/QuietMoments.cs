namespace Wispwood.Window;

/// <summary>
/// Finds the moments when the player has paused: a few seconds after the last press of a spell of play, once
/// for each spell. Play leaves garbage that has outlived the youngest generation's collections and pages the C
/// heap no longer needs; a pause is when handing them back costs the player nothing.
/// </summary>
internal sealed class QuietMoments(double quietSeconds)
{
    private double m_LastPress = double.NegativeInfinity;
    private bool m_Played;

    /// <summary>Seconds until the next quiet moment falls due, or null while none is pending.</summary>
    public double? SecondsUntilDue(double now) => m_Played ? Math.Max(0, m_LastPress + quietSeconds - now) : null;

    /// <summary>Notes this frame's presses; true in the frame the pause after a spell of play begins.</summary>
    public bool Step(double now, bool pressed)
    {
        if (pressed)
        {
            m_LastPress = now;
            m_Played = true;
            return false;
        }

        if (!m_Played || now - m_LastPress < quietSeconds)
        {
            return false;
        }

        m_Played = false;
        return true;
    }
}
