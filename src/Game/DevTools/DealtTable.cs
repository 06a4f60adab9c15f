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
/// The computer seats then take stand-in turns, so a round runs on by itself.
/// </summary>
public sealed class DealtTable : Component
{
    /// <summary>True once the deal, the red threes and the first pile card are done.</summary>
    public bool Ready { get; private set; }

    /// <summary>Builds the table for that number of players on a new game canvas (or the scene's, when one exists).</summary>
    public static DealtTable Build(GameModePlayers players, bool demoMelds = true)
    {
        GameConst.gameModePlayers = players;
        if (UIManager.CanvasTransform(CanvasType.GameCanvas) is null)
        {
            var canvas = Canvas.Create("GameCanvas", 1);
            canvas.GameObject.Tag = "GameCanvas";
        }

        UIManager.GetInstance().LoadModule("GameModule", CanvasType.GameCanvas);
        var table = new GameObject("DealtTable").AddComponent<DealtTable>();
        table.demo = demoMelds;
        return table;
    }

    private bool demo;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var seats = PlayerController.GetInstance();
        seats.ClearPlayers();
        seats.CreatePlayers();
        yield return null; // the seats bind their hand areas at their first frame
        CardPosManager.GetInstance().SetXYA();
        var controller = CardController.Instance!;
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
        if (demo)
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
