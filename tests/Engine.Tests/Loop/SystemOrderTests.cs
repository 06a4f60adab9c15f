/*
 * Checks how the frame loop orders systems within a phase and what it refuses. Cases are written
 * as short strings that Add turns into systems, each of which logs its name when it runs, so a
 * host step yields the order as text. Contradictions among systems already present are refused on
 * adding, while a predecessor that is still missing is reported by the next step. The last two
 * tests cover systems added while a frame runs and the fixed order of input routing before queued
 * work.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.UI.Events;
using Xunit;

namespace Engine.Tests.Loop;

/// <summary>
/// Systems of one phase run in the order they declare between them, whatever order they were added
/// in; a declaration that cannot be kept fails at start-up with the names involved.
/// </summary>
public sealed class SystemOrderTests
{
    // A system as a case writes it: "B:A" runs after A, "B:?X" after X when the loop has it,
    // "Update/A" at another phase than Input, "_1" unnamed work.
    private static void Add(FrameLoop loop, string entry, List<string> log)
    {
        var phase = FramePhase.Input;
        // The pattern matches just when there is one slash: "Update/B:A" gives phase Update and
        // entry "B:A", while a plain "B:A" keeps the Input phase.
        if (entry.Split('/') is [var phaseName, var rest])
        {
            phase = Enum.Parse<FramePhase>(phaseName);
            entry = rest;
        }

        var parts = entry.Split(':');
        var name = parts[0];
        void Run() => log.Add(name);
        // Unnamed work goes through the overload without a name, so no other system can refer to
        // it. The underscore name serves the log alone.
        if (name.StartsWith('_'))
        {
            loop.AddSystem(phase, Run);
            return;
        }

        // "C:A,B" gives the list A and B, which is then split by the question mark: "?X" becomes
        // the optional predecessor "X", and the others are required.
        var after = parts.Length > 1 ? parts[1].Split(',') : [];
        loop.AddSystem(new FrameSystem(name, phase, Run)
        {
            RunsAfter = [.. after.Where(static a => !a.StartsWith('?'))],
            RunsAfterIfPresent = [.. after.Where(static a => a.StartsWith('?')).Select(static a => a[1..])],
        });
    }

    /// <summary>
    /// Among systems that are free to run, the one added first goes first. For "C:A", "B", "A", C
    /// has to wait, so B runs, then A, and then C.
    /// </summary>
    public static TheoryData<string, string[], string> Orders => new()
    {
        { "nothing declared: the order added", ["A", "B", "C"], "A B C" },
        { "a system added first waits for the one it follows", ["B:A", "A"], "A B" },
        { "a chain declared backwards", ["C:B", "B:A", "A"], "A B C" },
        { "systems free of each other keep the order added", ["C:A", "B", "A"], "B A C" },
        { "two predecessors", ["C:A,B", "B", "A"], "B A C" },
        { "unnamed work keeps its place", ["_1", "B:A", "_2", "A"], "_1 _2 A B" },
        { "an optional predecessor the loop lacks is no obstacle", ["B:?X", "A"], "B A" },
        { "an optional predecessor the loop has is followed", ["B:?A", "A"], "A B" },
        { "other phases run in the phases' order", ["Update/U", "Input/B:A", "A"], "A B U" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void SystemsRunInTheDeclaredOrder(string why, string[] added, string expected)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        foreach (var entry in added)
        {
            Add(host.Loop, entry, log);
        }

        // Two steps show that the order holds from frame to frame, so the expected text is
        // compared twice over.
        host.Step();
        host.Step();

        Assert.True(string.Join(" ", log) == $"{expected} {expected}", $"{why}: ran {string.Join(" ", log)}");
    }

    /// <summary>
    /// Optional predecessors count as soon as they are present. "A:?B" alone is accepted, since B
    /// is missing, but adding "B:A" would close a circle and is refused, leaving A to run. A
    /// predecessor in another phase is refused as well, even when it is the later addition that
    /// brings the conflict to light, as in the last case.
    /// </summary>
    public static TheoryData<string[], string, string> Refused => new()
    {
        // systems added (the last is refused), what the message says, what runs after the refusal
        { ["A:?B", "B:A"], "at Input cannot be ordered: 'A' runs after 'B' runs after 'A'", "A" },
        { ["A:?B", "B:?A"], "'A' runs after 'B' runs after 'A'", "A" },
        { ["A:A"], "'A' runs after 'A'", "" },
        { ["A:?C", "B:A", "C:B"], "'A' runs after 'C' runs after 'B' runs after 'A'", "A B" },
        { ["A", "Update/A"], "a frame system named 'A' is already in the loop", "A" },
        { ["A", "Update/B:A"], "'B' at Update declares that it runs after 'A', which runs at Input", "A" },
        { ["Update/B:?A", "A"], "'B' at Update declares that it runs after 'A', which runs at Input", "B" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ADeclarationThatCannotBeKeptIsRefusedWhenTheSystemIsAdded(string[] added, string message, string ranAfter)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // The systems before the last must be accepted; an exception here fails the test, so each
        // case pins down which addition is refused.
        foreach (var entry in added[..^1])
        {
            Add(host.Loop, entry, log);
        }

        var refused = Assert.Throws<InvalidOperationException>(() => Add(host.Loop, added[^1], log));
        Assert.Contains(message, refused.Message, StringComparison.Ordinal);

        // The loop goes on with the systems it had.
        host.Step();
        // A refused system must leave no trace, neither running itself nor changing the order of
        // the others.
        Assert.Equal(ranAfter, string.Join(" ", log));
    }

    [Fact]
    public void AMissingPredecessorStopsTheNextFrameBeforeItBeginsUntilItIsAdded()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Add(host.Loop, "B:A", log);

        // Adding B was accepted because A might still follow, so the check waits for the step. It
        // throws again on the second try, and the frame count stays at 0 with nothing logged,
        // which shows that no part of a frame ran.
        var missing = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains("'B' must run after 'A'", missing.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal(0, host.Loop.Time.FrameCount);
        Assert.Empty(log);

        Add(host.Loop, "A", log);
        host.Step();
        Assert.Equal(["A", "B"], log);
    }

    [Fact]
    public void ASystemAddedDuringAFrameRunsInThatFrameOnceAtItsPlace()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // The system adds others from inside its own run, in its own phase and in a later one, so
        // the loop has to take up changes to a list it is going through. The frame check keeps the
        // second frame from adding the same names again.
        host.Loop.AddSystem(new FrameSystem("first", FramePhase.Input, () =>
        {
            log.Add($"first {host.Loop.Time.FrameCount}");
            if (host.Loop.Time.FrameCount == 1)
            {
                // One that must run before a system that already ran this pass runs once, after it.
                host.Loop.AddSystem(new FrameSystem("second", FramePhase.Input, () => log.Add($"second {host.Loop.Time.FrameCount}")));
                host.Loop.AddSystem(new FrameSystem("third", FramePhase.Input, () => log.Add($"third {host.Loop.Time.FrameCount}"))
                {
                    RunsAfter = ["second"],
                });
                host.Loop.AddSystem(FramePhase.LateUpdate, () => log.Add($"late {host.Loop.Time.FrameCount}"));
            }
        })
        {
            RunsAfterIfPresent = ["third"],
        });

        host.Step();
        host.Step();

        // In frame 1 "first" runs before "third" exists, so its optional predecessor does not hold
        // it back, and the newcomers follow in the same frame. In frame 2 "third" is present, so
        // "first" moves behind it. It is not run a second time in frame 1.
        Assert.Equal(["first 1", "second 1", "third 1", "late 1", "second 2", "third 2", "first 2", "late 2"], log);
    }

    [Fact]
    public void TheInputPhaseRoutesInputBeforeItDrainsTheMainThreadQueueWhateverTheOrderMade()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var queue = new MainThreadQueue();
        // The queue is installed before the event system is made and the work is posted before the
        // key is pressed, so order of creation or arrival would put the posted work first. The
        // expected log shows that the declared order wins.
        queue.Install(host.Loop);
        var events = EventSystem.Of(host.Loop);
        events.BackKey += () => log.Add("back key");
        queue.Post(() => log.Add("posted work"));
        host.KeyDown(Key.Escape);

        host.Step();

        Assert.Equal(["back key", "posted work"], log);
    }
}
