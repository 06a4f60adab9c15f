namespace Engine.Hosting;

/// <summary>
/// Per-frame cost of the window host's own work, never the wait for the next frame. Three
/// figures a frame: <em>update and draw</em> (running the frame, building the draw list,
/// drawing it into the canvas), <em>present</em> (drawing the canvas into the window and
/// swapping buffers, where a software GL driver finishes its rendering) and the main
/// thread's CPU time over both. Keeps the most recent <see cref="CAPACITY"/> frames
/// without allocating while the game runs.
/// </summary>
public sealed class FrameTimings
{
    /// <summary>The most frames kept; older ones are dropped.</summary>
    public const int CAPACITY = 4096;

    private readonly double[] update = new double[CAPACITY];
    private readonly double[] present = new double[CAPACITY];
    private readonly double[] cpu = new double[CAPACITY];
    private int next;

    /// <summary>Frames recorded, up to <see cref="CAPACITY"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Records one frame, in milliseconds; <paramref name="cpuMilliseconds"/> is NaN when the system cannot tell.</summary>
    public void Add(double updateMilliseconds, double presentMilliseconds, double cpuMilliseconds)
    {
        update[next] = updateMilliseconds;
        present[next] = presentMilliseconds;
        cpu[next] = cpuMilliseconds;
        next = (next + 1) % CAPACITY;
        Count = Math.Min(Count + 1, CAPACITY);
    }

    /// <summary>Median elapsed milliseconds of running the frame, building and drawing the list; NaN when no frame was recorded.</summary>
    public double MedianUpdateMilliseconds => Median(update);

    /// <summary>Median elapsed milliseconds of presenting the canvas (including the buffer swap).</summary>
    public double MedianPresentMilliseconds => Median(present);

    /// <summary>Median main-thread CPU milliseconds per frame; NaN when none or when the system cannot tell.</summary>
    public double MedianCpuMilliseconds => Median(cpu);

    /// <summary>Forgets every frame recorded.</summary>
    public void Clear()
    {
        next = 0;
        Count = 0;
    }

    private double Median(double[] samples)
    {
        if (Count == 0)
        {
            return double.NaN;
        }

        var sorted = samples.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        return Count % 2 == 1 ? sorted[Count / 2] : (sorted[(Count / 2) - 1] + sorted[Count / 2]) / 2;
    }
}
