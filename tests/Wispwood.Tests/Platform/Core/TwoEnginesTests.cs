/*
 * Checks that two engines in one process keep their objects, singletons, stores and opened URLs
 * apart. The newest host's engine is the current one, and MakeCurrent replaces it until its scope
 * is disposed. Both tests interleave work on two hosts and check which engine each result landed
 * in.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Core;

public class TwoEnginesTests
{
    [Fact]
    public void ObjectsStayInTheEngineTheyWereMadeInAndOnlyThatEngineDestroysThem()
    {
        var a = new HeadlessHost();
        var madeOnA = new GameObject("made on A");
        var b = new HeadlessHost();
        var madeOnB = new GameObject("made on B");
        GameObject? madeInAsUpdate = null;
        var recorder = madeOnA.AddComponent<Recorder>();
        // The assignment happens only once, so later steps of A create no further objects.
        recorder.OnUpdate = () => madeInAsUpdate ??= new GameObject("made in A's update");

        Assert.Same(a.Engine, madeOnA.Scene.Engine);
        Assert.Same(b.Engine, madeOnB.Scene.Engine);
        // A child follows its parent's engine, even though B is the current one here.
        Assert.Same(a.Engine, new GameObject("child", madeOnA.transform).Scene.Engine);
        using (a.Engine.MakeCurrent())
        {
            Assert.Same(a.Engine, new GameObject("made in A's scope").Scene.Engine);
        }

        Assert.Same(b.Engine, Engine.Current);
        // While A is stepping, objects made in its hooks belong to A, although B is current
        // outside the step.
        a.Step();
        Assert.NotNull(madeInAsUpdate);
        Assert.Contains(madeInAsUpdate, a.Engine.ActiveScene.RootObjects);
        Assert.DoesNotContain(madeInAsUpdate, b.Engine.ActiveScene.RootObjects);

        SceneObject.Destroy(madeOnA);
        // The destruction waits in A. A step of B must neither carry it out nor run A's hooks, so
        // the journal still holds a single frame.
        b.Step();
        Assert.False(madeOnA.IsDestroyed);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], recorder.Journal);
        a.Step();
        Assert.True(madeOnA.IsDestroyed);
        Assert.False(madeOnB.IsDestroyed);
    }

    [Fact]
    public void EachEngineHasItsOwnStoreUrlOpenerAndSingletons()
    {
        // The two seeds differ so that the deals can be told apart at the end.
        using var first = new TableHost(seed: 1);
        using var second = new TableHost(seed: 2);
        first.FirstStep();
        second.FirstStep();
        first.RunUntil(2f);
        second.RunUntil(2f);

        using (first.Host.Engine.MakeCurrent())
        {
            Assert.Same(first.Bootstrap.gameObject.Scene.Engine, GameModel.Instance.gameObject.Scene.Engine);
            Assert.Same(first.Host.Store, KeyValueStore.Current);
            Application.OpenURL("https://example.org/first");
        }

        // The scope has ended, so the same static properties now lead to the second host.
        Assert.Same(second.Host.Engine, GameModel.Instance.gameObject.Scene.Engine);
        Assert.Same(second.Host.Store, KeyValueStore.Current);
        Assert.Equal(["https://example.org/first"], first.Host.OpenedUrls.Opened.Select(u => u.ToString()));
        Assert.Empty(second.Host.OpenedUrls.Opened);
        Assert.True(first.Table.IsPlayable);
        Assert.True(second.Table.IsPlayable);
        Assert.NotEqual(CardIds(first), CardIds(second));
    }

    /// <summary>
    /// Describes a deal by the first card at each position from 1 to 28, in order, so that two
    /// deals can be compared as lists.
    /// </summary>
    private static List<string> CardIds(TableHost game) =>
        [.. Enumerable.Range(1, 28).Select(p => game.Table.CardPosition(p).Cards[0].CardDefinition.CardId)];
}
