/*
 * Runs on two kinds of thread that share state under one lock. Run starts the workers and then
 * looks at them every 200 ms for time-outs and exits; the workers' output arrives on reader
 * threads in OnLine, which records a result and feeds the next seed. A worker stays in the list
 * from StartWorker until Ended, and Run finishes when the list is empty. Lost records a failure
 * for a game that gave no result and, while seeds remain, puts a new worker in the old one's
 * place.
 */
using System.Diagnostics;
using System.Globalization;

namespace Soak;

/// <summary>
/// Hands the seeds to parallel worker processes one game at a time, collects their results, and
/// turns a worker that dies or hangs inside a frame into a failure of the game it was playing
/// (then starts a fresh worker for the seeds left).
/// </summary>
public sealed class Coordinator(SoakOptions options)
{
    /// <summary>
    /// Guards the queue, the results, the worker list, the CPU sum and the stop flag; StartWorker,
    /// Feed, Lost and Ended expect their caller to hold it.
    /// </summary>
    private readonly object gate = new();
    private readonly Queue<long> seeds = new(options.Seeds);
    private readonly List<SoakResult> results = [];
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly List<WorkerProcess> workers = [];
    private double cpuOfEndedWorkers;
    /// <summary>
    /// Once set, no seed is handed out and no lost worker is replaced, but games in flight play on
    /// to their end.
    /// </summary>
    private bool stopped;

    public int Run()
    {
        // 8 jobs for 3 seeds start 3 workers; with no seeds, one worker starts and has its input
        // closed at once.
        var jobs = Math.Min(options.Jobs, Math.Max(1, seeds.Count));
        Console.WriteLine($"soak: {seeds.Count} games from seed {options.FirstSeed}{(options.Only is { } only ? $" ({only} only)" : string.Empty)}, {jobs} worker processes, restarts {(options.Restarts ? $"on (at most {options.MaxRestarts} a game)" : "off")}"
            + (options.TimeLimitSeconds is { } t ? $", time limit {t:0} s" : string.Empty));
        lock (gate)
        {
            for (var i = 0; i < jobs; i++)
            {
                StartWorker();
            }
        }

        var lastProgress = wall.Elapsed;
        while (true)
        {
            Thread.Sleep(200);
            List<WorkerProcess> exited;
            lock (gate)
            {
                if (options.TimeLimitSeconds is { } limit && wall.Elapsed.TotalSeconds >= limit && !stopped)
                {
                    stopped = true;
                    Console.WriteLine($"soak: time limit reached, {seeds.Count} games not started");
                }

                // A copy, because Lost removes from the list and may add to it.
                foreach (var worker in workers.ToArray())
                {
                    if (worker.InFlight is { } seed && worker.InFlightFor.TotalSeconds > options.GameTimeoutSeconds)
                    {
                        worker.Kill();
                        Lost(worker, seed, $"no result after {options.GameTimeoutSeconds:0} wall seconds: the worker was killed (a frame that never ends?)");
                    }
                }

                if (workers.Count == 0)
                {
                    break;
                }

                if (wall.Elapsed - lastProgress > TimeSpan.FromSeconds(60))
                {
                    lastProgress = wall.Elapsed;
                    Console.WriteLine($"soak: {results.Count} games played, {results.Count(r => !r.Passed)} failed, {wall.Elapsed.TotalSeconds:0} s");
                }

                exited = [.. workers.Where(w => w.HasExited)];
            }

            // Outside the lock: an ended worker's last lines still arrive, and their handler takes the lock.
            foreach (var worker in exited)
            {
                worker.WaitForExit();
            }

            lock (gate)
            {
                foreach (var worker in exited.Where(workers.Contains))
                {
                    // A seed still in flight after the output was read to its end has no result,
                    // so its game failed; otherwise only the bookkeeping remains.
                    if (worker.InFlight is { } dead)
                    {
                        Lost(worker, dead, $"the worker process died (exit code {worker.ExitCode}): {worker.LastError}");
                    }
                    else
                    {
                        Ended(worker);
                    }
                }
            }
        }

        var report = new SoakReport(results, cpuOfEndedWorkers, wall.Elapsed, options);
        report.Print(Console.Out);
        // A run without a single result is not a success either.
        return report.Failed == 0 && results.Count > 0 ? 0 : 1;
    }

    private void StartWorker()
    {
        var worker = new WorkerProcess(options);
        // Subscribed and listed before the start, since OnLine drops lines from a worker that is
        // not in the list.
        worker.Line += line => OnLine(worker, line);
        workers.Add(worker);
        worker.Start();
        Feed(worker);
    }

    // Gives an idle worker its next seed, or ends its input when there is none.
    private void Feed(WorkerProcess worker)
    {
        if (!stopped && seeds.TryDequeue(out var seed))
        {
            worker.Send(seed);
        }
        else
        {
            worker.EndInput();
        }
    }

