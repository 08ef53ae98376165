namespace Wispwood.Platform;

/// <summary>
/// A state machine of clips: one state plays at a time; a state whose clip does not repeat holds its last
/// frame when done, or moves on to its next state when it has one. Becoming live starts the default state
/// again. Events of the clips reach the components of this object, as with <see cref="Animation"/>.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, (AnimationState State, string? Next)> m_States = [];
    private readonly ClipStepper m_Stepper;
    private AnimationState? m_Current;
    private string? m_CurrentNext;
    private bool m_Finished;

    public Animator() => m_Stepper = new ClipStepper(this);

    /// <summary>The state entered whenever the component becomes live; none leaves the objects as they are.</summary>
    public string? defaultState { get; set; }

    /// <summary>How fast every state plays.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Adds a state playing <paramref name="clip"/>, followed by <paramref name="next"/> when a clip that does not repeat is done.</summary>
    public void AddState(string stateName, AnimationClip clip, string? next = null) =>
        m_States[stateName] = (new AnimationState(stateName, clip), next);

    public bool HasState(string stateName) => m_States.ContainsKey(stateName);

    /// <summary>
    /// Enters a state at <paramref name="normalizedTime"/> of its clip. Without a time, a state that is already
    /// playing and not done runs on; otherwise it starts from the beginning. An unknown state is logged.
    /// </summary>
    public void Play(string stateName, float normalizedTime = float.NegativeInfinity)
    {
        if (!m_States.TryGetValue(stateName, out var entry))
        {
            Log.Warning($"Animator on '{gameObject.name}' has no state '{stateName}'.");
            return;
        }

        bool running = ReferenceEquals(m_Current, entry.State) && !m_Finished;
        if (float.IsNegativeInfinity(normalizedTime) && running)
        {
            return;
        }

        Enter(entry.State, entry.Next, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
    }

    /// <summary>The state now playing; an empty name when there is none.</summary>
    public AnimatorStateInfo currentState =>
        m_Current is null ? new AnimatorStateInfo("", 0f, 0f) : new AnimatorStateInfo(m_Current.name, m_Current.normalizedTime, m_Current.length);

    protected internal override void OnEnable()
    {
        gameObject.Engine.GetSystem<ClipAnimationSystem>().Add(this, Advance);
        m_Current = null;
        if (defaultState is not null && m_States.ContainsKey(defaultState))
        {
            Play(defaultState);
        }
    }

    protected internal override void OnDisable() => gameObject.Engine.GetSystem<ClipAnimationSystem>().Remove(this);

    private void Enter(AnimationState state, string? next, float normalizedTime)
    {
        m_Current = state;
        m_CurrentNext = next;
        m_Finished = false;
        state.speed = speed;
        state.enabled = true;
        state.normalizedTime = normalizedTime;
    }

    private void Advance(float deltaTime)
    {
        var state = m_Current;
        if (state is null || m_Finished)
        {
            return;
        }

        state.speed = speed;
        var mode = state.clip.wrapMode == WrapMode.Default ? WrapMode.ClampForever : state.clip.wrapMode;
        if (mode == WrapMode.Once)
        {
            mode = WrapMode.ClampForever;
        }

        if (!m_Stepper.Step(state, mode, deltaTime) || !ReferenceEquals(state, m_Current))
        {
            return;
        }

        if (m_CurrentNext is not null && m_States.TryGetValue(m_CurrentNext, out var next))
        {
            Enter(next.State, next.Next, 0f);
        }
        else
        {
            m_Finished = true;
        }
    }
}
