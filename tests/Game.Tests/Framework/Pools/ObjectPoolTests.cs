/*
 * Covers the generic ObjectPool, a stack of released elements with optional callbacks on get and
 * release, and ListPool, which offers reusable lists through static calls. The tests watch the
 * three counters, the callback log and object identity to show which element comes out next.
 * Double releases are checked through the error log.
 */
using Canasta.Framework.Pools;
using Engine.Diagnostics;
using Xunit;

namespace Canasta.Tests.Framework.Pools;

public sealed class ObjectPoolTests
{
    private sealed class Item
    {
        public int Uses { get; set; }
    }

    [Fact]
    public void GetHandsOutTheLastReleasedElementOrANewOne()
    {
        var log = new List<string>();
        // Uses++ logs the old value and then raises it, so an element's first release reads
        // "release 0" and its next get "get 1".
        var pool = new ObjectPool<Item>(i => log.Add($"get {i.Uses}"), i => log.Add($"release {i.Uses++}"));
        var a = pool.Get();
        var b = pool.Get();
        Assert.NotSame(a, b);
        Assert.Equal((2, 2, 0), (pool.countAll, pool.countActive, pool.countInactive));

        pool.Release(a);
        pool.Release(b);
        Assert.Equal((2, 0, 2), (pool.countAll, pool.countActive, pool.countInactive));
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(2, pool.countAll);
        Assert.Equal(["get 0", "get 0", "release 0", "release 0", "get 1", "get 1"], log);
    }

    [Theory]
    [InlineData(false)] // released again while on top of the stack
    [InlineData(true)]  // released again after another element went on top
    public void ASecondReleaseIsLoggedAndIgnored(bool otherOnTop)
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var releases = 0;
            // The get callback may be null.
            var pool = new ObjectPool<Item>(null, _ => releases++);
            var a = pool.Get();
            var b = pool.Get();
            pool.Release(a);
            if (otherOnTop)
            {
                pool.Release(b);
            }

            pool.Release(a);
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message == ObjectPool<Item>.DOUBLE_RELEASE_ERROR);
            // The second release of a must change neither number: with b on top, a and b are idle,
            // making 2; otherwise b is still out and only a counts.
            Assert.Equal(otherOnTop ? 2 : 1, pool.countInactive);
            Assert.Equal(otherOnTop ? 2 : 1, releases);

            // The pool never hands out one element twice.
            var handed = new[] { pool.Get(), pool.Get(), pool.Get() };
            // With b released too, the gets give b, a and a new element; otherwise a and two new
            // ones.
            Assert.Equal(3, handed.Distinct().Count());
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void AListComesBackEmptiedForReuse()
    {
        var list = ListPool<string>.Get();
        list.Add("a");
        list.Add("b");
        ListPool<string>.Release(list);
        var again = ListPool<string>.Get();
        Assert.Same(list, again);
        Assert.Empty(again);
        // The first list is still held, so a different one must come out.
        var other = ListPool<string>.Get();
        Assert.NotSame(list, other);
        ListPool<string>.Release(other);
        // Released last, so it lies on top and is the next one handed out.
        ListPool<string>.Release(again);
        Assert.Same(again, ListPool<string>.Get());
    }
}
