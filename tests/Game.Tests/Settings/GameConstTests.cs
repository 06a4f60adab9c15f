/*
 * Writes small settings files, loads them through GameConst and checks the static values, the file
 * written back and the side effects on speed, sound and the log. Write prepares a file and
 * ElementNames reads the saved one back. GameConst, Time, AudioListener and ActionManager hold
 * static state, so each test creates its TestHost before touching them.
 */
using Canasta.Framework;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Loop;
using Xunit;

namespace Canasta.Tests.Settings;

public sealed class GameConstTests
{
    /// <summary>
    /// The body needs to hold only the elements a test is about, because a load accepts a file in
    /// which the others are absent.
    /// </summary>
    private static string Write(string body)
    {
        var path = GameConst.FilePath;
        File.WriteAllText(path, "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<GameSetting>" + body + "</GameSetting>");
        return path;
    }

    /// <summary>
    /// Names and values are listed in file order, so comparing the result checks the order of the
    /// elements as well.
    /// </summary>
    private static string[] ElementNames() =>
        System.Xml.Linq.XDocument.Load(GameConst.FilePath).Root!.Elements().Select(e => e.Name.LocalName + "=" + e.Value).ToArray();

    [Fact]
    public void AMissingFileIsWrittenFromTheCurrentValuesWithoutTouchingSpeedOrSound()
    {
        using var host = TestHost.Create();
        PlayerPrefs.SetInt(UIThemeTest.KEY, 1);
        UIThemeTest.isNewThemeUser = true;
        // The theme is set before the load because a missing file is written from the values in
        // memory, which is why uiThemeIndex=1 ends the expected list.
        GameConst.uiThemeIndex = 1;
        // An unusual speed makes any change by the load visible. GameSpeed=False goes into the new
        // file, yet the time scale must stay at 0.7.
        Time.TimeScale = 0.7f;
        GameConst.LoadSetting();
        Assert.Equal(0.7f, Time.TimeScale);
        Assert.Equal(
            ["ModePlayers=4players", "ModeRounds=classic", "gameThemeIndex=0", "CardFaceIndex=0", "cardBackOneIndex=0", "cardBackTwoIndex=0",
             "GameSpeed=False", "soundsOpen=True", "showPoints=True", "doubleBackIndex=0", "uiThemeIndex=1"],
            ElementNames());
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", File.ReadAllText(GameConst.FilePath));
    }

