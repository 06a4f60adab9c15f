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
/// Plays the tutorial through the pointer, one step at a time, for a player whose own settings are
/// two players and one round: <see cref="AwaitStep"/> waits until a step's handler has set the table
/// and opened its view, <see cref="Act"/> makes the move that finishes the step.
/// </summary>
internal sealed class TutorialDriver : IDisposable
{
    public const int STEP_BUDGET = 60 * 60;

    /// <summary>The view each step opens (steps 1 to 9), by module name.</summary>
    public static readonly IReadOnlyList<string> ViewNames =
    [
        "GetObtainCard_Guide", "MeldNatural_Guide", "PlayGuideModule_Tip", "FirstMeld_Guide", "DiscardTurnOne_Guide",
        "GetDiscardCard_Guide", "TipDiscardToFusion_Guide", "ContinueFinish_Guide", "GoingOut_Guide",
    ];

    private TutorialDriver(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GuideConfig Script => GuideManager.guideConfig;

    public static GameModule Table => GuideManager.gameModule!;

    public static PlayerInfo Human => PlayerController.GetInstance().playerInfos[0]!;

    public static GameController Controller => GameController.GetInstance();

    public static string State => GameFSM.instance?.stateName ?? string.Empty;

    public static UIModuleBase? View(int step) => UIManager.GetInstance().FindModule(ViewNames[step - 1]);

    /// <summary>Boots a new profile to the entrance question.</summary>
    public static TutorialDriver AtEntrance(bool modern = false, bool stacked = false, long seed = 11, int screenHeight = 1920)
    {
        var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, seed, stacked: stacked, modern: modern, tutorial: true, screenHeight: screenHeight);
        Assert.True(host.RunUntil(() => UIManager.GetInstance().FindModule(GuideManager.ENTRANCE_MODULE) is { GameObject.ActiveInHierarchy: true }, 60 * 5));
        host.RunFor(0.6f); // the question's entry
        return new TutorialDriver(host);
    }

    /// <summary>Boots a new profile and answers Yes: the tutorial game is dealt.</summary>
    public static TutorialDriver Started(bool modern = false, bool stacked = false, int screenHeight = 1920)
    {
        var driver = AtEntrance(modern, stacked, screenHeight: screenHeight);
        driver.Tap(UIManager.GetInstance().FindModule(GuideManager.ENTRANCE_MODULE)!.FindWidget("YesBtn#")!.Transform);
        return driver;
    }

    /// <summary>Plays steps 1 to <paramref name="step"/> - 1 and waits for the handler of <paramref name="step"/>.</summary>
    public void PlayTo(int step)
    {
        for (var s = 1; s < step; s++)
        {
            AwaitStep(s);
            Act(s);
        }

        AwaitStep(step);
    }

    /// <summary>Waits until the step's handler has run and the table it set has settled (without checking the index).</summary>
    public void AwaitStep(int step)
    {
        Func<bool> ready = step switch
        {
            1 => () => State == GameFSM.PLAYER_TURN && Human.handCards.Count == 11,
            2 => () => Human.handCards.Count == 12 && Human.handCards.Any(c => c.cardMove),
            3 => () => Controller.UsFusionGroup.ContainsKey(CardNum.Fore),
            4 => () => Human.handCards.Any(c => c.cardMove),
            5 => () => Controller.UsFusionGroup.ContainsKey(CardNum.Ace) && Human.handCards.Any(c => c.cardMove),
            6 => () => State == GameFSM.PLAYER_TURN && Human.isOnObtainCard && CardController.Instance!.GetDisCardTopCard()?.Key == Script.Player3_Discard_Step11,
            7 => () => Human.selectedCardList.Count == 1,
            8 => () => Controller.UsFusionGroup[CardNum.Fore].fusionCards.Count == 7 && Human.handCards.Any(c => c.cardMove),
            _ => () => Human.handCards.Any(c => c.cardNum == CardNum.King && c.cardMove),
        };
        var budget = step == 6 ? 60 * 120 : STEP_BUDGET;
        Assert.True(
            Host.RunUntil(() => ready() && View(step) is { GameObject.ActiveInHierarchy: true } && !GuideManager.isFinishThisStep, budget),
            $"step {step} never came: state {State}, hand {Human.handCards.Count}, finished {GuideManager.isFinishThisStep}, running {GuideManager.shouldShowPlayGuide}, index {GuideManager.playGuideStepIndex}, view {View(step)?.GameObject.ActiveInHierarchy}");
        Host.RunFor(0.5f);
        ScriptedHuman.AssertCardsConserved();
    }

