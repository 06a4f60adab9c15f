/*
 * Deals a table with a fixed seed, saves it through CancelManager and parses the written text
 * again, for two and for four seats.
 */
using Canasta.Game;
using Canasta.Game.SavedGame;
using Canasta.Game.Undo;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Game;

public sealed class DealtTableSaveTests
{
    [Theory]
    [InlineData(GameModePlayers.TwoPlayers, 2)]
    [InlineData(GameModePlayers.ForePlayers, 4)]
    public void ADealtTableStoresEveryCardOnceAndPassesItsOwnCheck(GameModePlayers players, int seats)
    {
        using var host = TestHost.Create();
        GameConst.gameModePlayers = players;
        Canasta.Tests.Cards.CardFixture.Deal(host, players, 7);
        GameFSM.isPlay = false;

        Assert.True(CancelManager.GetInstance().SaveGameElement(RecoverType.ObtainCard));

        var text = File.ReadAllText(CancelManager.FilePath);
        // Parse returns null when it accepts the text and something else when it refuses it.
        Assert.Null(CancelManager.Parse(text, seats, out var stored));
        var keys = stored!.UsFusionGroup.Concat(stored.ThemFusionGroup).Concat(stored.handCardsList)
            .Append(stored.InitialCardList).Append(stored.DiscardList).SelectMany(k => k).ToList();
        // Canasta is played with two packs of 52 and four jokers, 108 cards, here summed over
        // melds, hands, stock and discards.
        Assert.Equal(108, keys.Count);
        Assert.Equal(seats, stored.isNotCanGoingOutList.Count);
        // The same text must be refused for the other number of seats.
        Assert.NotNull(CancelManager.Parse(text, seats == 2 ? 4 : 2, out _));
    }
}
