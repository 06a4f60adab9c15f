using System.Globalization;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Screens.Lobby;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Screens;

public sealed class LobbyModuleTests
{
    // A moment just before midnight: a test that read the machine's clock would see two days.
    private static readonly DateTime clock = new(2026, 12, 26, 23, 59, 59, 999);

    private static string Day(int offset) => LoginDate.Format(clock.Date.AddDays(offset));

    private static Engine.Hosting.HeadlessHost Host()
    {
        var host = TestHost.Create();
        LobbyModule.Now = static () => clock;
        return host;
    }

    // Launches by day offset from the clock, each running the routine twice as the menu state and
    // the lobby do: the active days and the day's round count after each, and the dates stored.
    public static TheoryData<string, int[], int[], int[]> Launches => new()
    {
        { "first launch, then the same day", [0, 0], [0, 0], [0, 5] },
        { "first launch, then the next day and the day after", [0, 1, 2], [0, 1, 2], [0, 0, 0] },
        { "the clock set back a day, then right again: the earlier day was stored", [0, -1, 0], [0, 0, 1], [0, 5, 0] },
        { "a week away after the clock was set back", [0, -3, 7], [0, 0, 1], [0, 5, 0] },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void ActiveDaysGrowOncePerLaterDayOverASequenceOfLaunches(string story, int[] offsets, int[] days, int[] rounds)
    {
        _ = story;
        using var host = Host();
        for (var i = 0; i < offsets.Length; i++)
        {
            var now = clock.AddDays(offsets[i]);
            LobbyModule.Now = () => now;
            if (i > 0)
            {
                PlayerPrefs.SetInt(GameData.todayRoundCountKey, 5); // rounds played since the last launch
            }

            LobbyModule.GameInit();
            LobbyModule.GameInit();
            Assert.Equal(days[i], GameData.ActiveDays);
            Assert.Equal(rounds[i], GameData.todayRoundCount);
            Assert.Equal(Day(offsets[i]), PlayerPrefs.GetString(LobbyModule.LAST_LOGIN_KEY));
            Assert.Equal(Day(offsets[0]), PlayerPrefs.GetString(LobbyModule.FIRST_LOGIN_KEY));
        }
    }

    [Theory]
    [InlineData("2026-12-25", 1)] // the fixed form
    [InlineData("12/25/2026", 1)] // the invariant short date older profiles hold
    [InlineData(" 2026-12-26 ", 0)]
    [InlineData("not a date", 0)] // damaged: counted as today
    [InlineData("", 0)]
    [InlineData("2026-13-45", 0)]
    public void AStoredLastLoginIsReadInTheFixedFormThenTheOlderOnesAndADamagedOneKeepsTheFirstLogin(string stored, int newDays)
    {
        using var host = Host();
        PlayerPrefs.SetInt(LobbyModule.NEW_PLAYER_KEY, 1);
        PlayerPrefs.SetString(LobbyModule.FIRST_LOGIN_KEY, "2020-02-29");
        PlayerPrefs.SetString(LobbyModule.LAST_LOGIN_KEY, stored);
        PlayerPrefs.SetInt(GameData.activeDaysKey, 5);

        LobbyModule.GameInit();
        LobbyModule.GameInit();
        Assert.Equal(5 + newDays, GameData.ActiveDays);
        Assert.Equal("2020-02-29", PlayerPrefs.GetString(LobbyModule.FIRST_LOGIN_KEY));
        Assert.Equal(Day(0), PlayerPrefs.GetString(LobbyModule.LAST_LOGIN_KEY));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void TheDatesAreWrittenInTheFixedFormWhateverTheMachinesCulture(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            using var host = Host();
            PlayerPrefs.SetInt(LobbyModule.NEW_PLAYER_KEY, 1);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            LobbyModule.GameInit();
            Assert.Equal("2026-12-26", PlayerPrefs.GetString(LobbyModule.LAST_LOGIN_KEY));

            // Its own short date, as an older profile on that machine holds it, is still read.
            PlayerPrefs.SetString(LobbyModule.LAST_LOGIN_KEY, clock.AddDays(-1).ToString("d", CultureInfo.CurrentCulture));
            LobbyModule.GameInit();
            Assert.Equal(1, GameData.ActiveDays);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AFirstLaunchMarksTheProfileDatesBothLoginsAndAssignsTheExperimentsOnce()
    {
        using var host = Host();
        var loads = new List<string>();
        LobbyLoadsFake.Install().OnLoadToFile = () => loads.Add("game");
        LobbyLoadsFake.Install().OnInitCount = () => loads.Add("count");
        var guide = new List<bool>();
        LobbyLoadsFake.Install().OnInitGuideState = guide.Add;

        LobbyModule.GameInit();
        Assert.True(GameData.isFirstIn);
        Assert.Equal(1, PlayerPrefs.GetInt(LobbyModule.NEW_PLAYER_KEY));
        Assert.Equal(Day(0), PlayerPrefs.GetString(LobbyModule.FIRST_LOGIN_KEY));
        Assert.Equal(Day(0), PlayerPrefs.GetString(LobbyModule.LAST_LOGIN_KEY));
        Assert.True(CardInteractTest.isVerticalMerge);
        Assert.Equal(0, GameData.ActiveDays);
        Assert.Equal(0, GameData.todayRoundCount);
        Assert.True(File.Exists(GameConst.FilePath)); // the settings file is written on a first launch

        // The lobby's own start runs the routine again: now a returning player, the same day.
        CardInteractTest.SetTestType(0);
        LobbyModule.GameInit();
        Assert.Equal([true, false], guide);
        Assert.Equal(["game", "count", "game", "count"], loads);
        Assert.Equal(0, CardInteractTest.InteractType); // no experiment is assigned twice
        Assert.Equal(0, GameData.ActiveDays);
    }

    [Theory]
    [InlineData(0, 7, 3, 7, 3)] // later the same day: the day's rounds and the active days stay
    [InlineData(-1, 7, 3, 0, 4)] // a later day: the round count restarts and one day is added
    [InlineData(2, 7, 3, 7, 3)] // the clock set back before the last login: not a new day
    public void AReturningPlayerCountsANewDayOnceAlthoughTheRoutineRunsTwice(int lastLoginOffset, int storedRounds, int storedDays, int rounds, int days)
    {
        using var host = Host();
        PlayerPrefs.SetInt(LobbyModule.NEW_PLAYER_KEY, 1);
        PlayerPrefs.SetString(LobbyModule.LAST_LOGIN_KEY, Day(lastLoginOffset));
        PlayerPrefs.SetInt(GameData.todayRoundCountKey, storedRounds);
        PlayerPrefs.SetInt(GameData.activeDaysKey, storedDays);

        LobbyModule.GameInit();
        LobbyModule.GameInit();
        Assert.False(GameData.isFirstIn);
        Assert.Equal(rounds, GameData.todayRoundCount);
        Assert.Equal(days, GameData.ActiveDays);
        Assert.Equal(Day(0), PlayerPrefs.GetString(LobbyModule.LAST_LOGIN_KEY));
    }

    // The legacy code 10000 is also the code of version 1.0: a profile that build made is no legacy one.
    [Theory]
    [InlineData("1.5", true, 2)]
    [InlineData("1.5", false, 2)]
    [InlineData("1.0.0", false, 1)]
    [InlineData("1.0.0", true, 0)]
    public void AProfileOlderThanVersionRecordsHasTheTutorialClosedAtEveryLaunch(string build, bool recorded, int expected)
    {
        using var host = Host();
        VersionManager.ApplicationVersion = build;
        PlayerPrefs.SetInt(LobbyModule.NEW_PLAYER_KEY, 1);
        if (recorded)
        {
            PlayerPrefs.SetInt(GameData.firstLoginVersionKey, 10000);
        }

        var closes = 0;
        LobbyLoadsFake.Install().OnClosePlayGuide = _ => closes++;
        LobbyModule.GameInit();
        LobbyModule.GameInit();
        Assert.Equal(expected, closes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheBarReads65PercentAt075sAndIsFullAt14sThenStartGameFiresAt15s(int look)
    {
        using var host = ScreenHost.Create();
        GameConst.uiThemeIndex = look;
        var events = new List<string>();
        LobbyLoadsFake.Install().OnLogScreenSize = () => events.Add("size");
        LobbyLoadsFake.Install().OnLogFirstLaunch = () => events.Add("first");
        PlayerPrefs.SetInt(GameData.isGameOverKey, 1);
        var ui = UIManager.GetInstance();
        ui.LoadModule("LobbyModule", CanvasType.BgCanvas);
        var lobby = ui.FindModule<LobbyModule>("LobbyModule")!;
        host.Step(0); // the lobby's start: the bar's tween and the hand-over are set up
        Assert.True(GameData.isPlayingLastGame);
        Assert.NotNull(ui.FindModule("RoundScoreModule"));
        Assert.NotNull(ui.FindModule("GameModule"));

        host.RunFor(0.75f);
        Assert.InRange(lobby.Timer, 64.5f, 65.5f);
        Assert.Equal($"{(int)lobby.Timer}%", lobby.ProgressLabel);

        host.RunFor(0.65f);
        Assert.Equal("100%", lobby.ProgressLabel);
        Assert.False(GameFSM.isGame);

        host.RunFor(0.1f);
        Assert.True(GameFSM.isGame);
        Assert.Equal(["size", "first"], events);
    }
}
