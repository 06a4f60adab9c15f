using System.Globalization;
using Engine.Diagnostics;

namespace Soak;

/// <summary>
/// A worker process: plays the seeds its coordinator writes on standard input, one a line, and
/// reports each game. The game keeps its state in process-wide statics, so one process plays one
/// game at a time and parallel games run in parallel processes.
/// </summary>
public static class Worker
{
    public static int Run(SoakOptions options)
    {
        var log = new ErrorLogSink();
        Log.AddSink(log);
        Directory.CreateDirectory(options.DataRoot);
        try
        {
            while (Console.In.ReadLine() is { } line)
            {
                if (!long.TryParse(line.Trim(), CultureInfo.InvariantCulture, out var seed))
                {
                    continue;
                }

                Console.Out.WriteLine(WorkerProtocol.Start(seed));
                Console.Out.Flush();
                var result = new SoakGame(seed, options).Play(log);
                Console.Out.WriteLine(WorkerProtocol.Result(result));
                Console.Out.Flush();
            }
        }
        finally
        {
            try
            {
                Directory.Delete(options.DataRoot, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        return 0;
    }
}
