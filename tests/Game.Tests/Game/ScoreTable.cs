using Canasta.Cards;
using Canasta.Game;
using Canasta.Settings;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Game;

/// <summary>Seats and melds laid straight into the bookkeeping, without the table screen.</summary>
internal static class ScoreTable
{
    public static GameController Seats(GameModePlayers players = GameModePlayers.ForePlayers)
    {
        GameConst.gameModePlayers = players;
        PlayerController.GetInstance().CreatePlayers();
        return GameController.GetInstance();
    }

    /// <summary>Lays a meld of the named cards for the side and recomputes its score as a placement does.</summary>
    public static FusionElement Meld(PlayerGroup side, CardNum rank, params string[] cards)
    {
        var gc = GameController.GetInstance();
        var map = gc.FusionGroupOf(side);
        if (!map.TryGetValue(rank, out var meld))
        {
            var obj = Canasta.Framework.AssetManager.GetInstance().InstantiateByName("FusionElement", null)!;
            meld = obj.GetComponent<FusionElement>()!;
            meld.cardNum = rank;
            meld.group = side;
            map[rank] = meld;
        }

        meld.AddCards(Hand(cards));
        gc.ComputeScore(side, map, rank);
        return meld;
    }

    /// <summary>Gives the seat the named cards as its hand.</summary>
    public static void HandOf(int seat, params string[] cards)
    {
        var info = PlayerController.GetInstance().playerInfos[seat]!;
        info.handCards.Clear();
        info.handCards.AddRange(Hand(cards));
    }

    /// <summary>Every seat holds one card so nobody has gone out.</summary>
    public static void NobodyOut()
    {
        var seats = PlayerController.GetInstance().playerInfos;
        for (var i = 0; i < seats.Length; i++)
        {
            if (seats[i]!.handCards.Count == 0)
            {
                HandOf(i, "s4");
            }
        }
    }
}