    private void OnLine(WorkerProcess worker, string line)
    {
        lock (gate)
        {
            if (!workers.Contains(worker))
            {
                return; // killed: its game is counted already
            }

            if (WorkerProtocol.ReadStart(line) is { } seed)
            {
                worker.Started(seed);
                return;
            }

            if (WorkerProtocol.ReadResult(line) is not { } result)
            {
                return;
            }

            // Finished comes before Feed so that InFlight is empty until the worker reports the
            // start of its next game.
            worker.Finished(result.ProcessCpuSeconds);
            results.Add(result);
            if (options.Verbose || !result.Passed)
            {
                Console.WriteLine(SoakReport.Line(result));
            }

            Feed(worker);
        }
    }

    /// <summary>
    /// The lost seed is not queued again, so it counts once. Ended runs before StartWorker, which
    /// keeps the number of workers within the jobs.
    /// </summary>
    private void Lost(WorkerProcess worker, long seed, string message)
    {
        var result = new SoakResult
        {
            Seed = seed,
            Case = SoakCase.ForSeed(seed).ToString(),
            Failure = FailureKind.Process,
            Message = message,
        };
        results.Add(result);
        Console.WriteLine(SoakReport.Line(result));
        Ended(worker);
        if (!stopped && seeds.Count > 0)
        {
            StartWorker();
        }
    }

    /// <summary>
    /// RemoveData needs the process id, which cannot be read after Dispose, so the order matters.
    /// </summary>
    private void Ended(WorkerProcess worker)
    {
        worker.RemoveData();
        cpuOfEndedWorkers += worker.CpuSeconds;
        workers.Remove(worker);
        worker.Dispose();
    }

    /// <summary>One worker process and what it is playing.</summary>
    private sealed class WorkerProcess(SoakOptions options) : IDisposable
    {
        private readonly Process process = new();
        private readonly Stopwatch sinceStart = new();
        private string lastError = string.Empty;

        public event Action<string>? Line;

        /// <summary>
        /// Set by the worker's start line and cleared by its result, not by Send, so the time-out
        /// leaves out the start-up of the process.
        /// </summary>
        public long? InFlight { get; private set; }

        /// <summary>
        /// Runs on after a result, so it means something only while InFlight has a value.
        /// </summary>
        public TimeSpan InFlightFor => sinceStart.Elapsed;

        /// <summary>The process's CPU seconds as it last reported them.</summary>
        public double CpuSeconds { get; private set; }

        public bool HasExited => process.HasExited;

        public int ExitCode => process.ExitCode;

        public string LastError => lastError.Length > 0 ? lastError : "no message";

        public void Start()
        {
            var self = Environment.ProcessPath ?? "dotnet";
            var info = new ProcessStartInfo(self)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };

            // Run through the dotnet host, the worker needs the program's own file as its first argument.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            {
                info.ArgumentList.Add(typeof(Coordinator).Assembly.Location);
            }

            foreach (var arg in options.WorkerArguments())
            {
                info.ArgumentList.Add(arg);
            }

            process.StartInfo = info;
            // Null data marks the end of the stream.
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { } line)
                {
                    Line?.Invoke(line);
                }
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (!string.IsNullOrWhiteSpace(e.Data))
                {
                    lastError = e.Data.Trim();
                }
            };
            process.Start();
            // Both streams are read all the time, because a worker would block on a full pipe;
            // reading can begin only after Start.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        // A worker that died meanwhile is found by the coordinator's next look; its pipe may be gone.
        public void Send(long seed)
        {
            try
            {
                process.StandardInput.WriteLine(seed.ToString(CultureInfo.InvariantCulture));
                process.StandardInput.Flush();
            }
            catch (IOException)
            {
            }
        }

        public void EndInput()
        {
            try
            {
                process.StandardInput.Close();
            }
            catch (IOException)
            {
            }
        }

        public void Started(long seed)
        {
            InFlight = seed;
            sinceStart.Restart();
        }

        public void Finished(double cpuSeconds)
        {
            InFlight = null;
            // The worker reports a running total for its process, so the value replaces the last
            // one: 10, 25 and 40 leave 40, not 75.
            CpuSeconds = cpuSeconds;
        }

        public void Kill()
        {
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
            }
        }

        /// <summary>
        /// Without a time limit this also waits for the redirected output to end, so a result
        /// printed just before the exit has cleared InFlight when Run checks it.
        /// </summary>
        public void WaitForExit() => process.WaitForExit();

        // A worker removes its data folders itself; one that was killed or died leaves them.
        public void RemoveData()
        {
            try
            {
                // If the worker has removed the folder already, the DirectoryNotFoundException
                // raised here is an IOException and is ignored.
                Directory.Delete(SoakOptions.DataRootOf(process.Id), recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
            }
        }

        public void Dispose() => process.Dispose();
    }
}
