/*
 * Runs small recording components through a headless host and checks which per-frame hooks reach
 * them, and in what order. The components append hook names to the shared static calls list. xUnit
 * runs the tests of one class in turn, so they can share that list as long as a test clears it
 * before the frames it wants to judge.
 */
using Engine.Core;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>The loop sweeps only components with a per-frame hook; each must still get exactly its own hooks.</summary>
public sealed class UpdateSweepTests
{
    private static readonly List<string> calls = [];

    private sealed class NoHooks : Component
    {
        protected override void Start() => calls.Add("Start");
    }

    private class UpdateOnly : Component
    {
        protected override void Update() => calls.Add("Update");
    }

    /// <summary>
    /// Declares no hook of its own, so its case fails if hooks are looked for on the concrete type
    /// alone and not on its bases.
    /// </summary>
    private sealed class InheritsUpdate : UpdateOnly
    {
    }

    private sealed class LateOnly : Component
    {
        protected override void LateUpdate() => calls.Add("LateUpdate");
    }

    private abstract class BaseWithBoth : Component
    {
        protected override void Update() => calls.Add("Update");

        protected override void LateUpdate() => calls.Add("LateUpdate");
    }

    private sealed class Both : BaseWithBoth
    {
    }

    /// <summary>
    /// Expected calls over two frames: Start comes once, while a per-frame hook comes twice, and
    /// Update precedes LateUpdate within a frame.
    /// </summary>
    public static TheoryData<Type, string[]> Cases => new()
    {
        { typeof(NoHooks), ["Start"] },
        { typeof(UpdateOnly), ["Update", "Update"] },
        { typeof(InheritsUpdate), ["Update", "Update"] },
        { typeof(LateOnly), ["LateUpdate", "LateUpdate"] },
        { typeof(Both), ["Update", "LateUpdate", "Update", "LateUpdate"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachComponentGetsItsOwnHooksWhileActiveAndEnabled(Type type, string[] twoFrames)
    {
        calls.Clear();
        using var host = new HeadlessHost();
        var obj = new GameObject("a");
        var c = obj.AddComponent(type);
        host.RunFrames(2);
        Assert.Equal(twoFrames, calls);

        calls.Clear();
        // Two ways to be silent are tried in turn: a disabled component on an active object, then
        // an enabled one on an inactive object.
        c.Enabled = false;
        host.Step();
        obj.SetActive(false);
        c.Enabled = true;
        host.Step();
        Assert.Empty(calls);

        obj.SetActive(true);
        EngineObject.Destroy(c);
        host.Step(); // destroyed at the end of this frame
        calls.Clear();
        host.Step();
        Assert.Empty(calls);
    }

    [Fact]
    public void ComponentsDestroyedInBulkLeaveTheOthersSweptInOrder()
    {
        calls.Clear();
        using var host = new HeadlessHost();
        var doomed = Enumerable.Range(0, 100).Select(i => new GameObject($"d{i}")).ToList();
        foreach (var d in doomed)
        {
            d.AddComponent<UpdateOnly>();
        }

        var kept = new GameObject("kept");
        kept.AddComponent<LateOnly>();
        // Added after LateOnly, yet its Update must come first, because the phase decides before
        // the order of adding does.
        kept.AddComponent<UpdateOnly>();
        host.Step();
        doomed.ForEach(EngineObject.Destroy);
        host.Step();
        calls.Clear();
        host.RunFrames(2);

        Assert.Equal(["Update", "LateUpdate", "Update", "LateUpdate"], calls);
    }
}
