using System.Text.Json;
using Canasta.Cards;

namespace Canasta.Tutorial;

/// <summary>
/// Checks a tutorial script against the deal and the step chain before it is used: every member
/// present, every id a real card, no stock id twice, the stock order long enough for the deal and
/// the scripted draws, the computer seats' rank lists present and in the hands the deal gives them,
/// and the human's hand fitting the steps (Fours; two Aces and a Two reaching the first-meld minimum
/// with them; a Nine to discard; a pile card to add to a meld of its side; Sevens and Jacks and
/// exactly one King left to go out with; a canasta for its side by then).
/// </summary>
public static class GuideConfigValidator
{
    /// <summary>The first-meld minimum of a side with no points yet.</summary>
    public const int FIRST_MELD_MINIMUM = 50;

    /// <summary>The faults of a script text; empty when the text is a usable script.</summary>
    public static List<string> Check(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return [$"the text is not JSON: {e.Message}"];
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return ["the text is not a JSON object"];
            }

            var missing = GuideConfig.MemberNames.Where(n => !doc.RootElement.TryGetProperty(n, out _)).ToList();
            if (missing.Count > 0)
            {
                return [$"members missing: {string.Join(", ", missing)}"];
            }
        }

        var script = GuideConfig.FromJson(text);
        return script is null ? ["the members do not have the script's types"] : Check(script);
    }

    /// <summary>The faults of a script record; empty when it fits the deal and the chain.</summary>
    public static List<string> Check(GuideConfig script)
    {
        var faults = new List<string>();
        var unknown = script.AllScriptedIds.Where(id => !GuideDeal.TryRankOf(id, out _)).Distinct().ToList();
        if (unknown.Count > 0)
        {
            faults.Add($"ids that name no card: {string.Join(", ", unknown.Select(u => $"'{u}'"))}");
            return faults;
        }

        var twice = script.InitCardList.GroupBy(id => id, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (twice.Count > 0)
        {
            faults.Add($"stock ids listed twice: {string.Join(", ", twice)}");
        }

        var needed = GuideDeal.DEALT + 2 + script.Player2_GiveCard_Step6 + script.Player3_GiveCard_Step9;
        if (script.InitCardList.Count < needed || script.Player2_GiveCard_Step6 < 0 || script.Player3_GiveCard_Step9 < 0)
        {
            faults.Add($"the stock order holds {script.InitCardList.Count} ids; the deal, the pile card and the scripted draws need {needed}");
            return faults;
        }

        CheckFlow(script, faults);
        return faults;
    }

    private static void CheckFlow(GuideConfig script, List<string> faults)
    {
        var hands = GuideDeal.HandsAtTurn(script);
        var pile = GuideDeal.PileStart(script)!;
        var upToDraws = script.InitCardList.Take(GuideDeal.DEALT + 2 + script.Player2_GiveCard_Step6 + script.Player3_GiveCard_Step9);
        if (upToDraws.Any(id => Rank(id) == CardNum.Three))
        {
            faults.Add("a red three among the dealt or drawn cards would draw a replacement and shift the scripted draws");
        }

        if (Rank(pile) is CardNum.Three or CardNum.Two or CardNum.Joker or CardNum.BlackThree)
        {
            faults.Add($"the card turned onto the pile ('{pile}') would freeze or block it");
        }

        var human = hands[0];
        var nine = script.Gamer_Discard_Step3;
        if (Rank(nine) != CardNum.Nine || !human.Contains(nine ?? string.Empty))
        {
            faults.Add($"the human's first discard '{nine}' is not a Nine of its hand");
        }

        CheckSeat(faults, 1, hands[1], script.Player1_MeldCards_Step4, [CardNum.Nine, CardNum.King], script.Player1_Discard_Step5, pileTake: [nine, pile]);
        CheckSeat(faults, 2, hands[2], script.Player2_MeldCard_Step7, [CardNum.Fore], script.Player2_Discard_Step8, pileTake: []);
        CheckSeat(faults, 3, hands[3], script.Player3_MeldCard_Step10, [CardNum.Ten], script.Player3_Discard_Step11, pileTake: []);
        var seatOneMelds = script.Player1_MeldCards_Step4.SelectMany(l => l).Sum(id => GameDefine.ValueOf(Rank(id)));
        if (seatOneMelds < FIRST_MELD_MINIMUM)
        {
            faults.Add($"seat 1's melds count {seatOneMelds}, below the first-meld minimum {FIRST_MELD_MINIMUM}");
        }

        CheckHuman(script, human, faults);
    }

    private static void CheckSeat(List<string> faults, int seat, List<string> hand, List<List<string>> lists, CardNum[] ranks, string? discard, string?[] pileTake)
    {
        var keys = lists.Select(l => l.Count > 0 ? Rank(l[^1]) : CardNum.Default).ToList();
        if (keys.Distinct().Count() != keys.Count)
        {
            faults.Add($"seat {seat} has two meld lists keyed by one rank");
        }

        foreach (var rank in ranks)
        {
            if (!keys.Contains(rank))
            {
                faults.Add($"seat {seat} has no {rank} list");
            }
        }

        var melded = lists.SelectMany(l => l).ToList();
        var notHeld = melded.Where(id => !hand.Contains(id) && !pileTake.Take(1).Contains(id)).ToList();
        if (notHeld.Count > 0)
        {
            faults.Add($"seat {seat} melds cards the deal does not give it: {string.Join(", ", notHeld)}");
        }

        if (!(hand.Contains(discard ?? string.Empty) || pileTake.Skip(1).Contains(discard)) || melded.Contains(discard ?? string.Empty))
        {
            faults.Add($"seat {seat}'s discard '{discard}' is not left in its hand");
        }
    }

    // The human melds its Fours (step 2), its Aces and Twos (step 4), discards the Nine, takes seat
    // 3's discard onto a meld of its side with the rest of the pile into its hand, melds Sevens and
    // Jacks and goes out with the one King.
    private static void CheckHuman(GuideConfig script, List<string> hand, List<string> faults)
    {
        int Count(IEnumerable<string?> ids, CardNum rank) => ids.Count(id => Rank(id) == rank);
        var fours = Count(hand, CardNum.Fore);
        if (fours < 3)
        {
            faults.Add($"the human holds {fours} Fours; the first meld step needs three");
        }

        var aces = Count(hand, CardNum.Ace);
        var twos = Count(hand, CardNum.Two);
        if (aces < 2 || twos < 1 || twos > aces)
        {
            faults.Add($"the human holds {aces} Aces and {twos} Twos; the second meld needs two Aces and a Two");
        }

        var firstMeld = (fours * GameDefine.ValueOf(CardNum.Fore)) + (aces * GameDefine.ValueOf(CardNum.Ace)) + (twos * GameDefine.ValueOf(CardNum.Two));
        if (firstMeld < FIRST_MELD_MINIMUM)
        {
            faults.Add($"the human's first melds count {firstMeld}, below the first-meld minimum {FIRST_MELD_MINIMUM}");
        }

        var taken = Rank(script.Player3_Discard_Step11);
        var sideMelds = new Dictionary<CardNum, int> { [CardNum.Fore] = fours, [CardNum.Ace] = aces + twos };
        foreach (var id in script.Player2_MeldCard_Step7.SelectMany(l => l))
        {
            var key = script.Player2_MeldCard_Step7.First(l => l.Contains(id))[^1];
            sideMelds[Rank(key)] = sideMelds.GetValueOrDefault(Rank(key)) + 1;
        }

        if (!sideMelds.ContainsKey(taken))
        {
            faults.Add($"seat 3's discard '{script.Player3_Discard_Step11}' fits no meld of the human's side");
        }
        else
        {
            sideMelds[taken]++;
        }

        var left = hand.Where(id => Rank(id) is not (CardNum.Fore or CardNum.Ace or CardNum.Two) && id != script.Gamer_Discard_Step3)
            .Concat([script.Player1_Discard_Step5, script.Player2_Discard_Step8]).ToList();
        var sevens = Count(left, CardNum.Seven);
        var jacks = Count(left, CardNum.Jack);
        var kings = Count(left, CardNum.King);
        if (sevens < 3 || jacks < 3 || kings != 1 || left.Count != sevens + jacks + kings)
        {
            faults.Add($"after the pile the human holds {string.Join(", ", left)}; the last steps need Sevens, Jacks and exactly one King");
        }

        if (Rank(script.Gamer_Discard_Step13) != CardNum.King || !left.Contains(script.Gamer_Discard_Step13))
        {
            faults.Add($"the going-out discard '{script.Gamer_Discard_Step13}' is not the human's King");
        }

        sideMelds[CardNum.Seven] = sideMelds.GetValueOrDefault(CardNum.Seven) + sevens;
        sideMelds[CardNum.Jack] = sideMelds.GetValueOrDefault(CardNum.Jack) + jacks;
        if (sideMelds.Values.All(n => n < GameDefine.FullNum))
        {
            faults.Add("the human's side has no canasta to go out with");
        }
    }

    private static CardNum Rank(string? id) => GuideDeal.TryRankOf(id, out var rank) ? rank : CardNum.Default;
}
