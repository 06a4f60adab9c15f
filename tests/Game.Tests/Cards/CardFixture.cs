using Canasta.Cards;
using Canasta.DevTools;
using Canasta.Game;
using Canasta.Settings;
using Engine.Core;
using Engine.Hosting;
using Engine.Randomness;
using Xunit;

namespace Canasta.Tests.Cards;

/// <summary>Cards and tables for the card tests.</summary>
internal static class CardFixture
{
    /// <summary>A card object from the card template with that identity.</summary>
    public static CardInstance Card(CardSuit suit, int number, CardGroup group = CardGroup.One, int joker = 0)
    {
        var obj = Canasta.Framework.AssetManager.GetInstance().InstantiateByName("CardObj", null) ?? new GameObject("card");
        var card = obj.GetComponent<CardInstance>() ?? obj.AddComponent<CardInstance>();
        card.SetIdentity(suit, number, group, joker);
        return card;
    }

    /// <summary>Cards from short names: "s13", "h2", "J" (joker of deck One), "J1" (joker of deck Two); a trailing "'" puts the card in deck Two.</summary>
    public static List<CardInstance> Hand(params string[] names) => [.. names.Select(Parse)];

    public static CardInstance Parse(string name)
    {
        var group = name.EndsWith('\'') ? CardGroup.Two : CardGroup.One;
        name = name.TrimEnd('\'');
        if (name.StartsWith('J'))
        {
            return Card(CardSuit.Joker, 0, name == "J1" ? CardGroup.Two : group, 0);
        }

        Assert.True(CardRules.TryParseName(name, out var suit, out var n, out _), name);
        return Card(suit, n, group);
    }

    /// <summary>Deals a table with the given seed and runs until the deal, the red threes and the first pile card are done.</summary>
    public static DealtTable Deal(HeadlessHost host, GameModePlayers players, long seed, bool demoMelds = false)
    {
        RandomSource.Shared.Reseed(seed);
        var table = DealtTable.Build(players, demoMelds);
        Assert.True(host.RunUntil(() => table.Ready, 60 * 60), "the table was never dealt");
        return table;
    }

    public static GameModule Module => CardController.Instance!.gameModule!;

    /// <summary>Moves stock cards into the human's hand as a draw would (owned, usable, rank groups rebuilt); the hand is not re-laid.</summary>
    public static void GiveHuman(IEnumerable<CardInstance> cards)
    {
        var stock = CardController.Instance!.InitialCardList;
        var human = Human;
        foreach (var c in cards.ToList())
        {
            stock.Remove(c);
            c.owner = human;
            c.Obtained();
            c.Enabled();
            human.handCards.Add(c);
        }

        human.InitHandCardInfo();
    }

    public static PlayerInfo Human => PlayerController.GetInstance().playerInfos[0]!;
}
