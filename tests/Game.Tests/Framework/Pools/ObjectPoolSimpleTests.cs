/*
 * Exercises a component pool that clones a template, hands instances out through New and takes
 * them back through Return. MakePool builds a ready pool, and the tests follow instances between
 * the Avaiable and Used collections, checking names, active flags and parents on the way. Clearing
 * and a pool with no template are covered separately.
 */
using Canasta.Framework.Pools;
using Canasta.Tests.Support;
using Engine.Core;
using Xunit;

namespace Canasta.Tests.Framework.Pools;

public sealed class ObjectPoolSimpleTests
{
    private sealed class Marker : Component;

    /// <summary>
    /// The pool object stays inactive until template and capacity are set, because activating it is
    /// what fills the pool; activated earlier, it would start without them.
    /// </summary>
    private static ObjectPoolSimple MakePool(int capacity)
    {
        var template = new GameObject("Chip").AddComponent<Marker>();
        var obj = new GameObject("Pool");
        obj.SetActive(false);
        var pool = obj.AddComponent<ObjectPoolSimple>();
        pool.template = template;
        pool.initialCapacity = capacity;
        obj.SetActive(true);
        return pool;
    }

    [Fact]
    public void TheInitialInstancesAreNumberedAndTheLastMadeIsHandedOutFirst()
    {
        using var host = TestHost.Create();
        var pool = MakePool(2);
        Assert.Equal(["Chip_1", "Chip_0"], pool.Avaiable.Select(c => c.GameObject.Name));
        Assert.All(pool.Avaiable, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.All(pool.Avaiable, c => Assert.Same(pool.Transform, c.Transform.Parent));
        Assert.All(pool.Avaiable, c => Assert.IsType<Marker>(c));

        var first = pool.New()!;
        var second = pool.New()!;
        // Both initial instances are out by now, so this one is made on demand and takes the next
        // number, 2.
        var third = pool.New()!;
        Assert.Equal(["Chip_1", "Chip_0", "Chip_2"], new[] { first, second, third }.Select(c => c.GameObject.Name));
        Assert.True(third.GameObject.ActiveSelf);
        Assert.Equal([first, second, third], pool.Used);

        // Detached first, so that the parent check below proves Return puts it back under the
        // pool.
        second.Transform.SetParent(null);
        pool.Return(second);
        Assert.False(second.GameObject.ActiveSelf);
        Assert.Same(pool.Transform, second.Transform.Parent);
        Assert.Equal([first, third], pool.Used);
        Assert.Same(second, pool.New());
    }

    [Fact]
    public void ClearDestroysTheComponentsButKeepsTheirObjects()
    {
        using var host = TestHost.Create();
        var pool = MakePool(1);
        var used = pool.New()!;
        // New has taken the only instance, so the template added here is the single idle entry.
        pool.AddAvaiable(pool.template);
        var idle = pool.Avaiable.Single();
        pool.Clear();
        // Destruction is checked after a frame has run.
        host.Step();
        Assert.True(used.IsDestroyed);
        Assert.True(idle.IsDestroyed);
        Assert.False(used.GameObject.IsDestroyed);
        Assert.Empty(pool.Avaiable);
        Assert.Empty(pool.Used);
    }

    [Fact]
    public void WithoutATemplateThePoolMakesNothing()
    {
        using var host = TestHost.Create();
        var obj = new GameObject("Pool");
        var pool = obj.AddComponent<ObjectPoolSimple>();
        pool.initialCapacity = 3;
        pool.Initialize();
        Assert.Empty(pool.Avaiable);
        Assert.Null(pool.New());
    }
}
