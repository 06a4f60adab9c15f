using Canasta.Cards;
using Canasta.Game;
using Plan = System.Collections.Generic.OrderedDictionary<Canasta.Cards.CardNum, System.Collections.Generic.List<Canasta.Cards.CardInstance>>;

namespace Canasta.Tests.Ai;

/// <summary>Short texts of plans and cards for the planner tables, in the fixture's card notation.</summary>
internal static class PlanFixture
{
    /// <summary>"s13", "h13'" (deck Two), "J" or "J1" (the joker of deck Two).</summary>
    public static string Short(CardInstance c) =>
        c.isWildCard && c.number == 0 ? (c.cardGroup == CardGroup.Two ? "J1" : "J") : c.GameObject.Name + (c.cardGroup == CardGroup.Two ? "'" : "");

    public static string Cards(IEnumerable<CardInstance> cards) => string.Join(" ", cards.Select(Short));

    /// <summary>"King:s13 h13 J|Nine:s9 h9 d9", entries in plan order; "" for an empty plan.</summary>
    public static string Describe(Plan plan) => string.Join("|", plan.Select(p => $"{p.Key}:{Cards(p.Value)}"));

    /// <summary>Sets the side's game total so that its first-meld minimum is 15, 50, 90 or 120.</summary>
    public static void Minimum(PlayerGroup side, int minimum)
    {
        var total = minimum switch { 15 => -10, 50 => 0, 90 => 1500, _ => 3000 };
        var controller = GameController.GetInstance();
        if (side == PlayerGroup.Us)
        {
            controller.UsTotalScore = total;
        }
        else
        {
            controller.ThemTotalScore = total;
        }
    }

    /// <summary>Marks the side's first meld as made.</summary>
    public static void FirstMeldMade(PlayerGroup side)
    {
        var controller = GameController.GetInstance();
        if (side == PlayerGroup.Us)
        {
            controller.IsUsFirstMeld = true;
        }
        else
        {
            controller.IsThemFirstMeld = true;
        }
    }
}
