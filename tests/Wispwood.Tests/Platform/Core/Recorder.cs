/*
 * Provides the two probes that let tests check call order as a list of strings. Recorder notes
 * component hooks as tag and hook name, and PhaseProbe notes engine phases by name; given the same
 * list, their entries interleave in the order they ran.
 */
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Core;

/// <summary>A component that writes each hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Set it in the AddComponent setup action: Awake and OnEnable may run before AddComponent
    /// returns and would otherwise go to the default list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "r";

    public Action? OnUpdate { get; set; }

    protected internal override void Awake() => Journal.Add($"{Tag}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Tag}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Tag}.Start");

    protected internal override void Update()
    {
        Journal.Add($"{Tag}.Update");
        // Runs after the entry is written, so an action that throws still leaves its Update in the
        // journal.
        OnUpdate?.Invoke();
    }

    protected internal override void LateUpdate() => Journal.Add($"{Tag}.LateUpdate");

    protected internal override void OnDisable() => Journal.Add($"{Tag}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");
}

/// <summary>An engine system that notes when its phase runs.</summary>
internal sealed class PhaseProbe : EngineSystem
{
    public PhaseProbe(FramePhase phase, List<string> journal)
    {
        m_Phase = phase;
        m_Journal = journal;
    }

    private readonly FramePhase m_Phase;
    private readonly List<string> m_Journal;

    public override FramePhase Phase => m_Phase;

    public override void Tick() => m_Journal.Add(m_Phase.ToString());
}
