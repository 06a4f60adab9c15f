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
    private const int STEP_BUDGET = 60 * 60;

    private static GameModule Table => GuideManager.gameModule!;

    private static PlayerInfo Human => PlayerController.GetInstance().playerInfos[0]!;

    private static GameController Controller => GameController.GetInstance();

    private static string State => GameFSM.instance?.stateName ?? string.Empty;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheTutorialPlaysFromTheEntranceToTheFirstNormalGame(bool modern, bool stacked)
    {
        using var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, 11, stacked: stacked, modern: modern, tutorial: true);
        Assert.True(host.RunUntil(() => UIManager.GetInstance().FindModule(GuideManager.ENTRANCE_MODULE) is { GameObject.ActiveInHierarchy: true }, 60 * 5));
        Assert.Equal(4, PlayerController.GetInstance().playerInfos.Length);
        Assert.Equal(GuideManager.PENDING, PlayerPrefs.GetInt(GameData.playTipGuideKey, 0));
        Assert.False(Table.FindWidget("SettingBtn#")!.GameObject.ActiveSelf);
        var games = PlayerStatistics.gamePlay;
        var rounds = PlayerStatistics.gameRound;

        host.RunFor(0.6f); // the question's entry
        var entrance = UIManager.GetInstance().FindModule(GuideManager.ENTRANCE_MODULE)!;
        Tap(host, entrance.FindWidget("YesBtn#")!.Transform);
        Assert.False(entrance.GameObject.ActiveInHierarchy && UIViewController.Instance!.Stack.Contains(entrance));
        var script = GuideManager.guideConfig;
        var hands = GuideDeal.HandsAtTurn(script);

        // Step 1: the first turn; only the stock takes a touch.
        AwaitStep(host, 0, () => State == GameFSM.PLAYER_TURN && Human.handCards.Count == 11);
        Assert.Equal(hands[0].Take(11).Order(), Human.handCards.Select(c => c.Key).Order());
        AssertTouchable(c => false);
        Count(0);
        Tap(host, CardController.Instance!.GetInitialTopCard()!.Transform);

        // Step 2: the Fours.
        AwaitStep(host, 1, () => Human.handCards.Count == 12 && Human.handCards.Any(c => c.cardMove));
        AssertTouchable(c => c.cardNum == CardNum.Fore);
        Count(1);
        SelectAndMeld(host, CardNum.Fore);

        // Step 3: the score tip; its close starts step 4.
        AwaitStep(host, 2, () => Controller.UsFusionGroup.ContainsKey(CardNum.Fore));
        Count(2);
        if (UIManager.GetInstance().FindModule("PlayGuideModule_Tip") is null)
        {
            // Without its view the tip's close is what the tip would do.
            GuideManager.FinishStep();
            GuideManager.PlayerGuideStepTip();
        }
        else
        {
            host.Tap(host.Loop.Input.ScreenSize / 2); // the tip closes on a touch
            host.RunFor(0.5f);
        }

        // Step 4: two Aces and the Two.
        AwaitStep(host, 3, () => Human.handCards.Any(c => c.cardMove));
        AssertTouchable(c => c.cardNum is CardNum.Ace or CardNum.Two);
        Count(3);
        SelectAndMeld(host, CardNum.Ace, CardNum.Two);

        // Step 5: the Nine to the pile; the computer seats play their scripted turns.
        AwaitStep(host, 4, () => Controller.UsFusionGroup.ContainsKey(CardNum.Ace) && Human.handCards.Any(c => c.cardMove));
        AssertTouchable(c => c.cardNum == CardNum.Nine);
        Count(4);
        Tap(host, Human.handCards.Single(c => c.Key == script.Gamer_Discard_Step3).Transform);
        Tap(host, Table.FindWidget("DiscardBtn#")!.Transform);

        // Step 6: the second turn; the pile's top card, seat 3's discard.
        AwaitStep(host, 5, () => State == GameFSM.PLAYER_TURN && Human.isOnObtainCard && CardController.Instance!.GetDisCardTopCard()?.Key == script.Player3_Discard_Step11, 60 * 120);
        Assert.Equal([CardNum.Nine, CardNum.Ten, CardNum.King], Controller.ThemFusionGroup.Keys.Where(k => k != CardNum.Three).Order());
        Assert.Equal(6, Controller.UsFusionGroup[CardNum.Fore].fusionCards.Count);
        AssertTouchable(c => false);
        Count(5);
        Tap(host, CardController.Instance!.GetDisCardTopCard()!.Transform);

        // Step 7: the pile card selected; onto the meld row.
        AwaitStep(host, 6, () => Human.selectedCardList.Count == 1);
        Count(6);
        Tap(host, Table.UsFusionCardArea!);

        // Step 8: the Fours are a canasta; Sevens, then Jacks.
        AwaitStep(host, 7, () => Controller.UsFusionGroup[CardNum.Fore].fusionCards.Count == 7 && Human.handCards.Any(c => c.cardMove));
        AssertTouchable(c => c.cardNum != CardNum.King);
        Count(7);
        SelectAndMeld(host, CardNum.Seven);
        host.RunFor(1);
        Assert.Equal(8, GuideManager.playGuideStepIndex);
        Assert.False(Human.handCards.Single(c => c.cardNum == CardNum.King).cardMove); // step 9 waits for the Jacks
        SelectAndMeld(host, CardNum.Jack);

        // Step 9: the King goes out.
        AwaitStep(host, 8, () => Human.handCards.Count == 1 && Human.handCards[0].cardMove);
        Tap(host, Human.handCards[0].Transform);
        Tap(host, Table.FindWidget("DiscardBtn#")!.Transform);

        // The round's end: no score screen, a normal game at the player's own settings.
        Assert.True(host.RunUntil(() => !GuideManager.shouldShowPlayGuide, 60 * 30));
        Assert.True(host.RunUntil(() => State is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 30));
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

    // Each step view counts the step at its first touch; where this branch has no view of the step, the test counts for it.
    private static void Count(int index)
    {
        Assert.Equal(index, GuideManager.playGuideStepIndex);
        var names = new[] { "GetObtainCard_Guide", "MeldNatural_Guide", "PlayGuideModule_Tip", "FirstMeld_Guide", "DiscardTurnOne_Guide", "GetDiscardCard_Guide", "TipDiscardToFusion_Guide", "ContinueFinish_Guide" };
        if (UIManager.GetInstance().FindModule(names[index]) is null)
        {
            GuideManager.playGuideStepIndex++;
        }
    }

    private static void AwaitStep(HeadlessHost host, int index, Func<bool> ready, int budget = STEP_BUDGET)
    {
        Assert.True(host.RunUntil(() => ready() && !GuideManager.isFinishThisStep, budget), $"step at index {index} never came: state {State}, hand {Human.handCards.Count}, finished {GuideManager.isFinishThisStep}, running {GuideManager.shouldShowPlayGuide}, index {GuideManager.playGuideStepIndex}, seats {PlayerController.GetInstance().playerInfos.Length}");
        host.RunFor(0.5f);
        Assert.Equal(index, GuideManager.playGuideStepIndex);
        ScriptedHuman.AssertCardsConserved();
    }

    private static void AssertTouchable(Func<CardInstance, bool> expected)
    {
        foreach (var card in Human.handCards)
        {
            Assert.True(expected(card) == card.cardMove, $"{card.Key} takes touches: {card.cardMove}");
        }
    }

    private static void SelectAndMeld(HeadlessHost host, params CardNum[] ranks)
    {
        var count = Human.handCards.Count;
        var chosen = Human.handCards.Where(c => ranks.Contains(c.cardNum)).ToList();
        foreach (var card in chosen)
        {
            host.Loop.CatchUp();
            var bounds = ((RectTransform)card.Transform).WorldBounds;
            host.Tap(new Vector2(bounds.X + (bounds.Width * 0.15f), bounds.Center.Y));
            host.RunFor(0.4f);
        }

        Assert.Equal(chosen.Select(c => c.Key).Order(), Human.selectedCardList.Select(c => c.Key).Order());
        Tap(host, Table.UsFusionCardArea!);
        Assert.True(host.RunUntil(() => Human.selectedCardList.Count == 0 && chosen.All(c => !Human.handCards.Contains(c)), 60 * 3), $"the {string.Join(", ", ranks)} meld was not laid");
        _ = count;
        host.RunFor(1);
    }

    private static void Tap(HeadlessHost host, Engine.Core.Transform target)
    {
        host.Loop.CatchUp();
        host.Tap(((RectTransform)target).WorldBounds.Center);
        host.RunFor(0.5f);
    }
}
