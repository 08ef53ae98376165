namespace Wispwood.Platform;

/// <summary>
/// The playback of one clip on an <see cref="Animation"/>: its time (which keeps counting across loops), speed
/// and whether it plays. Setting the time makes the next animation step pose the clip exactly there and fire
/// the events at that time.
/// </summary>
public sealed class AnimationState
{
    private float m_Time;
    private bool m_Enabled;

    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }

    public AnimationClip clip { get; internal set; }

    /// <summary>Seconds since the start of the clip.</summary>
    public float time
    {
        get => m_Time;
        set
        {
            m_Time = value;
            Reposition();
        }
    }

    /// <summary>The time as a fraction of the length; above 1 after loops.</summary>
    public float normalizedTime
    {
        get => length > 0f ? m_Time / length : 0f;
        set => time = value * length;
    }

    /// <summary>How fast time runs for this clip; 0 holds it.</summary>
    public float speed { get; set; } = 1f;

    public float length => clip.length;

    /// <summary>This state's own wrap mode; <see cref="WrapMode.Default"/> takes the clip's.</summary>
    public WrapMode wrapMode { get; set; }

    /// <summary>Whether the clip is playing.</summary>
    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
            {
                return;
            }

            m_Enabled = value;
            Reposition();
        }
    }

    /// <summary>Counts every outside change of time or playback, so a step can tell that an event handler moved the clip.</summary>
    internal int Version { get; private set; }

    /// <summary>The next step poses the clip at its time without moving it on.</summary>
    internal bool Fresh { get; set; }

    internal void AdvanceTo(float newTime) => m_Time = newTime;

    internal void Reposition()
    {
        Version++;
        Fresh = true;
    }
}
