/*
 * Plays a four-player classic game to the human's turn, opens the game mode dialog from the
 * table's button and checks what leaving it by Back or by Play does to the stored mode, the
 * settings file and the running game. Both looks share the tests: Choose works the controls of the
 * current look and Marks reads the choice back as two indexes, so the asserts need not care which
 * look is on. Taps and keys go through the host, and frames must run after each before its result
 * is read.
 */
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Screens.Dialogs;
using Canasta.Services.Ads;
using Canasta.Services.Analytics;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.Input;
using Xunit;
using static Canasta.Tests.Screens.SettingsScreenTests;

namespace Canasta.Tests.Screens;

public sealed class GameModeDialogTests
{
    private static GameModule TableModule => UIManager.GetInstance().FindModule<GameModule>("GameModule")!;

    // A four-player classic game at the human's turn, in a look.
    private static HeadlessHost GameAtPlayersTurn(bool modern, long seed)
    {
        var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.Classic, seed, modern: modern);
        Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == GameFSM.PLAYER_TURN, 60 * 60));
        return host;
    }

    private static RuleGameModeModule OpenDialog(HeadlessHost host)
    {
        host.Tap(Centre(TableModule.FindWidget("NewGameBtn#")!.Transform));
        host.RunFor(0.5f);
        return UIManager.GetInstance().FindModule<RuleGameModeModule>("GameModeModule")!;
    }

    // Chooses through the dialog's own controls: the switches' ends, or the buttons of the groups.
    private static void Choose(HeadlessHost host, RuleGameModeModule dialog, GameModePlayers players, GameModeRounds rounds)
    {
        // The enum values serve directly as button indexes and switch positions: TwoPlayers and
        // OneRound are 0, ForePlayers is 1 and Classic is 2.
        if (GameConst.isNewUiTheme)
        {
            host.Tap(Centre(dialog.playerModeButtons![(int)players]!.Transform));
            host.RunFrames(2);
            host.Tap(Centre(dialog.roundModeButtons![(int)rounds]!.Transform));
        }
        else
        {
            host.Tap(SwitchEnd(dialog.gameModePlayerSlider!, (int)players));
            host.RunFrames(2);
            host.Tap(SwitchEnd(dialog.gameModeRoundsSlider!, (int)rounds));
        }

        host.RunFrames(2);
    }

    /// <summary>
    /// Gives the choice shown on screen, not the one stored: the lit button of each group in the
    /// new look, the slider values in the other.
    /// </summary>
    private static (int Players, int Rounds) Marks(RuleGameModeModule dialog) =>
        GameConst.isNewUiTheme
            ? (Marked(dialog.playerModeButtons!), Marked(dialog.roundModeButtons!))
            : ((int)dialog.gameModePlayerSlider!.Value, (int)dialog.gameModeRoundsSlider!.Value);

    private static int Marked(Engine.UI.Controls.Button?[] buttons)
    {
        // The index is taken before the filter, so it is the button's place in its group. Single
        // makes the test fail when no button or more than one is marked.
        var marked = buttons.Select((b, i) => (On: b!.Transform.Find("Selected")!.GameObject.ActiveSelf, i)).Where(x => x.On).ToList();
        return Assert.Single(marked).i;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void BackLeavesTheGameAndTheSettingsAsTheyWereAndTheNextOpeningShowsTheStoredMode(bool modern, bool backKey)
    {
        using var host = GameAtPlayersTurn(modern, seed: 21);
        // File text and cue count are taken before the dialog opens, so later checks see only what
        // the dialog itself caused.
        var file = File.ReadAllText(GameConst.FilePath);
        var sounds = SoundManager.Played.Count;
        var dialog = OpenDialog(host);
        Assert.Equal([SoundType.OpenView], SoundManager.Played.Skip(sounds));
        Assert.Equal((1, 2), Marks(dialog));
        // The table stands still while the dialog is open.
        Assert.Equal(0f, Engine.Loop.Time.TimeScale);

        Choose(host, dialog, GameModePlayers.TwoPlayers, GameModeRounds.OneRound);
        Assert.Equal((0, 0), Marks(dialog));
        // A choice lives only in the dialog's temp fields until Play; the stored mode is checked
        // after leaving.
        Assert.Equal((GameModePlayers.TwoPlayers, GameModeRounds.OneRound), (dialog.tempGameModePlayers, dialog.tempGameModeRounds));
        Assert.Contains(SoundType.SwitchBtn, SoundManager.Played.Skip(sounds));
        if (!modern)
        {
            Assert.Equal(
                [Text("2Player"), Text("1Round")],
                new[] { "PlayerModeText#", "RoundModeText#" }.Select(w => dialog.FindWidget(w)!.Text!.Value));
        }

        if (backKey)
        {
            host.PressKey(Key.Escape);
        }
        else
        {
            host.Tap(Centre(dialog.FindWidget("BackBtn#")!.Transform));
        }

        host.RunFor(0.6f);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Empty(UIViewController.Instance!.Stack);
        Assert.Equal((GameModePlayers.ForePlayers, GameModeRounds.Classic), (GameConst.gameModePlayers, GameConst.gameModeRounds));
        // Comparing the whole text shows that Back changed no setting at all, not just the mode.
        Assert.Equal(file, File.ReadAllText(GameConst.FilePath));
        Assert.False(TableModule.isLookingOther);
        Assert.False(GameFSM.isNewGame);
        Assert.Equal(GameFSM.PLAYER_TURN, GameFSM.instance!.stateName);
        Assert.Equal(4, PlayerController.GetInstance().playerInfos.Length);

        // The second opening must start from the stored mode again; the choice of two players and
        // one round dropped by Back must not linger in the controls or the temp fields.
        dialog = OpenDialog(host);
        Assert.Equal((1, 2), Marks(dialog));
        Assert.Equal((GameModePlayers.ForePlayers, GameModeRounds.Classic), (dialog.tempGameModePlayers, dialog.tempGameModeRounds));
    }

    [Theory]
    [InlineData(false, GameModePlayers.TwoPlayers, GameModeRounds.OneRound, true)]
    [InlineData(false, GameModePlayers.ForePlayers, GameModeRounds.ForeRounds, false)]
    [InlineData(false, GameModePlayers.ForePlayers, GameModeRounds.Classic, true)] // the mode as it was
    [InlineData(true, GameModePlayers.TwoPlayers, GameModeRounds.Classic, false)]
    [InlineData(true, GameModePlayers.ForePlayers, GameModeRounds.OneRound, true)]
    public void PlayStoresAndSavesTheModeAbandonsTheGameUnscoredThenOffersTheGateBeforeTheNewGame(bool modern, GameModePlayers players, GameModeRounds rounds, bool gateOpen)
    {
        using var host = GameAtPlayersTurn(modern, seed: 33);
        // Waiting for a loaded interstitial rules out a missing ad as the reason when no offer
        // appears.
        Assert.True(host.RunUntilWithAds(() => ADClient.Instance?.Bridge?.Sdk.Interstitial.Loaded == true, 60 * 5));
        RateStrategy.SetShowRateCount(gateOpen ? 1 : 0);
        var clock = new DateTime(2026, 12, 18, 12, 0, 0);
        // The last ad is put at 12:00 and the assignment in Now returns the advanced value, so the
        // first look reads 12:01, the second 12:02.
        ADClient.LastShowInterstitalTime = clock;
        ADClient.Now = () => clock = clock.AddMinutes(1); // every look at the clock is a minute later: only the rating count closes the gate
        // Taken before the dialog opens, to show later that the abandoned game was not counted.
        var statistics = (PlayerStatistics.gamePlay, PlayerStatistics.gameRound, PlayerStatistics.gameWin);
        var roundScore = UIManager.GetInstance().FindModule("RoundScoreModule")!;
        roundScore.GameObject.SetActive(true); // a round-score screen left open goes with the game
        var steps = new List<string>();
        var dialogs = TableDialogsFake.Install();
        // Notes how many offers were recorded at the moment the new game is asked for, then really
        // starts it. The text therefore proves the order: an offer made after the start would
        // still read as 0.
        dialogs.OnStartNewGame = () =>
        {
            var offered = FlurryManager.Recorded.Count(e => e.Name == "AD-screen-show");
            steps.Add($"new game after {offered} offer(s)");
            dialogs.Game.StartNewGame();
        };

        var dialog = OpenDialog(host);
        Choose(host, dialog, players, rounds);
        host.Tap(Centre(dialog.FindWidget("PlayBtn#")!.Transform));
        // A single frame separates what Play does at once from what waits; the empty steps list
        // below shows that the new game has not begun.
        host.RunFrames(1);

        // At once: stored and saved, the game abandoned, the table's pause over; the new game waits for the mask.
        Assert.Equal((players, rounds), (GameConst.gameModePlayers, GameConst.gameModeRounds));
        var file = File.ReadAllText(GameConst.FilePath);
        Assert.Contains($"<ModePlayers>{GameConst.RevertModePlayersToString(players)}</ModePlayers>", file);
        Assert.Contains($"<ModeRounds>{GameConst.RevertModeRoundsToString(rounds)}</ModeRounds>", file);
        Assert.False(roundScore.GameObject.ActiveSelf);
        Assert.False(TableModule.isLookingOther);
        Assert.Empty(UIViewController.Instance!.Stack);
        Assert.Empty(steps);
        Assert.Equal(statistics, (PlayerStatistics.gamePlay, PlayerStatistics.gameRound, PlayerStatistics.gameWin));

        host.RunFor(0.5f);
        Assert.Equal([$"new game after {(gateOpen ? 1 : 0)} offer(s)"], steps);
        Assert.False(dialog.GameObject.ActiveSelf);
        var offer = FlurryManager.Recorded.Where(e => e.Name == "AD-screen-show").ToList();
        // An open gate gives exactly one offer, marked ChangeGame; a closed one gives none.
        Assert.Equal(gateOpen ? ["ChangeGame"] : [], offer.Select(e => e.Value));

        // Either side may have the first turn, so both states count as the new game being under
        // way.
        Assert.True(host.RunUntil(() => GameFSM.instance!.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 60));
        Assert.Equal(players == GameModePlayers.TwoPlayers ? 2 : 4, PlayerController.GetInstance().playerInfos.Length);
        Assert.Empty(GameController.GetInstance().RoundScoreList);
        // Rounds and wins must still be unchanged with the new game running; gamePlay was compared
        // before it started and is left out here.
        Assert.Equal((statistics.gameRound, statistics.gameWin), (PlayerStatistics.gameRound, PlayerStatistics.gameWin));
    }

    /// <summary>
    /// Expected words come from the language service, so the asserts do not depend on the language
    /// in use.
    /// </summary>
    private static string Text(string key) => Canasta.Localisation.LanguageService.Instance.GetStringByKey(key, "?");
}
