namespace Wispwood.Platform;

/// <summary>Advances every live <see cref="Animation"/> by the frame's game time, after tweens.</summary>
public sealed class ClipAnimationSystem : EngineSystem
{
    private readonly List<Animation> m_Animations = [];
    private Animation[] m_Snapshot = [];
    private bool m_Dirty;

    public override FramePhase Phase => FramePhase.Animation;

    public override void Tick()
    {
        if (m_Dirty)
        {
            m_Snapshot = [.. m_Animations];
            m_Dirty = false;
        }

        float delta = Engine.Clock.DeltaTime;
        foreach (var animation in m_Snapshot)
        {
            if (animation.isActiveAndEnabled)
            {
                animation.Advance(delta);
            }
        }
    }

    internal void Add(Animation animation)
    {
        if (!m_Animations.Contains(animation))
        {
            m_Animations.Add(animation);
            m_Dirty = true;
        }
    }

    internal void Remove(Animation animation) => m_Dirty |= m_Animations.Remove(animation);
}
