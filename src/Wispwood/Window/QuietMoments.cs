namespace Wispwood.Window;

/// <summary>
/// Finds the moments to hand memory back while the player is not pressing anything: a few seconds after the
/// last press of a spell of play, and later while nobody presses, whenever the managed heap has grown by a
/// given amount since the last hand-back. Play, and animations left running on a finished table, leave garbage
/// that has outlived the youngest generation's collections; a pause is when handing it back costs the player
/// nothing.
/// </summary>
internal sealed class QuietMoments(double quietSeconds, long growthBytes)
{
    private double m_LastPress = double.NegativeInfinity;
    private bool m_Played;
    private long m_LeftAfterHandBack = long.MaxValue;

    /// <summary>Seconds until the pause after a spell of play begins, or null while none is pending.</summary>
    public double? SecondsUntilDue(double now) => m_Played ? Math.Max(0, m_LastPress + quietSeconds - now) : null;

    /// <summary>Notes this frame's presses and the heap's size; true when memory should be handed back now.</summary>
    public bool Step(double now, bool pressed, long heapBytes)
    {
        if (pressed)
        {
            m_LastPress = now;
            m_Played = true;
            return false;
        }

        if (now - m_LastPress < quietSeconds)
        {
            return false;
        }

        return m_Played || heapBytes - m_LeftAfterHandBack >= growthBytes;
    }

    /// <summary>Notes what a hand-back left: growth is counted from here.</summary>
    public void HandedBack(long heapBytes)
    {
        m_Played = false;
        m_LeftAfterHandBack = heapBytes;
    }
}
