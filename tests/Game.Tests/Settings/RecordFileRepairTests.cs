/*
 * Damages each of the three record files in several ways, loads it and compares the log, the copy
 * set aside and the rewritten file with what should survive. The files table says what a good file
 * holds and how to load it, the damages table turns that into broken bytes, and Cases pairs the
 * two by name. Two further tests cover a file that needs no repair and a path that cannot be
 * written. The log and SaveFailureLog.Current are static, so sinks are added just before the calls
 * under test and removed after them.
 */
using System.Text;
using Canasta.Framework;
using Canasta.Screens.Progression;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Diagnostics;
using Xunit;

namespace Canasta.Tests.Settings;

/// <summary>
/// A damaged settings, statistics or rank file keeps the values that read (the rest take their
/// defaults), is kept beside it as ".bad", is logged in one line and written again; the game goes on.
/// </summary>
public sealed class RecordFileRepairTests
{
    // Each file: its path, root, the elements of a player's file (none at its default), the
    // defaults, and its load.
    private sealed record RecordFile(Func<string> Path, string Root, (string Name, string Text)[] Good, string[] Defaults, Action Load);

    /// <summary>
    /// Good and Defaults match by index, and both follow the order in which the file is saved,
    /// because the test compares whole sequences. Each good value differs from its default,
    /// otherwise a lost value would pass for a kept one. The path is a delegate because this table
    /// is built once, while the data folder belongs to the host of the running test.
    /// </summary>
    private static readonly Dictionary<string, RecordFile> files = new()
    {
        ["settings"] = new(
            () => GameConst.FilePath,
            GameConst.ROOT,
            [("ModePlayers", "2players"), ("ModeRounds", "1round"), ("gameThemeIndex", "2"), ("CardFaceIndex", "1"), ("cardBackOneIndex", "3"), ("cardBackTwoIndex", "4"),
             ("GameSpeed", "True"), ("soundsOpen", "False"), ("showPoints", "False"), ("doubleBackIndex", "5"), ("uiThemeIndex", "1")],
            ["4players", "classic", "0", "0", "0", "0", "False", "True", "True", "0", "0"],
            GameConst.LoadSetting),
        ["statistics"] = new(
            () => PlayerStatistics.FilePath,
            PlayerStatistics.ROOT,
            [("gamePlay", "37"), ("gameRound", "140"), ("gameWin", "12"), ("roundHightestScore", "2100"), ("roundLowtestScore", "-120"), ("gameRate", "0.3243")],
            ["0", "0", "0", "0", "0", "0"],
            PlayerStatistics.ReadPlayerStatistics),
        ["rank"] = new(
            () => PlayerRank.FilePath,
            PlayerRank.ROOT,
            [("PlayerName", "Ana"), ("PlayerLvl", "7"), ("PlayerNowExp", "400"), ("PlayerRank", "8"), ("PlayerStars", "2")],
            ["", "1", "0", "0", "0"],
            PlayerRank.RankLoad),
    };

    /// <summary>
    /// The root element is left open on purpose: each caller closes it, cuts it off or adds
    /// garbage. The element count limits how many good values are written.
    /// </summary>
    private static string GoodText(RecordFile file, int elements) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<" + file.Root + ">\n"
        + string.Concat(file.Good.Take(elements).Select(e => $"  <{e.Name}>{e.Text}</{e.Name}>\n"));

    // Each damage and how many of the file's first values survive it.
    private static readonly Dictionary<string, (Func<RecordFile, byte[]> Damage, int Kept)> damages = new()
    {
        ["empty"] = (_ => [], 0),
        ["random bytes"] = (_ => [.. Enumerable.Range(0, 300).Select(i => (byte)((i * 7919) + 13))], 0),
        ["another root"] = (f => Encoding.UTF8.GetBytes(GoodText(f, f.Good.Length).Replace(f.Root, "Other", StringComparison.Ordinal) + "</Other>"), 0),
        ["cut inside the fourth value"] = (f => Encoding.UTF8.GetBytes(GoodText(f, 3) + $"  <{f.Good[3].Name}>{f.Good[3].Text[..1]}"), 3),
        ["garbage after three values"] = (f => [.. Encoding.UTF8.GetBytes(GoodText(f, 3)), 0x00, 0x01, 0xFE, .. Encoding.UTF8.GetBytes(GoodText(f, f.Good.Length))], 3),
        ["no root end"] = (f => Encoding.UTF8.GetBytes(GoodText(f, f.Good.Length)), -1),
    };

