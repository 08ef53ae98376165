namespace Wispwood.Platform;

/// <summary>Advances every live clip player (<see cref="Animation"/>, <see cref="Animator"/>) by the frame's game time, after tweens.</summary>
public sealed class ClipAnimationSystem : EngineSystem
{
    private readonly List<(Component Player, Action<float> Advance)> m_Players = [];
    private (Component Player, Action<float> Advance)[] m_Snapshot = [];
    private bool m_Dirty;

    public override FramePhase Phase => FramePhase.Animation;

    // An animator plays its state for as long as it is live; an animation only while one of its clips plays.
    public override double SecondsUntilDue =>
        m_Players.Exists(p => p.Player.isActiveAndEnabled && (p.Player is not Animation animation || animation.isPlaying)) ? 0 : double.PositiveInfinity;

    public override void Tick()
    {
        if (m_Dirty)
        {
            m_Snapshot = [.. m_Players];
            m_Dirty = false;
        }

        float delta = Engine.Clock.DeltaTime;
        foreach (var (player, advance) in m_Snapshot)
        {
            if (player.isActiveAndEnabled)
            {
                advance(delta);
            }
        }
    }

    internal void Add(Component player, Action<float> advance)
    {
        if (!m_Players.Exists(p => ReferenceEquals(p.Player, player)))
        {
            m_Players.Add((player, advance));
            m_Dirty = true;
        }
    }

    internal void Remove(Component player) => m_Dirty |= m_Players.RemoveAll(p => ReferenceEquals(p.Player, player)) > 0;
}
