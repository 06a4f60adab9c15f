/*
 * Exercises the file log sink on real files in a temporary folder: immediate writes, the size cap,
 * keeping one previous run, concurrent writers and a path that can't be opened. The last test goes
 * through the static log set-up instead of a sink of its own, so it must put the process-wide
 * state back. Tests that look at a file while its sink is open read it through ReadShared.
 */
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Tests.Storage;
using Xunit;

namespace Engine.Tests.Diagnostics;

// The game's names and the log file set up at start-up belong to the whole process.
[Collection(ProcessWideCollection.NAME)]
public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for a test and disposes it afterwards, so tests
    /// don't see one another's files.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EveryLineIsOnDiskAsSoonAsItIsWritten()
    {
        using var sink = new FileLogSink(folder.File("logs/game.log"));
        sink.Write(LogLevel.Warning, "first line");
        sink.Write(LogLevel.Error, "second line");

        // Read while the sink still holds the file open, as a crash would leave it.
        var lines = ReadShared(sink.FilePath);

        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[Warning] first line", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Error] second line", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void ARunsFileStopsAtItsSizeCapWithALineThatSaysSo()
    {
        using var sink = new FileLogSink(folder.File("capped.log"), maxBytes: 4096);
        // A thousand lines of more than 90 bytes come to over 90,000 bytes, far past the cap of
        // 4096.
        for (var i = 0; i < 1000; i++)
        {
            sink.Write(LogLevel.Error, $"save failed {i} " + new string('x', 80));
        }

        var lines = ReadShared(sink.FilePath);
        Assert.InRange(new FileInfo(sink.FilePath).Length, 3000, 4096);
        Assert.Contains("cap of 4096 bytes", lines[^1], StringComparison.Ordinal);
        // The lines before the closing notice must end in their full run of x's, which shows that
        // the cap drops a line whole and doesn't cut it.
        Assert.All(lines[..^1], l => Assert.EndsWith(new string('x', 80), l, StringComparison.Ordinal));
        Assert.False(sink.IsOpen);
    }

    [Fact]
    public void EachRunKeepsOnlyThePreviousRunsFile()
    {
        var path = folder.File("logs/canasta.log");
        foreach (var run in new[] { "run one", "run two", "run three" })
        {
            // Disposed at the end of the pass, so the next run finds a closed file to move aside.
            // By the third run, "run two" has taken the place of "run one" in canasta.1.log.
            using var sink = new FileLogSink(path);
            sink.Write(LogLevel.Info, run);
        }

        Assert.Equal(folder.File("logs/canasta.1.log"), FileLogSink.PreviousPathOf(path));
        Assert.Contains("run three", File.ReadAllText(path), StringComparison.Ordinal);
        var previous = File.ReadAllText(folder.File("logs/canasta.1.log"));
        Assert.Contains("run two", previous, StringComparison.Ordinal);
        Assert.DoesNotContain("run one", previous, StringComparison.Ordinal);
        Assert.Equal(["canasta.1.log", "canasta.log"], folder.FileNames("logs"));
    }

    [Fact]
    public void LinesFromManyThreadsStayWhole()
    {
        using var sink = new FileLogSink(folder.File("threads.log"));
        const int threads = 8;
        const int perThread = 400;
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (var i = 0; i < perThread; i++)
            {
                sink.Write(LogLevel.Info, $"thread {t} line {i} " + new string('x', 100));
            }
        });

        var lines = ReadShared(sink.FilePath);

        // 8 threads of 400 lines make 3200, so a lost or split line changes the count.
        Assert.Equal(threads * perThread, lines.Length);
        // One digit is enough for threads 0 to 7, and the anchored run of 100 x's fails if another
        // line was mixed in.
        Assert.All(lines, l => Assert.Matches(@"\[Info\] thread \d line \d+ x{100}$", l));
    }

    [Fact]
    public void AFileThatCannotBeOpenedMakesASilentSink()
    {
        Directory.CreateDirectory(folder.File("taken.log/canasta.log")); // a folder in the way

        using var sink = new FileLogSink(folder.File("taken.log/canasta.log"));
        sink.Write(LogLevel.Error, "goes nowhere");

        Assert.False(sink.IsOpen);
    }

    [Fact]
    public void SetupSendsTheLogToTheDataFolderUntilClosed()
    {
        // The file takes the name the game gives.
        var names = AppInfo.Identity;
        // Changes a copy of the identity and keeps the old one in names, which the finally block
        // puts back for the tests that follow.
        AppInfo.Use(names with { LogFileName = "canasta.log" });
        try
        {
            var sink = Log.Setup(folder.Path, standardError: false);
            Log.Info("hello from setup");
            Assert.Equal(folder.File("logs/canasta.log"), sink.FilePath);

            // A second set-up replaces the first rather than writing twice.
            Log.Setup(folder.Path, standardError: false);
            // The second set-up counts as a new run, so the greeting logged before it is looked
            // for in canasta.1.log further down.
            Log.Warning("after the second set-up");
            Log.Close();
            Log.Info("after close");

            var current = File.ReadAllText(folder.File("logs/canasta.log"));
            Assert.Contains("[Warning] after the second set-up", current, StringComparison.Ordinal);
            Assert.DoesNotContain("after close", current, StringComparison.Ordinal);
            Assert.Contains("hello from setup", File.ReadAllText(folder.File("logs/canasta.1.log")), StringComparison.Ordinal);
            Assert.False(sink.IsOpen);
        }
        finally
        {
            // Closes again in case an assertion failed before the first Close; otherwise the
            // process-wide log would still hold a file in this test's folder.
            Log.Close();
            AppInfo.Use(names);
        }
    }

    private static string[] ReadShared(string path)
    {
        // The sink may still hold the file open for writing, and on Windows an open that doesn't
        // share write access would then fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        // The text ends with a line break, which would otherwise add an empty last entry and upset
        // the counts and lines[^1].
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