    /// <summary>
    /// Three files times six damages give 18 cases. Only the names are passed, as xunit can
    /// serialise strings, and the test looks the records up again.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in files.Keys)
        {
            foreach (var damage in damages.Keys)
            {
                cases.Add(file, damage);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedFileKeepsWhatReadsIsKeptAsideAndIsWrittenAgain(string fileName, string damageName)
    {
        using var host = TestHost.Create();
        var file = files[fileName];
        var (damage, kept) = damages[damageName];
        // A negative count means that every value survives. The table can't hold the number
        // itself, since the files have 11, 6 and 5 elements.
        kept = kept < 0 ? file.Good.Length : kept;
        var bytes = damage(file);
        File.WriteAllBytes(file.Path(), bytes);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            file.Load();
        }
        finally
        {
            Log.RemoveSink(log);
        }

        // One damaged load may log one error only, however many values it lost.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("is damaged", error.Message, StringComparison.Ordinal);
        // The copy has to match byte for byte, so it must be made from the file as found, before
        // the rewrite replaces it.
        Assert.Equal(bytes, File.ReadAllBytes(file.Path() + XmlRecordFile.DAMAGED_SUFFIX));

        // The file on disk is whole again and holds the values that read, the others at their defaults.
        var expected = file.Good.Select((e, i) => e.Name + "=" + (i < kept ? e.Text : file.Defaults[i]));
        // For the statistics file cut inside the fourth value, 37, 140 and 12 survive and
        // roundHightestScore returns to 0. In the rank file the cut leaves the whole 8 of
        // PlayerRank, but it is dropped too, because its element never closes.
        var onDisk = System.Xml.Linq.XDocument.Load(file.Path()).Root!.Elements().Select(e => e.Name.LocalName + "=" + e.Value);
        Assert.Equal(expected, onDisk);
    }

    [Fact]
    public void ASoundFileIsReadWithoutALogLineOrACopy()
    {
        foreach (var file in files.Values)
        {
            // The host is created inside the loop, so it is disposed before the next file gets its
            // own.
            using var host = TestHost.Create();
            // A comment after the closing root tag is legal XML, so it must not be taken for
            // damage.
            File.WriteAllText(file.Path(), GoodText(file, file.Good.Length) + $"</{file.Root}>\n<!-- kept -->\n");
            var log = new MemoryLogSink();
            Log.AddSink(log);
            file.Load();
            Log.RemoveSink(log);

            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
            Assert.False(File.Exists(file.Path() + XmlRecordFile.DAMAGED_SUFFIX));
        }
    }

    [Fact]
    public void ASaveThatKeepsFailingIsLoggedFirstAndThenOnceAMinute()
    {
        using var host = TestHost.Create();
        var clock = new ManualClock();
        // The failure log is replaced before the first save can fail, so that its intervals follow
        // the manual clock and the test needs no real waiting.
        SaveFailureLog.Current = new RepeatedFailureLog(clock);

        // A folder in place of the file: the load finds nothing, and every save fails.
        Directory.CreateDirectory(GameConst.FilePath);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        GameConst.LoadSetting();
        for (var i = 0; i < 150; i++)
        {
            // The clock moves one second before each save, so the 150 failures span two and a half
            // minutes.
            clock.Advance(TimeSpan.FromSeconds(1));
            GameConst.SaveGameSetting();
        }

        Log.RemoveSink(log);
        Assert.Equal(GameModePlayers.ForePlayers, GameConst.gameModePlayers);
        Assert.True(Directory.Exists(GameConst.FilePath));
        // A folder in the file's place is not a damaged file, so nothing is set aside.
        Assert.False(File.Exists(GameConst.FilePath + XmlRecordFile.DAMAGED_SUFFIX));
        // The first failure is logged, then one after each full minute. In 150 seconds that makes
        // 1 + 2 = 3 lines, and the prefix keeps other errors out of the count.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("存取错误：", StringComparison.Ordinal)));
    }
}
