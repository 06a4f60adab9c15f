using Engine.Core;

namespace Canasta.Framework;

/// <summary>
/// One slot of the delayed-call scheduler. Slots are reused by later calls once idle; each
/// use bumps <see cref="Generation"/> so that handles of earlier calls no longer reach it.
/// </summary>
internal sealed class DelayEntry
{
    public bool isRun;
    public EngineObject?[]? dependence;
    public float delay;
    public int loop;
    public Action? callBack;
    public float timer;
    public bool isPause;
    public bool ignorePause;

    public int Generation { get; private set; }

    public void SetUp(float delay, Action callBack, int loop, bool ignorePause, EngineObject?[] dependence)
    {
        Generation++;
        this.delay = delay;
        this.callBack = callBack;
        this.loop = loop;
        this.ignorePause = ignorePause;
        this.dependence = dependence;
        isPause = false;
        timer = 0;
        isRun = true;
    }

    public void Stop()
    {
        delay = 0;
        loop = 0;
        callBack = null;
        dependence = null;
        isRun = false;
    }

    /// <summary>True when <see cref="Run"/> would fire (or drop) the call this frame.</summary>
    public bool FallsDue => isRun && !(isPause && !ignorePause) && timer > delay;

    /// <summary>Counts a frame's time as <see cref="Run"/> does in a frame the call does not fall due.</summary>
    public void Count(float deltaTime)
    {
        if (isRun && !(isPause && !ignorePause))
        {
            timer += deltaTime;
        }
    }

    /// <summary>Advances the slot by one frame: fires when the time summed over earlier frames exceeds the delay.</summary>
    public void Run(float deltaTime)
    {
        if (!isRun)
        {
            return;
        }

        if (isPause && !ignorePause)
        {
            return;
        }

        if (timer > delay)
        {
            timer = 0;
            if (dependence is null || Array.Exists(dependence, d => d.IsDead()))
            {
                Stop();
                return;
            }

            var generation = Generation;
            callBack?.Invoke();

            // The callback may have stopped this call (through its handle) or the scheduler may
            // have been cleared; only a call still running counts down its loops.
            if (isRun && generation == Generation && loop != 0)
            {
                loop--;
                if (loop == 0)
                {
                    Stop();
                }
            }
        }

        timer += deltaTime;
    }
}