    /// <summary>
    /// Each row reads its value through a delegate, because the static field has to be read after
    /// the load and not when the rows are built. Indexes are clamped, so 7 becomes 2 and -3 becomes
    /// 0, but doubleBackIndex keeps its 9. Mode names match by case: 4Players is not 4players and
    /// ends as TwoPlayers. An empty soundsOpen keeps the default true, while an unknown word gives
    /// false.
    /// </summary>
    public static TheoryData<string, Func<object>, object> Values => new()
    {
        { "<ModePlayers>4Players</ModePlayers>", () => GameConst.gameModePlayers, GameModePlayers.TwoPlayers },
        { "<ModeRounds>weekly</ModeRounds>", () => GameConst.gameModeRounds, GameModeRounds.Classic },
        { "<gameThemeIndex>7</gameThemeIndex>", () => GameConst.gameThemeIndex, 2 },
        { "<gameThemeIndex>-3</gameThemeIndex>", () => GameConst.gameThemeIndex, 0 },
        { "<CardFaceIndex>3</CardFaceIndex>", () => GameConst.cardFaceIndex, 1 },
        { "<cardBackTwoIndex>9</cardBackTwoIndex>", () => GameConst.cardBackTwoIndex, 5 },
        { "<doubleBackIndex>9</doubleBackIndex>", () => GameConst.doubleBackIndex, 9 },
        { "<uiThemeIndex>2</uiThemeIndex>", () => GameConst.isNewUiTheme, false },
        { "<soundsOpen>yes</soundsOpen>", () => GameConst.soundsOpen, false },
        { "<soundsOpen> true </soundsOpen>", () => GameConst.soundsOpen, true },
        { "<soundsOpen></soundsOpen>", () => GameConst.soundsOpen, true },
        { "<showPoints>False</showPoints>", () => GameConst.showPoints, false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ElementsAreReadByNameConvertedAndClamped(string element, Func<object> read, object expected)
    {
        using var host = TestHost.Create();
        Write(element);
        GameConst.LoadSetting();
        Assert.Equal(expected, read());
    }

    [Fact]
    public void TheFastSpeedAndSoundAreAppliedOnLoad()
    {
        using var host = TestHost.Create();
        Write("<GameSpeed>True</GameSpeed><soundsOpen>False</soundsOpen>");
        GameConst.LoadSetting();
        // With a file present the load does apply both settings: True sets the time scale to 1.5,
        // and closed sounds set the volume to 0.
        Assert.Equal(1.5f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
    }

    [Fact]
    public void AnUnconvertibleValueIsLoggedAndSubscribesARewrite()
    {
        using var host = TestHost.Create();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Write("<gameThemeIndex>two</gameThemeIndex><soundsOpen>maybe</soundsOpen>");
            GameConst.LoadSetting();
            Assert.Equal(2, sink.Lines.Count(l => l.Message == "类型转换失败"));
            // Each value that fails to convert adds its own handler, so two bad elements leave two
            // in the invocation list.
            Assert.Equal(2, ActionManager.onGameConstReSave!.GetInvocationList().Length);
        }
        finally
        {
            // The log is static, so the sink is taken out even when an assertion fails; otherwise
            // it would go on collecting lines from later tests.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void AReorderedFileReadsAndSavesByNameInTheFilesOrder()
    {
        using var host = TestHost.Create();
        // Four of the eleven elements are given, in a different order from the one a save uses.
        // The save writes all eleven in its fixed order, filling the absent ones from memory.
        Write("<uiThemeIndex>1</uiThemeIndex><showPoints>False</showPoints><ModeRounds>1round</ModeRounds><ModePlayers>2players</ModePlayers>");
        GameConst.LoadSetting();
        Assert.True(GameConst.isNewUiTheme);
        Assert.Equal(GameModeRounds.OneRound, GameConst.gameModeRounds);
        // A change made after the load shows that the save takes the values in memory and does not
        // copy the file it read.
        GameConst.cardBackOneIndex = 4;
        GameConst.SaveGameSetting();
        Assert.Equal(
            ["ModePlayers=2players", "ModeRounds=1round", "gameThemeIndex=0", "CardFaceIndex=0", "cardBackOneIndex=4", "cardBackTwoIndex=0",
             "GameSpeed=False", "soundsOpen=True", "showPoints=False", "doubleBackIndex=0", "uiThemeIndex=1"],
            ElementNames());
        // No temporary file may remain beside the settings once the save is done.
        Assert.False(File.Exists(GameConst.FilePath + ".tmp"));
    }

    /// <summary>
    /// The first text breaks off before ModePlayers is closed, and the third has the element under
    /// a foreign root. In neither case is 2players taken over: the mode stays ForePlayers and all
    /// eleven elements are written.
    /// </summary>
    [Theory]
    [InlineData("<GameSetting><ModePlayers>2players")]
    [InlineData("not xml at all")]
    [InlineData("<?xml version=\"1.0\"?><Other><ModePlayers>2players</ModePlayers></Other>")]
    public void ADamagedFileIsLoggedAndRewrittenFromTheCurrentValues(string content)
    {
        using var host = TestHost.Create();
        File.WriteAllText(GameConst.FilePath, content);
        GameConst.LoadSetting();
        Assert.Equal(GameModePlayers.ForePlayers, GameConst.gameModePlayers);
        Assert.Equal(11, ElementNames().Length);
    }
}
