/*
 * Checks routines, scene loading, prefabs and signals, the parts of the engine where work is
 * spread over time or put off. Routine tests step the host by known amounts and look at which
 * marks have been reached. Loading and prefab tests check what exists before and after activation,
 * and the signal test needs no host at all.
 */
using System.Collections;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Core;

public class RoutineAndSceneTests
{
    private sealed class Owner : Component
    {
    }

    [Fact]
    public void RoutinesWaitOnTheGameClockAndForEachOther()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        var marks = new List<string>();
        bool gate = false;

        owner.StartRoutine(Body());
        // Four steps of 0.1 leave the wait of 0.5 unfinished; the fifth step, below, completes it.
        host.Advance(0.4f, 0.1f);
        Assert.Equal(["start"], marks);
        host.Advance(0.1f, 0.1f);
        Assert.Equal(["start", "waited"], marks);
        // Inner gives up one frame before its mark, and Body goes on only after Inner has ended.
        host.Step();
        Assert.Equal(["start", "waited", "inner"], marks);
        gate = true;
        // Two steps are needed: one to pass the gate and one for the plain yield before "end".
        host.Step();
        host.Step();
        Assert.Equal(["start", "waited", "inner", "gate", "end"], marks);

        IEnumerator Body()
        {
            marks.Add("start");
            yield return new WaitForSeconds(0.5f);
            marks.Add("waited");
            yield return Inner();
            yield return new WaitUntil(() => gate);
            marks.Add("gate");
            yield return null;
            marks.Add("end");
        }

        IEnumerator Inner()
        {
            yield return null;
            marks.Add("inner");
        }
    }

    [Fact]
    public void ARoutineEndsWhenItsOwnerIsDeactivated()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        int ticks = 0;
        owner.StartRoutine(Forever());
        host.Step();
        owner.gameObject.SetActive(false);
        host.Step();
        owner.gameObject.SetActive(true);
        host.Advance(0.5f);
        // The single tick comes from the step before deactivation. Activating the owner again does
        // not revive the routine, so half a second more adds nothing.
        Assert.Equal(1, ticks);

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void AnAsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        var host = new HeadlessHost();
        var scenes = host.Engine.GetSystem<SceneManager>();
        // Registering only stores the builder under a name; main-root appears when the scene is
        // activated.
        scenes.Register("MainScene", () => _ = new GameObject("main-root"));
        var loaderObject = new GameObject("loader");
        var kept = new GameObject("kept");
        SceneManager.DontDestroyOnLoad(kept);

        var load = scenes.LoadSceneAsync("MainScene");
        // Must be set before the host is stepped, or the load could go on to activate the scene.
        load.allowSceneActivation = false;
        host.Advance(1f);
        // However long it is held, the load stops at 0.9 and is not done, and the objects of the
        // old scene stay alive.
        Assert.Equal(0.9f, load.progress);
        Assert.False(load.isDone);
        Assert.False(loaderObject == null);

        bool completed = false;
        load.Completed.AddListener(() => completed = true);
        load.allowSceneActivation = true;
        // Activation happens in a step, not in the property setter. It destroys the old scene's
        // objects, except the one marked with DontDestroyOnLoad.
        host.Step();

        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        Assert.True(completed);
        Assert.True(loaderObject == null);
        Assert.False(kept == null);
        Assert.Equal("MainScene", host.Engine.ActiveScene.name);
        Assert.Contains(host.Engine.ActiveScene.RootObjects, o => o.name == "main-root");
    }

    [Fact]
    public void LoadingAnUnknownSceneOrResourceLogsAndGivesNothing()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        var load = host.Engine.GetSystem<SceneManager>().LoadSceneAsync("Nowhere");
        // An unknown scene gives a finished operation instead of null, so a caller that waits on
        // isDone does not wait for ever.
        Assert.True(load.isDone);
        Assert.Null(Resources.Load<Texture2D>("Textures/Missing"));
        Assert.Null(Resources.Instantiate("Prefabs/Missing"));
        Assert.True(log.Has(LogLevel.Error, "Nowhere"));
        Assert.True(log.Has(LogLevel.Warning, "Textures/Missing"));
    }

    [Fact]
    public void APrefabBuildsAFreshTreeWithFieldsSetBeforeAwake()
    {
        var host = new HeadlessHost();
        host.Engine.Resources.RegisterPrefab("Prefabs/Probe", () =>
        {
            var root = new GameObject("probe");
            var child = new GameObject("label", root.transform);
            // Value is set after AddComponent has returned, yet Awake must see 7. That works only
            // if Instantiate holds Awake back until the builder has returned the whole tree.
            child.AddComponent<AwakeReader>().Value = 7;
            return root;
        });
        var parent = new GameObject("parent").transform;

        var first = Resources.Instantiate("Prefabs/Probe", parent)!;
        var second = Resources.Instantiate("Prefabs/Probe", parent)!;

        Assert.NotSame(first, second);
        Assert.Same(parent, first.transform.parent);
        Assert.Equal(7, first.GetComponentInChildren<AwakeReader>()!.SeenInAwake);
    }

    private sealed class AwakeReader : Component
    {
        public int Value;
        /// <summary>
        /// Tells the failures apart: -1 means that Awake never ran, and 0 that it ran before Value
        /// was set.
        /// </summary>
        public int SeenInAwake = -1;

        protected internal override void Awake() => SeenInAwake = Value;
    }

    [Fact]
    public void SignalListenersChangedDuringADispatchCountFromTheNextOne()
    {
        var signal = new Signal<int>();
        var seen = new List<string>();
        Action<int> late = v => seen.Add($"late{v}");
        // Declared before it is assigned because the lambda refers to itself in order to remove
        // itself.
        Action<int> first = null!;
        first = v =>
        {
            seen.Add($"first{v}");
            signal.AddListener(late);
            signal.RemoveListener(first);
        };
        signal.AddListener(first);
        signal.AddListener(v => seen.Add($"second{v}"));

        signal.Dispatch(1);
        signal.Dispatch(2);

        // In the first dispatch, removing a listener does not make the signal skip the next one,
        // and the added listener is not called yet. In the second, "first" is gone and "late"
        // comes last, as it was added last.
        Assert.Equal(["first1", "second1", "second2", "late2"], seen);
    }
}
