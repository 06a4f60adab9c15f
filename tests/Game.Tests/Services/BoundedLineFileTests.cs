/*
 * Appends far more lines than a small bound allows and inspects the file on disk, first through
 * BoundedLineFile itself and then through LocalAnalyticsService, which takes the bound as its
 * second argument. The remaining test blocks the path to show that a failed write costs only the
 * line.
 */
using System.Globalization;
using Canasta.Services.Analytics;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Services;

/// <summary>The events file's bound and its writes that never throw into the game.</summary>
public sealed class BoundedLineFileTests
{
    [Fact]
    public void AFullFileDropsItsOlderHalfAndNeverPassesItsBound()
    {
        using var host = TestHost.Create();
        var path = Path.Combine(TestHost.DataFolder, "events.jsonl");
        var file = new BoundedLineFile(path, 400);
        for (var i = 0; i < 100; i++)
        {
            // Padding to three digits makes every line the same length, nine characters before its
            // line end, and puts the number at positions 5 to 7, where the slice below reads it.
            file.Append("{\"n\":" + i.ToString("D3", CultureInfo.InvariantCulture) + "}");
            Assert.InRange(new FileInfo(path).Length, 1, 400);
        }

        // whole lines only, in order, ending with the newest
        var lines = File.ReadAllLines(path);
        var numbers = lines.Select(l => int.Parse(l[5..8], CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(99, numbers[^1]);
        // An unbroken run from the first surviving number shows that lines were dropped from the
        // front only.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
        // Half of 400 bytes at ten bytes a line is 20 lines, so more than 20 must remain.
        Assert.True(numbers.Length > 400 / 2 / 10, "at least the newer half stays");
    }

    [Fact]
    public void AFileThatCannotBeWrittenDropsTheLineWithoutThrowing()
    {
        using var host = TestHost.Create();
        var path = Path.Combine(TestHost.DataFolder, "events.jsonl");
        Directory.CreateDirectory(path); // a folder in the file's place
        var file = new BoundedLineFile(path, 400);
        // The count is taken before the appends, so the comparison below covers them alone: a
        // dropped line is not logged as an error either.
        var errors = Engine.Diagnostics.Log.ErrorCount;
        file.Append("one");
        file.Append("two");
        Assert.True(Directory.Exists(path));
        Assert.Equal(errors, Engine.Diagnostics.Log.ErrorCount);
    }

    [Fact]
    public void TheGamesEventsFileStaysWithinItsBound()
    {
        using var host = TestHost.Create();
        var service = new LocalAnalyticsService(Path.Combine(TestHost.DataFolder, LocalAnalyticsService.FILE_NAME), 2048);
        for (var i = 0; i < 500; i++)
        {
            service.LogEvent("RoundPlayed", "Round_0", i.ToString(CultureInfo.InvariantCulture));
        }

        var info = new FileInfo(Path.Combine(TestHost.DataFolder, LocalAnalyticsService.FILE_NAME));
        // The lower limit is half the bound, so trimming may not empty the file. Received still
        // holds all 500 events, since the bound applies to the file and not to the list in memory.
        Assert.InRange(info.Length, 1024, 2048);
        Assert.EndsWith("\"value\":\"499\"}", File.ReadAllLines(info.FullName)[^1]);
        Assert.Equal(500, service.Received.Count);
    }
}
