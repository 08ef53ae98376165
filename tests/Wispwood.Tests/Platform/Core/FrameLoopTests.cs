/*
 * Pins down the order of work inside a frame and the life cycle of components: awakening, start,
 * activation, destruction, pausing and failure. Most tests hang a Recorder on a game object, step
 * the host and compare the shared journal with an exact list. The journal is cleared between
 * stages so that a list covers one stage only. Because the lists are exact, a hook that is added,
 * lost or moved makes a test fail.
 */
using System.Collections;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Core;

public class FrameLoopTests
{
    [Fact]
    public void OneFrameRunsThePhasesInTheDocumentedOrder()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // One probe for each phase, so that the component hooks can be placed between the phase
        // names in the journal.
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            host.Engine.AddSystem(new PhaseProbe(phase, journal));
        }

        var go = new GameObject("probe");
        var recorder = go.AddComponent<Recorder>(r => r.Journal = journal);
        // The routine runs to its first yield inside this call, so its next line is reached in the
        // Routines phase of the coming step.
        recorder.StartRoutine(Routine(journal));
        // Destroying the object during Update does not cut its frame short: LateUpdate still runs,
        // and OnDisable and OnDestroy come after it but before Render.
        recorder.OnUpdate = () => SceneObject.Destroy(go);
        // Drops the Awake and OnEnable entries that were written while the component was being
        // added.
        journal.Clear();

        host.Step();

        Assert.Equal(
            ["BeginFrame", "Input", "r.Start", "r.Update", "Routines", "routine", "Animation", "r.LateUpdate", "r.OnDisable", "r.OnDestroy", "Render"],
            journal);

        static IEnumerator Routine(List<string> journal)
        {
            yield return null;
            journal.Add("routine");
        }
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdateAndAComponentAddedDuringUpdateWaitsForTheNextFrame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        var first = go.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "a"; });
        first.OnUpdate = () =>
        {
            go.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "b"; });
            // Clears the action so that only one component is added; otherwise the next frame
            // would add another.
            first.OnUpdate = null;
        };

        host.Step();
        // The new component gets Awake and OnEnable at once, in the middle of the running Update,
        // but no Start, Update or LateUpdate in this frame.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate"], journal);

        journal.Clear();
        host.Step();
        Assert.Equal(["b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void DestructionIsDeferredToTheEndOfTheFrameAndTakesTheSubtree()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        var childRecorder = child.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "child"; });
        host.Step();

        SceneObject.Destroy(parent);
        // Destroy only marks the object. Comparison with null tells whether it is destroyed, so it
        // stays false until a frame has ended.
        Assert.False(parent == null);
        Assert.NotNull(child.GetComponent<Recorder>());

        journal.Clear();
        host.Step();

        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(childRecorder == null);
        // The child still gets a full frame before it is disabled and destroyed along with its
        // parent.
        Assert.Equal(["child.Update", "child.LateUpdate", "child.OnDisable", "child.OnDestroy"], journal);
        Assert.DoesNotContain(parent, host.Engine.ActiveScene.RootObjects);

        journal.Clear();
        host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void ActivationCascadesThroughTheHierarchyAndAwakeWaitsForIt()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        parent.SetActive(false);

        child.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "c"; });
        host.Step();
        Assert.Empty(journal);
        // The child's own flag is still true; it is inactive only because its parent is. Awake is
        // held back until the whole chain is active.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], journal);

        journal.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        // There is no second Awake: it runs once, on the first activation, while OnEnable and
        // OnDisable follow each change.
        Assert.Equal(["c.OnDisable", "c.OnEnable"], journal);

        journal.Clear();
        var other = new GameObject("other");
        other.SetActive(false);
        // Moving under an inactive parent disables the component although nobody called SetActive
        // on the child.
        child.transform.SetParent(other.transform);
        Assert.Equal(["c.OnDisable"], journal);
    }

    [Fact]
    public void DisabledComponentIsNotUpdatedAndGetsItsStartWhenFirstEnabled()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        // The setup action runs before Awake, so the component is already disabled when it wakes.
        // It gets Awake, but neither OnEnable nor Start.
        var recorder = go.AddComponent<Recorder>(r => { r.Journal = journal; r.enabled = false; });
        host.Step();
        Assert.Equal(["r.Awake"], journal);

        journal.Clear();
        recorder.enabled = true;
        host.Step();
        Assert.Equal(["r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void AThrowingHookIsLoggedAndEndsOnlyThatCall()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        var journal = new List<string>();
        var bad = new GameObject("bad").AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "bad"; });
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        new GameObject("good").AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "good"; });

        host.Step();
        host.Step();

        Assert.Equal(2, journal.Count(j => j == "good.Update"));
        // The failing component still gets LateUpdate in both frames, so the exception ends one
        // Update call and does not switch the component off.
        Assert.Equal(2, journal.Count(j => j == "bad.LateUpdate"));
        Assert.True(log.Has(LogLevel.Error, "boom"));
    }

    [Fact]
    public void ABuildScopeHoldsAwakeUntilTheTreeIsComplete()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        GameObject root;
        // Disposing the scope is what releases Awake, so "built" must come before it in the
        // journal. Without the scope, AddComponent would wake the component at once.
        using (host.Engine.BeginBuild())
        {
            root = new GameObject("root");
            root.AddComponent<Recorder>(r => r.Journal = journal);
            journal.Add("built");
        }

        Assert.Equal(["built", "r.Awake", "r.OnEnable"], journal);
    }

    [Fact]
    public void PausingTellsLiveComponents()
    {
        var host = new HeadlessHost();
        var pauses = new List<bool>();
        new GameObject("p").AddComponent<PauseListener>(p => p.Seen = pauses);
        host.Engine.SetPaused(true);
        // The repeated call changes nothing, so the listener must not hear of it a second time.
        host.Engine.SetPaused(true);
        host.Engine.SetPaused(false);
        Assert.Equal([true, false], pauses);
    }

    private sealed class PauseListener : Component
    {
        public List<bool> Seen { get; set; } = [];

        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }
}
