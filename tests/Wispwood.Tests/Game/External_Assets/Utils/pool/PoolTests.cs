/*
 * Covers the three ways of reusing objects: LoadResourcesCache keeps loaded prefabs by path,
 * ObjectPoolGO parks scene items by type name, and PoolFactory hands out plain instances. The
 * tests with scene objects or resources need a HeadlessHost, and a Step after destroying something
 * before its end can be seen. Counted serves the plain pool by numbering its instances, so the
 * tests can tell which one they were given.
 */
using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Pool;

public class PoolTests
{
    private sealed class Counted : PoolableItem
    {
        /// <summary>
        /// Never reset, so ids carry on from test to test and only differences between them mean
        /// anything.
        /// </summary>
        public static int Made;
        public int Id = ++Made;
        public bool Cleaned;

        public override void Clean() => Cleaned = true;
    }

    [Fact]
    public void TheCacheLoadsAPathOnceAndInstantiatesDistinctCopies()
    {
        var host = new HeadlessHost();
        int builds = 0;
        int loads = 0;
        // Two counters separate loading the prefab from building copies: four calls give one load,
        // and only the two LoadAndInit calls build.
        host.Engine.Resources.RegisterFactory("Prefabs/Thing", () =>
        {
            loads++;
            return new Prefab("Prefabs/Thing", () => { builds++; return new GameObject("thing"); });
        });

        var first = LoadResourcesCache.Instance.Load<Prefab>("Prefabs/Thing");
        var second = LoadResourcesCache.Instance.Load<Prefab>("Prefabs/Thing");
        var copyA = LoadResourcesCache.Instance.LoadAndInit("Prefabs/Thing");
        var copyB = LoadResourcesCache.Instance.LoadAndInit("Prefabs/Thing");

        Assert.Same(first, second);
        Assert.Equal(1, loads);
        Assert.Equal(2, builds);
        Assert.NotSame(copyA, copyB);
    }

    [Fact]
    public void AMissingOrMistypedPathGivesNoneAndLogs()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        host.Engine.Resources.RegisterAsset("Text/Config", "{}");

        Assert.Null(LoadResourcesCache.Instance.LoadAndInit("Prefabs/Nothing"));
        // The path exists but holds a string, so asking for a Prefab gives null and an error, and
        // the next line still gets the string.
        Assert.Null(LoadResourcesCache.Instance.Load<Prefab>("Text/Config"));
        Assert.Equal("{}", LoadResourcesCache.Instance.Load<string>("Text/Config"));
        Assert.True(log.Has(LogLevel.Error, "Text/Config"));
    }

    [Fact]
    public void ParkedItemsLeaveOldestFirstAndWithoutAPoolAnItemIsDestroyed()
    {
        var host = new HeadlessHost();
        // This part must come before the pool is created, since an item is only destroyed when
        // there is no pool to park it in.
        var lonely = new GameObject("lonely").AddComponent<PoolableItemGO>();
        lonely._destroy();
        host.Step();
        Assert.True(lonely == null);

        var pool = new GameObject("ObjectPoolGo").AddComponent<ObjectPoolGO>();
        var a = new GameObject("a").AddComponent<PoolableItemGO>();
        var b = new GameObject("b").AddComponent<PoolableItemGO>();
        a._init("Prefabs/Star");
        b._init("Prefabs/Star");
        a._destroy();
        b._destroy();
        host.Step();

        // The pool's own object is inactive, so items parked beneath it are inactive in the
        // hierarchy.
        Assert.False(pool.gameObject.activeSelf);
        Assert.False(a.gameObject.activeInHierarchy);
        Assert.True(pool._hasType("Prefabs/Star"));
        Assert.Same(a, pool._pop("Prefabs/Star"));
        Assert.Same(b, pool._pop("Prefabs/Star"));
        Assert.False(pool._hasType("Prefabs/Star"));
    }

    [Fact]
    public void ThePlainPoolHandsOutPreparedInstancesBeforeGrowing()
    {
        // Two instances are prepared and each growth adds three, so the third request takes Count
        // from 2 to 5 and gets the first of the new batch.
        var pool = new PoolFactory<Counted>(2, 3);
        var first = pool.GetInstance();
        var second = pool.GetInstance();
        Assert.Equal(2, pool.Count);

        var third = pool.GetInstance();
        Assert.Equal(5, pool.Count);
        Assert.Equal(second.Id + 1, third.Id);
        Assert.False(third.InPool);

        pool.SetToPool(third);
        // Returning an item twice must not throw. The next request gets this item, ahead of the
        // two unused ones from the batch.
        pool.SetToPool(third);
        Assert.True(third.Cleaned);
        Assert.Same(third, pool.GetInstance());
        Assert.NotSame(first, second);
    }

    [Fact]
    public void APoolThatMayNotGrowRefusesWhenEmpty()
    {
        // With a growth of 0 the single prepared instance is all there is, and the second request
        // throws.
        var pool = new PoolFactory<Counted>(1, 0);
        pool.GetInstance();
        Assert.Throws<InvalidOperationException>(() => pool.GetInstance());
    }

    [Fact]
    public void IsNullOrDestroyedSeesEmptyAndDestroyedReferences()
    {
        var host = new HeadlessHost();
        var go = new GameObject("x");
        Assert.True(((object?)null).IsNullOrDestroyed());
        Assert.False(go.IsNullOrDestroyed());
        go.DestroySave();
        host.Step();
        Assert.True(go.IsNullOrDestroyed());
        // A second call on an object already destroyed must pass without an exception.
        go.DestroySave();
    }
}
