/*
 * Checks the order in which a stepped HeadlessHost calls component hooks and resumes coroutines,
 * and what a throwing Update does to the rest of the frame. Recorder writes each hook and routine
 * step to one static list, which the tests compare with the whole expected sequence. Thrower and
 * Counter are put on the same object, so the counter shows whether the frame went on after the
 * failure.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;
using Xunit;

namespace Engine.Tests.Core;

public sealed class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders, so a test must clear it before it starts, or it sees the calls
        /// of the one before.
        /// </summary>
        public static List<string> Calls { get; } = [];

        public string Id { get; set; } = "r";

        protected override void Awake() => Calls.Add($"{Id}.Awake");

        protected override void OnEnable() => Calls.Add($"{Id}.OnEnable");

        protected override void Start()
        {
            Calls.Add($"{Id}.Start");
            // The routine runs up to its first yield inside this call, which is why routine-begin
            // comes before the first Update.
            StartCoroutine(Routine());
        }

        protected override void Update() => Calls.Add($"{Id}.Update");

        protected override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");

        protected override void OnDisable() => Calls.Add($"{Id}.OnDisable");

        protected override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");

        private System.Collections.IEnumerator Routine()
        {
            Calls.Add($"{Id}.routine-begin");
            // Resumes in the next frame, between Update and LateUpdate.
            yield return null;
            Calls.Add($"{Id}.routine-next-frame");
            // Resumes in the same frame, once LateUpdate has run.
            yield return WaitForEndOfFrame.Instance;
            Calls.Add($"{Id}.routine-end-of-frame");
        }
    }

    [Fact]
    public void HooksRunInTheDocumentedOrderAcrossFrames()
    {
        Recorder.Calls.Clear();
        using var host = new HeadlessHost();
        var obj = new GameObject("a");
        obj.AddComponent<Recorder>();
        host.Step();
        host.Step();
        EngineObject.Destroy(obj);
        Assert.False(obj.IsDestroyed); // deferred to the end of the frame
        host.Step();

        // After the first row, each row is one step. The third still runs Update and LateUpdate on
        // the object already marked for destruction, and then OnDisable before OnDestroy.
        Assert.Equal(
            [
                "r.Awake", "r.OnEnable",
                "r.Start", "r.routine-begin", "r.Update", "r.LateUpdate",
                "r.Update", "r.routine-next-frame", "r.LateUpdate", "r.routine-end-of-frame",
                "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy",
            ],
            Recorder.Calls);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void InactiveObjectsAreNotAwokenUntilActivatedAndStopTheirRoutines()
    {
        Recorder.Calls.Clear();
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        // Parented before the component is added, so the recorder joins an object whose own flag
        // is on but which is inactive through its parent.
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.routine-begin", "r.Update", "r.LateUpdate"], Recorder.Calls);

        Recorder.Calls.Clear();
        parent.SetActive(false);
        // The routine is waiting at its first yield; if it were still alive, these frames would
        // resume it and add to the list.
        host.RunFrames(3);
        Assert.Equal(["r.OnDisable"], Recorder.Calls); // routine stopped with its object
    }

    private sealed class Thrower : Component
    {
        public int Updates { get; private set; }

        protected override void Update()
        {
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    [Fact]
    public void AFailingComponentIsLoggedAndTheFrameGoesOn()
    {
        // With rethrowing off, RunFrames returns normally although Update throws in each frame.
        using var host = new HeadlessHost(rethrowExceptions: false);
        var obj = new GameObject("x");
        var thrower = obj.AddComponent<Thrower>();
        var counter = obj.AddComponent<Counter>();
        host.RunFrames(2);
        // Two updates in two frames: a component that threw is called again in the next frame.
        Assert.Equal(2, thrower.Updates);
        Assert.Equal(2, counter.Updates);
    }

    [Fact]
    public void InRethrowModeTheFrameFinishesThenThrows()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("x");
        obj.AddComponent<Thrower>();
        var counter = obj.AddComponent<Counter>();
        // The host rethrows by default, wrapping the component's exception as the inner one.
        var e = Assert.Throws<FrameFailureException>(() => host.Step());
        Assert.IsType<InvalidOperationException>(e.InnerException);
        // Counter was added after Thrower, yet its update ran, so the exception left Step only
        // after the other components had their turn.
        Assert.Equal(1, counter.Updates);
    }
}
