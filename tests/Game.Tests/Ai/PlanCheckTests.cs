using Canasta.Cards;
using Canasta.Game;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Ai.PlanFixture;
using static Canasta.Tests.Ai.RuleFixture;
using static Canasta.Tests.Cards.CardFixture;
using Plan = System.Collections.Generic.OrderedDictionary<Canasta.Cards.CardNum, System.Collections.Generic.List<Canasta.Cards.CardInstance>>;

namespace Canasta.Tests.Ai;

/// <summary>The rule checks every computer plan passes before it is laid.</summary>
public sealed class PlanCheckTests
{
    /// <summary>Seat 1 holding the named cards plus two loose ones; the plan is made of hand cards (a "*" marks the pile's top card).</summary>
    private static (RuleFixture f, Plan plan) Setup(string[][] entries, bool firstMeld, bool canasta, bool frozen, int extraCards = 2)
    {
        var loose = new[] { "s5", "h6", "d7", "c8" }.Take(extraCards);
        var names = entries.SelectMany(e => e).Where(n => !n.StartsWith('*')).Concat(loose).ToArray();
        var f = Create(1, names);
        if (firstMeld)
        {
            FirstMeldMade(PlayerGroup.Them);
        }

        if (canasta)
        {
            Meld(PlayerGroup.Them, "s11", "h11", "d11", "c11", "s11'", "h11'", "d11'");
        }

        GameController.GetInstance().IsDiscardLocked = frozen;
        var plan = new Plan();
        foreach (var e in entries)
        {
            var cards = e.Select(n => n.StartsWith('*') ? TopCard(n[1..]) : f.Seat.handCards.First(c => Short(c) == n)).ToList();
            var rank = cards.Where(c => !c.isWildCard).Select(c => c.cardNum).DefaultIfEmpty(CardNum.Jack).Last();
            plan.Add(rank, cards);
        }

        f.Seat.isOnObtainCard = entries.SelectMany(e => e).Any(n => n.StartsWith('*'));
        return (f, plan);
    }

    private static CardInstance TopCard(string name)
    {
        Pile("h4", name);
        return CardController.Instance!.GetDisCardTopCard()!;
    }

    public static TheoryData<string[][], bool, bool, bool, bool> Cases => new()
    {
        // the initial meld reaches the minimum (50) or is refused
        { [["s13", "h13", "J"]], false, false, false, true },
        { [["s13", "h13", "d13"]], false, false, false, false },
        { [["s13", "h13", "d13"], ["s12", "h12", "d12"]], false, false, false, true },
        // the wild limit: never four wild cards, never more wild than natural cards
        { [["s13", "h13", "d13", "J", "J1", "h2", "s2"]], true, false, false, false },
        { [["s13", "J", "h2"]], true, false, false, false },
        // wild cards alone onto an existing meld, up to its limit
        { [["J", "h2"]], true, true, false, true },
        { [["J", "h2", "s2", "d2"]], true, true, false, false },
        // black threes only as the going out, and never with a wild card
        { [["s3", "c3", "s3'"]], true, true, false, true },
        { [["s3", "c3", "s3'"]], true, false, false, false },
        { [["s3", "c3", "J"]], true, true, false, false },
        // a frozen pile needs a natural pair with its top card
        { [["*s9", "h9", "d9"]], true, false, true, true },
        { [["*s9", "h9", "J"]], true, false, true, false },
        { [["*s9", "h9", "J"]], true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APlanIsLaidOnlyWhenItPassesTheHumansRules(string[][] entries, bool firstMeld, bool canasta, bool frozen, bool legal)
    {
        using var host = TestHost.Create();
        var extra = entries[0][0] == "s3" ? 0 : 2;
        var (f, plan) = Setup(entries, firstMeld, canasta, frozen, extra);
        Assert.Equal(legal, f.Ai.IsPlanLegal(PlayerGroup.Them, plan));
    }

    [Theory]
    [InlineData(false, "Ten:s10 h10 d10")]
    [InlineData(true, "Ten:s10 h10 d10|Eight:s8 h8 d8")]
    public void APlanThatWouldEmptyTheHandWithoutACanastaLosesItsWeakestEntry(bool canasta, string kept)
    {
        using var host = TestHost.Create();
        var (f, plan) = Setup([["s10", "h10", "d10"], ["s8", "h8", "d8"]], true, canasta, false, extraCards: 1);
        Assert.Equal(kept, Describe(f.Ai.KeepLegalPart(PlayerGroup.Them, plan)));
    }

    [Fact]
    public void AnEntryThatBreaksAMeldRuleIsDroppedAndTheRestKept()
    {
        using var host = TestHost.Create();
        var (f, plan) = Setup([["s10", "h10", "d10"], ["s8", "J", "h2"]], true, false, false);
        Assert.Equal("Ten:s10 h10 d10", Describe(f.Ai.KeepLegalPart(PlayerGroup.Them, plan)));
    }
}
