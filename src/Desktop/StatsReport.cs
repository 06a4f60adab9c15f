using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;

namespace Canasta.Desktop;

/// <summary>
/// The figures of <c>--stats</c> for the screen the run was asked for: the run is measured
/// over its second half, once the screen has opened, so start-up does not count. Main-thread
/// CPU per frame (median), process CPU per frame of all threads, resident memory at the end,
/// and how many frames were presented and how many skipped because nothing changed.
/// </summary>
internal sealed class StatsReport
{
    private TimeSpan processCpuStart;
    private double wallStart;
    private int framesStart;
    private int presentedStart;
    private int skippedStart;
    private long allocatedStart;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="host"/>: half before the measured span, half in it.</summary>
    public static StatsReport Run(WindowHost host, int frames)
    {
        var report = new StatsReport();
        var warmUp = frames / 2;
        host.Run(warmUp);
        report.Start(host);
        host.Run(frames - warmUp);
        return report;
    }

    public string Describe(WindowHost host)
    {
        var frames = Math.Max(1, host.FramesRun - framesStart);
        var processCpu = (Process.GetCurrentProcess().TotalProcessorTime - processCpuStart).TotalMilliseconds;
        var wall = (Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency) - wallStart;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedStart;
        var t = host.Timings;
        var presented = host.Rest.FramesPresented - presentedStart;
        var lines = new FormattableString[]
        {
            $"stats: {frames} frames measured (after {framesStart}), median main-thread CPU {t.MedianCpuMilliseconds:0.00} ms per frame (update and draw {t.MedianUpdateMilliseconds:0.00} ms, present {t.MedianPresentMilliseconds:0.00} ms elapsed), {allocated / frames} bytes allocated per frame, {host.DrawList.Items.Count} draw items",
            $"process CPU {processCpu / frames:0.00} ms per frame, all threads ({processCpu / 10 / Math.Max(1e-9, wall):0.0} % of one core over {wall:0.0} s)",
            $"frames presented {presented}, skipped at rest {host.Rest.FramesSkipped - skippedStart}; process CPU per presented frame at most {(presented > 0 ? (processCpu / presented).ToString("0.00", CultureInfo.InvariantCulture) + " ms" : "(none presented)")}",
            $"resident memory {ResidentMebibytes():0} MiB",
            $"first frame {host.FirstFrameMilliseconds:0} ms",
            $"textures: {host.Renderer.Textures.Uploads} uploads, {host.Renderer.Textures.Releases} released, {host.Renderer.Textures.Count} on the GPU",
            $"texture memory {host.Renderer.Textures.Bytes / 1048576.0:0.0} MiB, {host.Renderer.Textures.HalfSizeCount} textures at half size, {host.Renderer.Textures.FullSizeReloads} uploaded again at full size",
        };
        return string.Join('\n', lines.Select(FormattableString.Invariant));
    }

    private void Start(WindowHost host)
    {
        host.Timings.Clear();
        framesStart = host.FramesRun;
        presentedStart = host.Rest.FramesPresented;
        skippedStart = host.Rest.FramesSkipped;
        allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        processCpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        wallStart = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    /// <summary>VmRSS of /proc/self/status in MiB; the working set where there is no /proc.</summary>
    private static double ResidentMebibytes()
    {
        const string STATUS = "/proc/self/status";
        if (File.Exists(STATUS))
        {
            foreach (var line in File.ReadLines(STATUS))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal) &&
                    long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var kib))
                {
                    return kib / 1024.0;
                }
            }
        }

        return Environment.WorkingSet / (1024.0 * 1024.0);
    }
}
