using Canasta.Cards;
using Plan = System.Collections.Generic.OrderedDictionary<Canasta.Cards.CardNum, System.Collections.Generic.List<Canasta.Cards.CardInstance>>;

namespace Canasta.Ai;

/// <summary>
/// The exhaustive wild-card search of the initial meld over at most two candidate ranks. It walks
/// the assignments in the order of <see cref="SimpleAI.GenerateCombinations"/> (each wild card kept
/// back first, then given to each rank in order) but counts instead of copying, and keeps the
/// assignments whose score reaches the minimum as compact codes (two bits per wild card).
/// </summary>
internal sealed class FirstMeldSearch
{
    private readonly CardNum[] ranks;
    private readonly List<CardInstance>[] naturals;
    private readonly int[] natValue;
    private readonly int[] limit;
    private readonly int[] given;
    private readonly int[] givenValue;
    private readonly List<CardInstance> wilds;
    private readonly int[] wildValue;
    private readonly int minimum;
    private readonly List<(int score, int order, long code)> reached = [];
    private (int score, int order, long code)? best;
    private bool collect;
    private long code;
    private int order;

    public FirstMeldSearch(Plan candidates, List<CardInstance> wilds, int minimum)
    {
        ranks = [.. candidates.Keys];
        naturals = [.. candidates.Values];
        natValue = [.. naturals.Select(SimpleAI.PointsOf)];
        limit = [.. naturals.Select(l => Math.Clamp(SimpleAI.GetHandsLimitWildNum(l), 0, SimpleAI.MAX_WILD_PER_MELD))];
        given = new int[ranks.Length];
        givenValue = new int[ranks.Length];
        this.wilds = wilds;
        wildValue = [.. wilds.Select(c => GameDefine.ValueOf(c.cardNum))];
        this.minimum = minimum;
    }

    /// <summary>
    /// The reaching assignments, cheapest first; of equal scores the later enumerated first. The
    /// first walk only keeps the best one; the others are gathered by a second walk, and only when
    /// the caller asks past the best (its plan broke a rule).
    /// </summary>
    public IEnumerable<long> BestFirst()
    {
        best = null;
        collect = false;
        Walk(0);
        if (best is not { } first)
        {
            yield break;
        }

        yield return first.code;
        collect = true;
        order = 0;
        Walk(0);
        foreach (var r in reached.Where(r => r.order != first.order).OrderBy(r => r.score).ThenByDescending(r => r.order))
        {
            yield return r.code;
        }
    }

    /// <summary>The plan of an assignment: each rank of three or more cards with its naturals, then its wild cards in order.</summary>
    public Plan PlanOf(long assignment)
    {
        var plan = new Plan(ranks.Length);
        for (var r = 0; r < ranks.Length; r++)
        {
            var list = new List<CardInstance>(naturals[r]);
            for (var i = 0; i < wilds.Count; i++)
            {
                if (((assignment >> (2 * i)) & 3) == r + 1)
                {
                    list.Add(wilds[i]);
                }
            }

            if (list.Count >= 3)
            {
                plan.Add(ranks[r], list);
            }
        }

        return plan;
    }

    private void Walk(int i)
    {
        if (i == wilds.Count)
        {
            Leaf();
            return;
        }

        Walk(i + 1);
        for (var r = 0; r < ranks.Length; r++)
        {
            if (given[r] >= limit[r])
            {
                continue;
            }

            given[r]++;
            givenValue[r] += wildValue[i];
            code |= (long)(r + 1) << (2 * i);
            Walk(i + 1);
            code &= ~(3L << (2 * i));
            givenValue[r] -= wildValue[i];
            given[r]--;
        }
    }

    private void Leaf()
    {
        var score = 0;
        for (var r = 0; r < ranks.Length; r++)
        {
            if (naturals[r].Count + given[r] >= 3)
            {
                score += natValue[r] + givenValue[r];
            }
        }

        if (score >= minimum)
        {
            if (best is not { } b || score <= b.score)
            {
                best = (score, order, code);
            }

            if (collect)
            {
                reached.Add((score, order, code));
            }
        }

        order++;
    }
}
