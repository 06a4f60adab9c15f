/*
 * Tests the developer tools in two ways. The panel tests boot a full headless game, wait for the
 * human's turn, open the panel by tapping its tab and press its buttons by name, then look at the
 * game state or at overlapping bounds. The other tests build one component on a bare host and feed
 * it directly: the code box, the draggable panel, the analytics log and the log file mirror. Input
 * and logging take effect as the host runs, so frames are run between an action and its check.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.DevTools;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Localisation;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.UI;
using Xunit;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Tests.DevTools;

/// <summary>The developer panel over a headless game: its buttons force states only on the human's turn, and it covers none of the table's buttons.</summary>
public sealed class DevToolsTests
{
    private static Vector2 Centre(Transform t) => ((RectTransform)t).WorldBounds.Center;

    /// <summary>
    /// Starts a game, waits until the human is on turn and is looking at the own table, then opens
    /// the panel through its tab. The host is handed over running, so the caller has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, DevToolsPanel Panel) BootToHumansTurn(GameModePlayers players, GameModeRounds rounds, long seed, bool? modern = null)
    {
        var host = GameBoot.Start(players, rounds, seed, modern: modern);
        Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == GameFSM.PLAYER_TURN && GameModule.Find() is { } table && !table.isLookingOther, 60 * 60));
        // Built once the table exists; the panel starts folded, so the tap on its tab is what
        // makes it active.
        var panel = DevToolsPanel.Build()!;
        host.RunFrames(2);
        host.Tap(Centre(panel.Tab!.Transform));
        host.RunFrames(2);
        Assert.True(panel.Panel!.GameObject.ActiveInHierarchy);
        return (host, panel);
    }

    /// <summary>
    /// Taps the middle of the named button and runs two frames so that the click is handled before
    /// the caller checks anything. An unknown name throws at the lookup.
    /// </summary>
    private static void Press(HeadlessHost host, DevToolsPanel panel, string button)
    {
        host.Tap(Centre(panel.Buttons[button].Transform));
        host.RunFrames(2);
    }

    [Theory]
    [InlineData("Win", GameResult.Win)]
    [InlineData("Lose", GameResult.Lose)]
    public void WinAndLoseOnTheHumansTurnEndTheRoundAndTheGame(string button, GameResult result)
    {
        var (host, panel) = BootToHumansTurn(GameModePlayers.ForePlayers, GameModeRounds.Classic, 51);
        using (host)
        {
            Press(host, panel, button);
            Canasta.Screens.RoundScore.RoundScoreModule? screen = null;
            // The condition stores the screen it finds on each poll, so once the wait succeeds the
            // variable holds the ready screen.
            Assert.True(host.RunUntil(() => (screen = Canasta.Screens.RoundScore.RoundScoreModule.Current()) is { IsReady: true }, 60 * 30));
            var next = ((RectTransform)screen!.FindWidget("GameBtn#")!.Transform).WorldBounds;
            // The tab stays on view over the score screen, so it must leave the button that leads
            // on free to be tapped.
            Assert.False(next.Overlaps(((RectTransform)panel.Tab!.Transform).WorldBounds), "the tab covers the score screen's button");
            Assert.True(GameController.GetInstance().IsGameOver);
            Assert.Equal(result, CanastaFinishGameManger.Instance!.gameResult);
        }
    }

    [Fact]
    public void TheStateButtonsDoNothingOutsideTheHumansTurnAndThreeCardsOnlyAfterTheDraw()
    {
        var (host, panel) = BootToHumansTurn(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, 52);
        using (host)
        {
            var human = PlayerController.GetInstance().playerInfos[0]!;
            Assert.True(human.isOnObtainCard);
            var before = human.handCards.Count;
            Press(host, panel, "+3 cards");
            Assert.Equal(before, human.handCards.Count); // not drawn yet

            host.Tap(Centre(CardController.Instance!.GetInitialTopCard()!.Transform));
            // The flag drops when the draw is accepted; the extra second lets the card arrive
            // before the hand is counted.
            Assert.True(host.RunUntil(() => !human.isOnObtainCard, 60 * 5));
            host.RunFor(1f);
            var drawn = human.handCards.Count;
            Press(host, panel, "+3 cards");
            Assert.Equal(drawn + 3, human.handCards.Count);

            // Just the flag is changed while the state machine stays where it is, so the buttons
            // have to consult the flag to know that it is not the human's turn.
            GameFSM.isPlayerTurn = false; // as on a computer seat's turn
            Press(host, panel, "End round");
            Press(host, panel, "Win");
            host.RunFrames(5);
            Assert.False(GameController.GetInstance().IsRoundOver);
            Assert.NotEqual(GameFSM.ROUND_OVER, GameFSM.instance!.stateName);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NeitherTheTabNorTheOpenPanelCoversTheTablesButtonsThePilesOrTheHand(bool modern)
    {
        var (host, panel) = BootToHumansTurn(GameModePlayers.ForePlayers, GameModeRounds.ForeRounds, 53, modern);
        using (host)
        {
            var table = GameModule.Find()!;
            // Maps a readable name to each thing that must stay reachable, so a failure message
            // can say what is covered.
            var targets = new Dictionary<string, Transform>();
            foreach (var name in new[] { "SettingBtn#", "NewGameBtn#", "CancelBtn#", "OneTouchSelectBtn#", "DiscardBtn#", "DiscardArea#", "UsFusionCardsArea#" })
            {
                targets[name] = table.FindWidget(name)!.Transform;
            }

            targets["stock"] = CardController.Instance!.GetInitialTopCard()!.Transform;
            foreach (var card in PlayerController.GetInstance().playerInfos[0]!.handCards)
            {
                targets["hand " + card.GameObject.Name] = card.Transform;
            }

            foreach (var (name, target) in targets)
            {
                var bounds = ((RectTransform)target).WorldBounds;
                Assert.False(bounds.Overlaps(panel.Panel!.WorldBounds), $"the open panel covers {name}");
                Assert.False(bounds.Overlaps(((RectTransform)panel.Tab!.Transform).WorldBounds), $"the tab covers {name}");
            }
        }
    }

    /// <summary>
    /// Each row holds the typed texts, the result expected for each and the language in force at
    /// the end. The sign of a code does not matter: -3 selects language 3, and 100, 100, -100
    /// switch the effect on, off and on. 2147483648 is one above the largest int, and -2147483648
    /// is refused too, as its absolute value does not fit an int.
    /// </summary>
    public static TheoryData<string[], string[], int> Codes => new()
    {
        { ["-3"], ["language 3"], 3 },
        { ["2"], ["language 2"], 2 },
        { ["5"], ["ignored"], 0 },
        { ["7", "17", "18", "19"], ["logged", "logged", "logged", "logged"], 0 },
        { [" 100 ", "100", "-100"], ["effect on", "effect off", "effect on"], 0 },
        { ["300"], ["theme group 3"], 0 },
        { ["abc", "", "2147483648", "-2147483648", "1.5"], ["not a number", "not a number", "not a number", "not a number", "not a number"], 0 },
        { ["999999"], ["ignored"], 0 },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void TheCodeBoxActsOnlyOnItsNumbersAndChangesNothingElse(string[] typed, string[] results, int language)
    {
        using var host = TestHost.Create();
        var box = new GameObject("code").AddComponent<DeTestStr>();
        box.inputText = new GameObject("text").AddComponent<TextLabel>();
        _ = LanguageService.Instance.GetStringByKey("英文", LanguageService.NOT_FOUND);
        var seen = new List<string>();
        foreach (var text in typed)
        {
            box.inputText.Value = text;
            box.OnEnsureBtnClick();
            // The result is read after each entry because the next one overwrites it.
            seen.Add(box.LastResult);
            // The box is emptied after each entry, even one that was refused.
            Assert.Equal(string.Empty, box.inputText.Value);
        }

        Assert.Equal(results, seen);
        Assert.Equal(language, LanguageService.Instance.CurrentLanguage);
        // Code 300 stores theme group 3; for the other rows the key must remain unset, so the
        // default -1 comes back.
        Assert.Equal(typed.Contains("300") ? 3 : -1, PlayerPrefs.GetInt(GameThemeStrategy.KEY, -1));
    }

    /// <summary>
    /// A panel exactly on the split line goes to the low rest, and one unit above it is enough for
    /// the high rest.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void TheDraggedPanelGlidesToTheNearerRest(float offset, bool high)
    {
        using var host = TestHost.Create();
        var root = RectTransform.Create("root");
        var moved = RectTransform.Create("panel", root);
        var drag = moved.GameObject.AddComponent<TestMoce>();
        drag.rect = root;
        drag.myRect = moved;
        moved.AnchoredPosition = new Vector2(0, drag.SplitY + offset);
        drag.Snap();
        // Snap starts a glide rather than jumping, and 0.3 seconds must be enough to finish it.
        host.RunFor(0.3f);
        Assert.Equal(high ? drag.HighY : drag.LowY, moved.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void TheLogPanelShowsOnlyTheNewestAnalyticsLines()
    {
        using var host = TestHost.Create();
        var panel = new GameObject("log").AddComponent<TestFlurryLog>();
        panel.logText = new GameObject("text").AddComponent<TextLabel>();
        host.RunFrames(1);
        // An ordinary log line, which the panel has to filter out.
        Log.Info("not an analytics line");
        // Writes two lines more than the panel keeps, so the two oldest must drop out. With a
        // limit of 5, i runs from 0 to 6, and the even 6 makes the newest line say ON.
        for (var i = 0; i < TestFlurryLog.MAX_LINES + 2; i++)
        {
            Canasta.Services.Analytics.FlurryManager.LogButtonSound(i % 2 == 0);
        }

        host.RunFrames(1);
        Assert.Equal(TestFlurryLog.MAX_LINES, panel.Lines.Count);
        Assert.All(panel.Lines, l => Assert.Contains("#Report# <0GameState> Switch_GameSound : ", l));
        Assert.EndsWith("Switch_GameSound : ON", panel.logText.Value); // the seventh, the newest
    }

    [Fact]
    public void TheLogMirrorWritesEachLineAfterItsTime()
    {
        using var host = TestHost.Create();
        // Reading the instance brings the mirror into being, so it must happen before the line is
        // logged.
        _ = Canasta.Services.DevLog.LogManager.Instance;
        host.RunFrames(1);
        Log.Info("mirrored line");
        // An entry takes two lines in the file, the time and then the text, so the last two lines
        // belong to the message just logged.
        var lines = File.ReadAllLines(Path.Combine(TestHost.DataFolder, Canasta.Services.DevLog.LogManager.FILE_NAME));
        Assert.StartsWith("日志文件创建的时间:", lines[^2]);
        Assert.Equal("mirrored line", lines[^1]);
    }

    [Fact]
    public void TheFoldedPanelKeepsTheAnalyticsLinesForWhenItOpens()
    {
        using var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, 54);
        var panel = DevToolsPanel.Build()!;
        host.RunFrames(1);
        Assert.False(panel.Panel!.GameObject.ActiveInHierarchy);
        // Logged while the panel is still folded, so the line has to be collected without the
        // panel being active.
        Canasta.Services.Analytics.FlurryManager.LogButtonShowPoints(false);
        host.RunFrames(1);
        Assert.EndsWith("#Report# <0GameState> Switch_ShowPoints : OFF", Assert.Single(panel.FlurryLog!.Lines));
    }
}