    /// <summary>The move that finishes the step, made with the pointer as the player would.</summary>
    public void Act(int step)
    {
        switch (step)
        {
            case 1:
                Tap(CardController.Instance!.GetInitialTopCard()!.Transform);
                break;
            case 2:
                SelectAndMeld(CardNum.Fore);
                break;
            case 3:
                Host.Tap(Host.ScreenSize / 2); // the tip closes on a touch
                Host.RunFor(0.5f);
                break;
            case 4:
                SelectAndMeld(CardNum.Ace, CardNum.Two);
                break;
            case 5:
                Tap(Human.handCards.Single(c => c.Key == Script.Gamer_Discard_Step3).Transform);
                Tap(Table.FindWidget("DiscardBtn#")!.Transform);
                break;
            case 6:
                Tap(CardController.Instance!.GetDisCardTopCard()!.Transform);
                break;
            case 7:
                Tap(Table.UsFusionCardArea!);
                break;
            case 8:
                SelectAndMeld(CardNum.Seven);
                Host.RunFor(1);
                SelectAndMeld(CardNum.Jack);
                break;
            default:
                Tap(Human.handCards.Single(c => c.cardNum == CardNum.King).Transform);
                Tap(Table.FindWidget("DiscardBtn#")!.Transform);
                break;
        }
    }

    /// <summary>Waits for the round's end to finish the tutorial and for the first normal game's first turn.</summary>
    public void AwaitFirstNormalGame()
    {
        Assert.True(Host.RunUntil(() => !GuideManager.shouldShowPlayGuide, 60 * 30), $"the tutorial never finished: state {State}, index {GuideManager.playGuideStepIndex}");
        Assert.True(Host.RunUntil(() => State is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 30));
    }

    /// <summary>The hand's cards that take touches are exactly the expected ones.</summary>
    public static void AssertTouchable(Func<CardInstance, bool> expected)
    {
        foreach (var card in Human.handCards)
        {
            Assert.True(expected(card) == card.cardMove, $"{card.Key} takes touches: {card.cardMove}");
        }
    }

    /// <summary>Taps each hand card of the ranks (on its visible left edge), then the meld row, and waits for the meld to land.</summary>
    public void SelectAndMeld(params CardNum[] ranks)
    {
        var chosen = Human.handCards.Where(c => ranks.Contains(c.cardNum)).ToList();
        foreach (var card in chosen)
        {
            Host.Loop.CatchUp();
            var bounds = ((RectTransform)card.Transform).WorldBounds;
            Host.Tap(new Vector2(bounds.X + (bounds.Width * 0.15f), bounds.Center.Y));
            Host.RunFor(0.4f);
        }

        Assert.Equal(chosen.Select(c => c.Key).Order(), Human.selectedCardList.Select(c => c.Key).Order());
        Tap(Table.UsFusionCardArea!);
        Assert.True(Host.RunUntil(() => Human.selectedCardList.Count == 0 && chosen.All(c => !Human.handCards.Contains(c)), 60 * 3), $"the {string.Join(", ", ranks)} meld was not laid");
        Host.RunFor(1);
    }

    public void Tap(Engine.Core.Transform target)
    {
        Host.Loop.CatchUp();
        Host.Tap(((RectTransform)target).WorldBounds.Center);
        Host.RunFor(0.5f);
    }

    public void Dispose() => Host.Dispose();
}
