/*
 * Checks the delayed-call manager: when calls fire, how game speed affects them, how their slots
 * are reused and how they are cancelled. DelayCallBack puts a call in a slot and returns a handle,
 * and the host's running time makes it due. RunFor counts real seconds while the delays count game
 * time, so Time.TimeScale changes how long a call waits. The last test also covers the plain
 * events of ActionManager.
 */
using Canasta.Framework;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Loop;
using Xunit;

namespace Canasta.Tests.Framework;

public sealed class DelayManagerTests
{
    [Fact]
    public void AZeroDelayNeverFiresInTheFrameItWasScheduled()
    {
        using var host = TestHost.Create();
        var fired = -1;
        DelayManager.DelayCallBack(0, () => fired = Time.FrameCount);
        var scheduledIn = Time.FrameCount;
        host.RunFrames(3);
        // Firing in the scheduling frame would give equal numbers, and not firing at all would
        // leave -1, so both fail here.
        Assert.True(fired > scheduledIn + 0);
        Assert.True(fired <= scheduledIn + 2);
    }

    [Fact]
    public void StoppedGameTimeHoldsCallsAndTheFastSpeedShortensThem()
    {
        using var host = TestHost.Create();
        var fired = false;
        DelayManager.DelayCallBack(1, () => fired = true);
        Time.TimeScale = 0;
        host.RunFor(3);
        Assert.False(fired);
        Time.TimeScale = 1.5f;
        // At speed 1.5 this gives 0.6 * 1.5 = 0.9 game seconds, short of the 1 second delay; the
        // next 0.2 add 0.3 and reach 1.2.
        host.RunFor(0.6f);
        Assert.False(fired);
        host.RunFor(0.2f);
        Assert.True(fired);
    }

    [Fact]
    public void CallsDueTogetherFireInSlotOrderAndStopAllFreesTheFirstSlot()
    {
        using var host = TestHost.Create();
        var order = new List<int>();
        DelayManager.DelayCallBack(0.5f, () => order.Add(1));
        DelayManager.DelayCallBack(0.5f, () => order.Add(2));
        host.RunFor(1);
        Assert.Equal([1, 2], order);

        DelayManager.DelayCallBack(5, () => order.Add(3));
        DelayManager.StopAll();
        DelayManager.DelayCallBack(0.1f, () => order.Add(4));
        host.RunFor(1);
        Assert.Equal([1, 2, 4], order);
        // The first two calls took two slots. After StopAll the last call goes into the freed
        // first slot, so no third slot is made.
        Assert.Equal(2, DelayManager.Instance.SlotCount);
    }

    [Fact]
    public void AStaleHandleDoesNotStopALaterCallThatReusesItsSlot()
    {
        using var host = TestHost.Create();
        var first = DelayManager.DelayCallBack(0.1f, () => { });
        host.RunFor(0.5f);
        Assert.False(first.IsRun);

        var laterFired = false;
        var later = DelayManager.DelayCallBack(0.2f, () => laterFired = true);
        Assert.Equal(1, DelayManager.Instance.SlotCount); // the slot was reused
        // The handle's own call has finished and its slot now serves the later call, so this stop
        // must have no effect.
        first.Stop();
        Assert.True(later.IsRun);
        host.RunFor(0.5f);
        Assert.True(laterFired);
    }

    [Fact]
    public void ACallWhoseDependenceWasDestroyedIsDroppedSilently()
    {
        using var host = TestHost.Create();
        var owner = new GameObject("owner");
        var fired = false;
        // The owner is passed as the object the call depends on; once it is destroyed the callback
        // must not run and the handle must report that it has ended.
        var handle = DelayManager.DelayCallBack(0.2f, () => fired = true, owner);
        EngineObject.Destroy(owner);
        host.RunFor(0.5f);
        Assert.False(fired);
        Assert.False(handle.IsRun);
    }

    [Fact]
    public void ARepeatingCallFiresItsCountAndAnEventSubscribedTwiceRunsTwice()
    {
        using var host = TestHost.Create();
        var count = 0;
        // The 3 is the number of firings; two seconds leave room for many more at 0.1 second
        // steps, so the count proves that it stops.
        DelayManager.DelayCallBack(0.1f, () => count++, 3);
        host.RunFor(2);
        Assert.Equal(3, count);

        var runs = 0;
        SendMessage handler = () => runs++;
        ActionManager.onDestroyFusions += handler;
        // A delegate added twice is kept twice in the event, so a single raise runs it two times.
        ActionManager.onDestroyFusions += handler;
        ActionManager.DetroyFusions();
        Assert.Equal(2, runs);
        ActionManager.CheckGoingOutFun(); // no subscriber: nothing happens
    }
}
