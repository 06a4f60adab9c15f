namespace Canasta.Framework;

/// <summary>
/// A caller's handle on one delayed call. It refers to the call it was given for: once that
/// call has run out or been stopped, the handle is idle, and stopping or pausing it does not
/// touch a later call that reuses the scheduler's slot.
/// </summary>
public sealed class DelayFun
{
    private readonly DelayEntry entry;
    private readonly int generation;

    internal DelayFun(DelayEntry entry)
    {
        this.entry = entry;
        generation = entry.Generation;
    }

    /// <summary>True while this call is pending.</summary>
    public bool IsRun => Owns && entry.isRun;

    private bool Owns => entry.Generation == generation;

    public void Stop()
    {
        if (Owns)
        {
            entry.Stop();
        }
    }

    public void Pause()
    {
        if (Owns)
        {
            entry.isPause = true;
        }
    }

    public void UnPause()
    {
        if (Owns)
        {
            entry.isPause = false;
        }
    }
}
