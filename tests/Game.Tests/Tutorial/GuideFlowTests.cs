/*
 * Drives the booted game through the tutorial's questions with taps and key presses and checks the
 * state it settles in. AtEntrance boots with the tutorial on and returns once the entrance
 * question is open; other tests boot a normal game and reach the tutorial from the settings. Tap
 * and the host's RunUntil move the game forward, since nothing happens between frames that are not
 * run. Results are read from the game's static managers, the stored preferences and the files in
 * the data folder. Paths that must end in an ordinary game share AssertNormalGameAtOwnSettings.
 */
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Services.Analytics;
using Canasta.Settings;
using Canasta.Tests.Support;
using Canasta.Tutorial;
using Canasta.Tutorial.Dialogs;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Tutorial;

/// <summary>
/// The ways into and out of the tutorial, through the booted game, for a player whose own settings
/// are two players and one round: Yes, No, the back key on the questions, the round's end from any
/// step index, the replay from the settings and closing the window.
/// </summary>
public sealed class GuideFlowTests
{
    private static GameModule Table => GuideManager.gameModule!;

    /// <summary>
    /// Gives an empty string while there is no state machine, so a wait on a state goes on instead
    /// of throwing during start-up.
    /// </summary>
    private static string State => GameFSM.instance?.stateName ?? string.Empty;

