using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// The CPU time used so far by the calling thread, for measuring the main thread's share of
/// a frame apart from the GPU driver's worker threads and from waiting. Linux only; elsewhere
/// <see cref="IsAvailable"/> is false and <see cref="Seconds"/> is NaN.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && Probe();

    /// <summary>CPU seconds of the calling thread since it started.</summary>
    public static double Seconds
    {
        get
        {
            if (!IsAvailable || ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) != 0)
            {
                return double.NaN;
            }

            return t.Seconds + (t.Nanoseconds * 1e-9);
        }
    }

    private static bool Probe()
    {
        try
        {
            return ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
