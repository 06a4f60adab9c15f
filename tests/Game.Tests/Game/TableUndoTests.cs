/*
 * Checks the two steps in which an undo removes a meld made after its record. Cancel takes the
 * meld out of the group at once and queues its object, and ActionManager.DetroyFusions later
 * destroys what is queued.
 */
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Game.Undo;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Game;

public sealed class TableUndoTests
{
    [Fact]
    public void AMeldMadeAfterTheRecordLeavesTheTableWhenTheHandReLayEnds()
    {
        using var host = TestHost.Create();
        GameConst.gameModePlayers = GameModePlayers.TwoPlayers;
        Deal(host, GameModePlayers.TwoPlayers, 11);
        GameFSM.isPlay = false;
        var gc = GameController.GetInstance();
        var human = Human;
        var before = gc.UsFusionGroup.Keys.ToList();
        // Wild cards and threes are skipped, and so are ranks already on the table, so the meld is
        // a new one that the undo has to remove entirely.
        var rank = human.handCards.Select(c => c.cardNum).First(r => r is not CardNum.Joker and not CardNum.Two and not CardNum.Three && !before.Contains(r));
        var cards = human.handCards.Where(c => c.cardNum == rank).ToList();
        var handCount = human.handCards.Count;

        // The record is filled before any card moves, because it must hold the state to go back
        // to.
        var record = new CancelInit { cancelType = CancelType.DropCard };
        record.SetPro();
        CancelManager.GetInstance().AddItem(record);
        human.handCards.RemoveAll(cards.Contains);
        var meld = Module.DropToFusionCards(PlayerGroup.Us, cards, rank)!;
        host.RunFrames(5);

        CancelManager.GetInstance().Cancel(false, false);

        Assert.Equal(before, gc.UsFusionGroup.Keys);
        Assert.Equal(handCount, human.handCards.Count);
        Assert.Contains(meld, CancelManager.GetInstance().PendingFusionsToDestroy);
        ActionManager.DetroyFusions();
        host.RunFrames(2);
        Assert.True(meld.GameObject.IsDestroyed);
        Assert.Empty(CancelManager.GetInstance().PendingFusionsToDestroy);
    }
}
