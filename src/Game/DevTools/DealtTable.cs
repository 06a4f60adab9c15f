using System.Collections;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Settings;
using Engine.Core;
using Engine.Routines;
using Engine.UI;

namespace Canasta.DevTools;

/// <summary>
/// A developer's dealt table: loads the table screen on the game canvas, seats the players,
/// builds, shuffles and deals the 108 cards, lays the red threes of the deal, turns the first
/// card onto the pile and, for a look at the meld rows, lays one meld per side from the stock.
/// Nothing plays the turns: the developer looks at the table and tries its gestures.
/// </summary>
public sealed class DealtTable : Component
{
    /// <summary>True once the deal, the red threes and the first pile card are done.</summary>
    public bool Ready { get; private set; }

    /// <summary>
    /// Builds the table for that number of players on a new game canvas (or the scene's, when one
    /// exists); with demoDrag a scripted finger then drags over the human's first cards of one rank
    /// and taps a card, through the loop's input. With modern the table takes the Modern look.
    /// With meldsPerSide above 0 each side gets that many melds (<see cref="DemoMeldRows"/>)
    /// instead of the one demo meld.
    /// </summary>
    public static DealtTable Build(GameModePlayers players, bool demoMelds = true, bool demoDrag = false, bool modern = false, int meldsPerSide = 0, bool demoDiscard = false)
    {
        GameConst.gameModePlayers = players;
        if (modern)
        {
            GameConst.uiThemeIndex = 1;
        }

        if (UIManager.CanvasTransform(CanvasType.GameCanvas) is null)
        {
            var canvas = Canvas.Create("GameCanvas", 1);
            canvas.GameObject.Tag = "GameCanvas";
        }

        UIManager.GetInstance().LoadModule("GameModule", CanvasType.GameCanvas);
        var table = new GameObject("DealtTable").AddComponent<DealtTable>();
        table.demo = demoMelds;
        table.drag = demoDrag;
        table.meldsPerSide = meldsPerSide;
        table.discard = demoDiscard;
        return table;
    }

    private bool demo;
    private bool discard;
    private bool drag;
    private int meldsPerSide;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var seats = PlayerController.GetInstance();
        seats.ClearPlayers();
        seats.CreatePlayers();
        yield return null; // the seats bind their hand areas at their first frame
        CardPosManager.GetInstance().SetXYA();
        var controller = CardController.Instance!;
        if (controller.gameModule is { } table)
        {
            ShowRoundStartWidgets(table);
        }

        GameFSM.isPlay = false;
        controller.StartCoroutine(controller.GameCardsInit());
        yield return new WaitUntil(() => GameFSM.isPlay);
        var module = controller.gameModule!;
        foreach (var ai in seats.AIList)
        {
            module.isOverCheckRed3 = false;
            StartCoroutine(ai.CheckRed3Player());
            yield return new WaitUntil(() => module.isOverCheckRed3);
        }

        if (controller.GetInitialTopCard() is { } first)
        {
            controller.InitialCardList.RemoveAt(controller.InitialCardList.Count - 1);
            first.Discarded();
            controller.DiscardList.Add(first);
            Presentation.AnimationManager.Instance?.TurnOverToDiscard(first);
        }

        GameFSM.isPlay = false;
        if (meldsPerSide > 0)
        {
            DemoMeldRows.Lay(meldsPerSide);
        }
        else if (demo)
        {
            LayDemoMeld(controller, module, PlayerGroup.Us);
            LayDemoMeld(controller, module, PlayerGroup.Them);
        }

        controller.SetInitCardsCount(true);

        // the human may pick cards at once (the turn work enables them at its turn start)
        foreach (var card in seats.playerInfos[0]!.handCards)
        {
            card.Enabled();
        }

        yield return new WaitForSeconds(0.6f);
        Ready = true;
        if (discard && controller.InitialCardList.FirstOrDefault(c => c.isWildCard) is { } wild)
        {
            // a wild card from the stock flies face down onto the pile, turning over, and freezes it
            controller.InitialCardList.Remove(wild);
            wild.Discarded();
            controller.DiscardList.Add(wild);
            GameController.GetInstance().IsDiscardLocked = true;
            Presentation.AnimationManager.Instance?.TurnOverToDiscard(wild);
        }

        if (drag)
        {
            yield return DemoFinger(seats.playerInfos[0]!);
        }
    }

    /// <summary>A scripted finger: drags over the first pair of one rank, then taps a card of another rank further right.</summary>
    private static IEnumerator DemoFinger(PlayerInfo human)
    {
        var input = Engine.FrameLoop.Require().Input;
        var hand = human.handCards;
        var i = Enumerable.Range(0, Math.Max(0, hand.Count - 1)).FirstOrDefault(k => hand[k].cardNum == hand[k + 1].cardNum && !hand[k].isWildCard, -1);
        if (i < 0)
        {
            yield break;
        }

        static System.Numerics.Vector2 Strip(CardInstance c)
        {
            var b = ((RectTransform)c.Transform).WorldBounds;
            return new System.Numerics.Vector2(b.X + 20, b.Y + (b.Height / 2));
        }

        var from = Strip(hand[i]);
        var to = Strip(hand[i + 1]);
        input.Enqueue(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerDown, from));
        yield return null;
        for (var k = 1; k <= 8; k++)
        {
            input.Enqueue(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerMove, System.Numerics.Vector2.Lerp(from, to, k / 8f)));
            yield return null;
        }

        input.Enqueue(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerUp, to));
        yield return new WaitForSeconds(0.6f);
    }

    /// <summary>
    /// The table as a round starts: the mask and the undo glow hidden, and of the two score bar
    /// layouts only the one for the game's length shown.
    /// </summary>
    private static void ShowRoundStartWidgets(GameModule module)
    {
        module.FindWidget("GameModeMark#")?.GameObject.SetActive(false);
        module.FindWidget("CancelBackLight#")?.GameObject.SetActive(false);
        var oneRound = GameConst.gameModeRounds == GameModeRounds.OneRound;
        foreach (var side in new[] { "Us", "Them" })
        {
            module.FindWidget(side + "ScoreProcess_OneRound#")?.GameObject.SetActive(oneRound);
            module.FindWidget(side + "ScoreProcess_MultiRound#")?.GameObject.SetActive(!oneRound);
        }
    }

    /// <summary>Lays the first natural rank of the stock with three cards as a meld of the side.</summary>
    private static void LayDemoMeld(CardController controller, GameModule module, PlayerGroup side)
    {
        var group = controller.InitialCardList
            .Where(c => !c.isWildCard && c.cardNum is not (CardNum.Three or CardNum.BlackThree))
            .GroupBy(c => c.cardNum)
            .FirstOrDefault(g => g.Count() >= 3 && !GameController.GetInstance().FusionGroupOf(side).ContainsKey(g.Key));
        if (group is null)
        {
            return;
        }

        var cards = group.Take(3).ToList();
        foreach (var c in cards)
        {
            controller.InitialCardList.Remove(c);
            c.Obtained();
        }

        module.DropToFusionCards(side, cards, CardNum.Default);
    }
}
