using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Settings;
using Canasta.Tests.Support;
using Canasta.Tutorial;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Tutorial;

/// <summary>
/// The whole tutorial through the pointer, from the entrance question at a new profile's first
/// launch to the first normal game, with the player's own (two-player, one-round) settings stored.
/// </summary>
public sealed class TutorialPlayThroughTests
{
    private static GameModule Table => GuideManager.gameModule!;

    private static PlayerInfo Human => PlayerController.GetInstance().playerInfos[0]!;

    private static GameController Controller => GameController.GetInstance();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheTutorialPlaysFromTheEntranceToTheFirstNormalGame(bool modern, bool stacked)
    {
        using var run = TutorialDriver.AtEntrance(modern, stacked);
        var host = run.Host;
        Assert.Equal(4, PlayerController.GetInstance().playerInfos.Length);
        Assert.Equal(GuideManager.PENDING, PlayerPrefs.GetInt(GameData.playTipGuideKey, 0));
        Assert.False(Table.FindWidget("SettingBtn#")!.GameObject.ActiveSelf);
        var games = PlayerStatistics.gamePlay;
        var rounds = PlayerStatistics.gameRound;

        var entrance = UIManager.GetInstance().FindModule(GuideManager.ENTRANCE_MODULE)!;
        run.Tap(entrance.FindWidget("YesBtn#")!.Transform);
        Assert.False(entrance.GameObject.ActiveInHierarchy && UIViewController.Instance!.Stack.Contains(entrance));
        var script = GuideManager.guideConfig;
        var hands = GuideDeal.HandsAtTurn(script);

        // Step 1: the first turn; only the stock takes a touch.
        AwaitStep(run, 1, 0);
        Assert.Equal(hands[0].Take(11).Order(), Human.handCards.Select(c => c.Key).Order());
        TutorialDriver.AssertTouchable(c => false);
        run.Act(1);

        // Step 2: the Fours.
        AwaitStep(run, 2, 1);
        TutorialDriver.AssertTouchable(c => c.cardNum == CardNum.Fore);
        run.Act(2);

        // Step 3: the score tip; its close starts step 4.
        AwaitStep(run, 3, 2);
        run.Act(3);

        // Step 4: two Aces and the Two.
        AwaitStep(run, 4, 3);
        TutorialDriver.AssertTouchable(c => c.cardNum is CardNum.Ace or CardNum.Two);
        run.Act(4);

        // Step 5: the Nine to the pile; the computer seats play their scripted turns.
        AwaitStep(run, 5, 4);
        TutorialDriver.AssertTouchable(c => c.cardNum == CardNum.Nine);
        run.Act(5);

        // Step 6: the second turn; the pile's top card, seat 3's discard.
        AwaitStep(run, 6, 5);
        Assert.Equal([CardNum.Nine, CardNum.Ten, CardNum.King], Controller.ThemFusionGroup.Keys.Where(k => k != CardNum.Three).Order());
        Assert.Equal(6, Controller.UsFusionGroup[CardNum.Fore].fusionCards.Count);
        TutorialDriver.AssertTouchable(c => false);
        run.Act(6);

        // Step 7: the pile card selected; onto the meld row.
        AwaitStep(run, 7, 6);
        run.Act(7);

        // Step 8: the Fours are a canasta; Sevens, then Jacks.
        AwaitStep(run, 8, 7);
        TutorialDriver.AssertTouchable(c => c.cardNum != CardNum.King);
        run.SelectAndMeld(CardNum.Seven);
        host.RunFor(1);
        Assert.Equal(8, GuideManager.playGuideStepIndex);
        Assert.False(Human.handCards.Single(c => c.cardNum == CardNum.King).cardMove); // step 9 waits for the Jacks
        run.SelectAndMeld(CardNum.Jack);

        // Step 9: the King goes out.
        AwaitStep(run, 9, 8);
        Assert.Single(Human.handCards);
        run.Act(9);

        // The round's end: no score screen, a normal game at the player's own settings.
        run.AwaitFirstNormalGame();
        Assert.Equal(GuideManager.FINISHED, PlayerPrefs.GetInt(GameData.playTipGuideKey, 0));
        Assert.Equal(GameModePlayers.TwoPlayers, GameConst.gameModePlayers);
        Assert.Equal(GameModeRounds.OneRound, GameConst.gameModeRounds);
        Assert.Equal(2, PlayerController.GetInstance().playerInfos.Length);
        Assert.True(Table.FindWidget("SettingBtn#")!.GameObject.ActiveSelf);
        Assert.True(Table.FindWidget("NewGameBtn#")!.GameObject.ActiveSelf);
        Assert.Equal(games + 1, PlayerStatistics.gamePlay); // the new game counts, the tutorial did not
        Assert.Equal(rounds, PlayerStatistics.gameRound);
        Assert.False(UIManager.GetInstance().FindModule("RoundScoreModule")?.GameObject.ActiveSelf ?? false);

        // No step view is left on the back-key stack: the back key asks to quit again.
        Assert.Empty(UIViewController.Instance!.Stack);
        host.PressKey(Engine.Input.Key.Escape);
        host.RunFor(0.5f);
        Assert.True(UIManager.GetInstance().FindModule("QuitGameModule")?.GameObject.ActiveInHierarchy);
    }

    private static void AwaitStep(TutorialDriver run, int step, int index)
    {
        run.AwaitStep(step);
        Assert.Equal(index, GuideManager.playGuideStepIndex);
    }
}
