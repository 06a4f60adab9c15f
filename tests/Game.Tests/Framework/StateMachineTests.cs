/*
 * Tests a state machine whose transitions fire when their conditions hold. Build makes one with
 * the states menu, play and over, and logs every enter and exit; Flags supplies the conditions,
 * which tests switch by hand. After EnterState, host frames drive the ticks that evaluate the
 * conditions. The remaining tests cover refused changes, and switches made by direct calls.
 */
using Canasta.Framework.Fsm;
using Canasta.Tests.Support;
using Engine.Diagnostics;
using Xunit;

namespace Canasta.Tests.Framework;

public sealed class StateMachineTests
{
    private sealed class Flags
    {
        public bool A { get; set; }

        public bool B { get; set; }

        public int SecondConditionCalls { get; private set; }

        public bool IsA() => A;

        public bool IsB() => B;

        /// <summary>
        /// Returns true every time, so a transition that also needs a false condition stays shut
        /// while the calls are still counted.
        /// </summary>
        public bool Counted()
        {
            SecondConditionCalls++;
            return true;
        }
    }

    private static (StateMachine Machine, List<string> Log) Build(Flags f)
    {
        var log = new List<string>();
        var m = new StateMachine("GameStateMachine");
        foreach (var name in new[] { "menu", "play", "over" })
        {
            var s = m.AddState(name);
            s.OnStateEnter += st => log.Add("enter " + st.StateName);
            s.OnStateExit += st => log.Add("exit " + st.StateName);
        }

        var menu = m.FindState("menu")!;
        // The order matters: play is added before over, and wins when both are ready.
        menu.AddTransition("play", f.IsA);
        menu.AddTransition("over", f.IsB);
        return (m, log);
    }

    [Fact]
    public void TheFirstReadyTransitionInTheOrderAddedIsTakenOnTheNextTick()
    {
        using var host = TestHost.Create();
        var f = new Flags();
        var (m, log) = Build(f);
        m.EnterState();
        Assert.Equal("menu", m.CurrentState!.StateName);
        // Entering the first state does not write the name; only a switch does.
        Assert.Null(StateMachine.WrittenStateName); // nothing switched yet

        f.A = f.B = true;
        host.RunFrames(3);
        Assert.Equal("play", m.CurrentState!.StateName);
        Assert.Equal(["enter menu", "exit menu", "enter play"], log);
        Assert.Equal("play", StateMachine.WrittenStateName);
    }

    [Fact]
    public void EveryConditionIsEvaluatedEvenAfterOneFailed()
    {
        using var host = TestHost.Create();
        var f = new Flags();
        var (m, _) = Build(f);
        // Joins IsA on the same transition to play. IsA stays false, so the machine remains in
        // menu although this condition is true.
        m.FindState("menu")!.AddTransition("play", f.Counted);
        m.EnterState();
        host.RunFrames(5);
        Assert.Equal("menu", m.CurrentState!.StateName);
        // Five frames but at least four calls, leaving room for one frame without an evaluation.
        Assert.True(f.SecondConditionCalls >= 4);
    }

    [Fact]
    public void ADuplicateConditionIsHeldOnceAndStartedMachinesRefuseChanges()
    {
        using var host = TestHost.Create();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var f = new Flags();
            var (m, _) = Build(f);
            var menu = m.FindState("menu")!;
            // Two delegates made from the same method on the same object are equal, which is how
            // the repeat can be recognised.
            menu.AddTransition("play", f.IsA);
            // The message says that the delegate contains this method.
            Assert.True(sink.Contains("委托中包含该方法"));

            m.EnterState();
            m.AddState("late");
            Assert.Null(m.FindState("late"));
            // The message says that the machine has started and no state can be added.
            Assert.True(sink.Contains("当前状态机已经启动，无法再添加状态！"));
            menu.AddTransition("over", f.IsA);
            Assert.True(sink.Contains("当前状态已启动，无法添加新的过渡"));

            // An unknown target is logged with both state names, and the current state is kept.
            m.Transition("nowhere");
            Assert.True(sink.Contains("状态过渡绑定出现错误！请检测menu与nowhere的过渡绑定是否出错..."));
            Assert.Equal("menu", m.CurrentState!.StateName);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void DirectAndForcedSwitchesRunOnlyTheActionsTheyPromise()
    {
        using var host = TestHost.Create();
        var f = new Flags();
        var (m, log) = Build(f);
        m.EnterState();
        // Drops the "enter menu" written by EnterState, so only the switches below are seen.
        log.Clear();

        // Switching to the current state runs its enter action without an exit, and must not
        // register it as running twice.
        m.DirectTransition("menu");
        Assert.Equal(["enter menu"], log);
        Assert.Equal(1, MonoHelper.RunningStates.Count(s => s.StateName == "menu"));

        log.Clear();
        // Runs neither the exit nor the enter action: the name is written, but the state is not
        // set running.
        m.ForcedTransition("over");
        Assert.Empty(log);
        Assert.Equal("over", StateMachine.WrittenStateName);
        Assert.False(m.FindState("over")!.IsRun);
    }
}