    /// <summary>
    /// Looked up anew on each use, so a second launch in the same test gets its own question and
    /// not the one of the closed game.
    /// </summary>
    private static UIModuleBase Entrance => UIManager.GetInstance().FindModule(GuideManager.ENTRANCE_MODULE)!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoStartsANormalGameAtThePlayersOwnSettingsAndMarksTheTutorialFinished(bool modern)
    {
        using var host = AtEntrance(modern: modern);
        // Read before any tap, while the question is still open. The pointer's position must fall
        // inside the Yes button in both looks.
        var yes = Entrance.FindWidget("YesBtn#")!.RectTransform!.WorldBounds;
        var ring = Entrance.FindWidget("RingImage#")!.Transform.Position;
        Assert.True(yes.Contains(new System.Numerics.Vector2(ring.X, ring.Y)), $"the question's pointer at {ring} is off Yes at {yes}");
        // Taken before the tap, because the check below wants exactly one more game counted and
        // the statistic may not start at zero.
        var games = PlayerStatistics.gamePlay;
        Tap(host, Entrance.FindWidget("NoBtn#")!.Transform);
        Assert.True(host.RunUntil(() => State is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 30));
        Assert.Contains(FlurryManager.Recorded, e => e is { Name: "0GameState", Key: "0Guide_Play", Value: "no" });
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(GameData.guideStepIndexKey, -1));
        AssertNormalGameAtOwnSettings();
        Assert.Equal(games + 1, PlayerStatistics.gamePlay);
        Assert.Equal(2, PlayerController.GetInstance().playerInfos.Count(p => p is not null));
    }

    [Fact]
    public void TheBackKeyLeavesTheEntranceQuestionOpenAndOffersNoQuit()
    {
        using var host = AtEntrance();
        host.PressKey(Key.Escape);
        // Gives a quit window time to open, so the checks that follow would catch one. A quit
        // module that was never loaded counts as not shown.
        host.RunFor(0.5f);
        Assert.True(Entrance.GameObject.ActiveInHierarchy);
        Assert.False(UIManager.GetInstance().FindModule("QuitGameModule")?.GameObject.ActiveInHierarchy ?? false);
        Assert.Equal(GameFSM.IN_GAME, State);
    }

    [Fact]
    public void ARelaunchWithTheTutorialPendingAsksAgainWithTheReturningTextAndResumesNoStoredGame()
    {
        // Both launches share this folder, which is how the second one finds what the first has
        // stored. The second host is disposed at the end of the try block, before the folder is
        // removed.
        var data = TestHost.NewDataFolder();
        try
        {
            using (var first = AtEntrance(data))
            {
                Assert.True(GuideManager.isNewUser);
                Assert.Equal(Text("Guide_Request"), Entrance.FindWidget("TipText#")!.Text!.Value);
                Tap(first, Entrance.FindWidget("YesBtn#")!.Transform);
                Assert.True(first.RunUntil(() => State == GameFSM.PLAYER_TURN, 60 * 30)); // the turn stores the game
            }

            // Proves that there was a stored game to resume; without it, the question appearing
            // again would say nothing about which of the two wins.
            Assert.True(File.Exists(Path.Combine(data, "PlayerMove.json")));
            using var second = AtEntrance(data);
            Assert.False(GuideManager.isNewUser);
            Assert.Equal(Text("Guide_Request_Review"), Entrance.FindWidget("TipText#")!.Text!.Value);
            Assert.Equal(4, PlayerController.GetInstance().playerInfos.Length);
            Tap(second, Entrance.FindWidget("YesBtn#")!.Transform);
            Assert.True(second.RunUntil(() => State == GameFSM.PLAYER_TURN, 60 * 30));
            // Both lists are sorted before they are compared, so the test asks for the same eleven
            // cards and not for the order in which the hand shows them.
            var hand = GuideDeal.HandsAtTurn(GuideManager.guideConfig)[0].Take(11).Order();
            Assert.Equal(hand, PlayerController.GetInstance().playerInfos[0]!.handCards.Select(c => c.Key).Order());
        }
        finally
        {
            TestHost.RemoveFolder(data);
        }
    }

    // A step view closed before its first touch leaves the index short; the round's end must still finish the tutorial.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void TheRoundsEndFinishesTheTutorialFromAnyStepIndexWithTheButtonsShownAgain(int index)
    {
        // The tutorial is brought to its first turn, then the index is forced and GuideEnd is
        // called directly, so each index is tried without playing the steps before it.
        using var host = AtEntrance();
        Tap(host, Entrance.FindWidget("YesBtn#")!.Transform);
        Assert.True(host.RunUntil(() => State == GameFSM.PLAYER_TURN, 60 * 30));
        // The button is hidden during the tutorial, which gives meaning to the later check that it
        // is shown again.
        Assert.False(Table.FindWidget("NewGameBtn#")!.GameObject.ActiveSelf);
        GuideManager.playGuideStepIndex = index;
        GuideManager.GuideEnd();
        // The pattern takes both turn states and the player count applies to either. The count is
        // needed because the tutorial already stands at PLAYER_TURN, so the state alone would end
        // the wait at once.
        Assert.True(host.RunUntil(() => State is GameFSM.PLAYER_TURN or GameFSM.AI_TURN && PlayerController.GetInstance().playerInfos.Length == 2, 60 * 30));
        AssertNormalGameAtOwnSettings();
    }

    [Fact]
    public void ClosingTheWindowDuringTheTutorialLeavesThePlayersOwnSettingsInMemoryAndInTheFile()
    {
        var data = TestHost.NewDataFolder();
        try
        {
            // Leaving this block disposes the host, which stands for closing the window. The
            // settings are checked after it, as GameConst is static and outlives the host.
            using (var host = AtEntrance(data))
            {
                Tap(host, Entrance.FindWidget("YesBtn#")!.Transform);
                Assert.True(host.RunUntil(() => State == GameFSM.PLAYER_TURN, 60 * 30));
                Assert.Equal(GameModePlayers.ForePlayers, GameConst.gameModePlayers);
            }

            Assert.Equal(GameModePlayers.TwoPlayers, GameConst.gameModePlayers);
            Assert.Equal(GameModeRounds.OneRound, GameConst.gameModeRounds);
            var file = File.ReadAllText(Path.Combine(data, "GameSetting.xml"));
            Assert.Contains($"<ModePlayers>{GameConst.RevertModePlayersToString(GameModePlayers.TwoPlayers)}</ModePlayers>", file, StringComparison.Ordinal);
        }
        finally
        {
            TestHost.RemoveFolder(data);
        }
    }

    /// <summary>
    /// Asks the question from two places, a turn in progress and the round score screen, because
    /// the tutorial has to replace a running game in one and close a result screen in the other.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void YesOnTheRewatchQuestionFromTheSettingsStartsTheTutorialWhenTheSettingsHaveClosed(bool atRoundScore)
    {
        using var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, 5, stacked: false);
        if (atRoundScore)
        {
            var human = new ScriptedHuman(host);
            Assert.True(human.PlayUntil(() => Canasta.Screens.RoundScore.RoundScoreModule.Current() is { GameObject.ActiveInHierarchy: true }, 60 * 60 * 20));
            host.RunFor(3);
        }
        else
        {
            Assert.True(host.RunUntil(() => State == GameFSM.PLAYER_TURN, 60 * 30));
        }

        UIManager.GetInstance().LoadModule("SettingModule", CanvasType.UICanvas);
        host.RunFor(0.6f);
        Tap(host, UIManager.GetInstance().FindModule("SettingModule")!.FindWidget("RewatchGuideBtn#")!.Transform);
        host.RunFor(0.6f);
        var rewatch = UIManager.GetInstance().FindModule(RewatchGuideModule.MODULE_NAME)!;
        Assert.True(rewatch.GameObject.ActiveInHierarchy);
        Tap(host, rewatch.FindWidget("YesBtn#")!.Transform);
        Assert.True(GuideManager.shouldShowPlayGuide);
        Assert.Equal(GuideManager.PENDING, PlayerPrefs.GetInt(GameData.playTipGuideKey, 0));

        // The interrupted game may itself be at PLAYER_TURN, so the wait also asks for four seats
        // and a hand of eleven cards before it takes the tutorial as dealt.
        Assert.True(host.RunUntil(() => State == GameFSM.PLAYER_TURN && PlayerController.GetInstance().playerInfos.Length == 4 && PlayerController.GetInstance().playerInfos[0]!.handCards.Count == 11, 60 * 30));
        Assert.False(Table.FindWidget("SettingBtn#")!.GameObject.ActiveSelf);
        Assert.False(Canasta.Screens.RoundScore.RoundScoreModule.Current()?.GameObject.ActiveInHierarchy ?? false);
        var hand = GuideDeal.HandsAtTurn(GuideManager.guideConfig)[0].Take(11).Order();
        Assert.Equal(hand, PlayerController.GetInstance().playerInfos[0]!.handCards.Select(c => c.Key).Order());
        Assert.Equal(0, GameController.GetInstance().firstMovePlayerIndex);
        // A closed question left on the stack would receive the next back key.
        Assert.DoesNotContain(rewatch, UIViewController.Instance!.Stack);
        ScriptedHuman.AssertCardsConserved();

        // The round's end gives the player's own settings back.
        GuideManager.GuideEnd();
        Assert.True(host.RunUntil(() => State is GameFSM.PLAYER_TURN or GameFSM.AI_TURN && PlayerController.GetInstance().playerInfos.Length == 2, 60 * 30));
        AssertNormalGameAtOwnSettings();
    }

    [Fact]
    public void TheBackKeyOnTheRewatchQuestionActsAsNo()
    {
        using var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, 5, stacked: false);
        Assert.True(host.RunUntil(() => State == GameFSM.PLAYER_TURN, 60 * 30));
        // Opened straight over the table, without the settings beneath it, so the back-key stack
        // must be empty once the question has closed.
        UIManager.GetInstance().LoadModule(RewatchGuideModule.MODULE_NAME, CanvasType.UICanvas);
        host.RunFor(0.5f);
        host.PressKey(Key.Escape);
        host.RunFor(0.5f);
        Assert.False(GuideManager.shouldShowPlayGuide);
        Assert.Empty(UIViewController.Instance!.Stack);
        Assert.True(Table.FindWidget("SettingBtn#")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The common end of the paths out of the tutorial: the flag is down, the finished mark is
    /// stored, and the two-player, one-round settings given at boot are back. It reads the state
    /// once, so callers must first wait until the new game has reached a turn.
    /// </summary>
    private static void AssertNormalGameAtOwnSettings()
    {
        Assert.False(GuideManager.shouldShowPlayGuide);
        Assert.Equal(GuideManager.FINISHED, PlayerPrefs.GetInt(GameData.playTipGuideKey, 0));
        Assert.Equal(GameModePlayers.TwoPlayers, GameConst.gameModePlayers);
        Assert.Equal(GameModeRounds.OneRound, GameConst.gameModeRounds);
        Assert.Equal(2, PlayerController.GetInstance().playerInfos.Length);
        foreach (var button in new[] { "SettingBtn#", "NewGameBtn#", "CancelBtn#", "OneTouchSelectBtn#", "OneTouchSelectBtnBG#" })
        {
            Assert.True(Table.FindWidget(button)!.GameObject.ActiveSelf, button);
        }

        // Passes on an empty stack; a hidden view on it would swallow a back key with nothing to
        // see.
        Assert.All(UIViewController.Instance!.Stack, v => Assert.True(v.GameObject.ActiveInHierarchy, $"{v.GameObject.Name} is hidden on the back-key stack"));
        ScriptedHuman.AssertCardsConserved();
    }

    /// <summary>
    /// Boots with the settings the tests treat as the player's own and waits for the entrance
    /// question, then a little longer before the first tap. With a data folder, the hand style is
    /// passed as null instead of false. The caller disposes the host.
    /// </summary>
    private static HeadlessHost AtEntrance(string? data = null, bool modern = false)
    {
        var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, 9, data, stacked: data is null ? false : null, modern: modern, tutorial: true);
        Assert.True(host.RunUntil(() => UIManager.GetInstance().FindModule(GuideManager.ENTRANCE_MODULE) is { GameObject.ActiveInHierarchy: true }, 60 * 5));
        host.RunFor(0.6f);
        return host;
    }

    /// <summary>
    /// Reads the expected words from the language service, so the tests compare by key and hold in
    /// whichever language is current.
    /// </summary>
    private static string Text(string key) => Canasta.Localisation.LanguageService.Instance.GetStringByKey(key, "Not Found");

    /// <summary>
    /// Catches the loop up before the bounds are read, so the tap aims at where the target is now.
    /// The half second afterwards lets the tap take effect, so callers can check right away. The
    /// target must have a RectTransform.
    /// </summary>
    private static void Tap(HeadlessHost host, Engine.Core.Transform target)
    {
        host.Loop.CatchUp();
        host.Tap(((RectTransform)target).WorldBounds.Center);
        host.RunFor(0.5f);
    }
}
