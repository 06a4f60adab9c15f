/*
 * Groups the cards in the seats' cardsInHand by suit and notes the highest of each suit.
 * UpdateTopCardDic empties the three tables through Revert and fills them anew, so they show the
 * hands as of that call and do not follow later changes. A suit that no seat holds has no entry.
 */
using Canasta.Framework.Root;

namespace Canasta.Cards;

/// <summary>Trick-game tables of the cards still held per suit and the highest of each. No flow of this game starts them.</summary>
public static class GameCardInfo
{
    public const int MaxCardValue = 10_000_000;

    private static readonly RootSlot<Dictionary<CardSuit, List<CardInstance>>> leaveCardDicSlot = new(() => []);

    public static Dictionary<CardSuit, List<CardInstance>> leaveCardDic
    {
        get => leaveCardDicSlot.Value;
        set => leaveCardDicSlot.Value = value;
    }

    private static readonly RootSlot<Dictionary<CardSuit, CardInstance>> topCardDicSlot = new(() => []);

    public static Dictionary<CardSuit, CardInstance> topCardDic
    {
        get => topCardDicSlot.Value;
        set => topCardDicSlot.Value = value;
    }

    private static readonly RootSlot<List<CardInstance>> topCardListSlot = new(() => []);

    public static List<CardInstance> topCardList
    {
        get => topCardListSlot.Value;
        set => topCardListSlot.Value = value;
    }

    static GameCardInfo()
    {
        Framework.StaticState.Register(Revert);
    }

    public static void Revert()
    {
        // New collections replace the old ones, so a reference taken earlier keeps its old
        // contents.
        leaveCardDic = [];
        topCardDic = [];
        topCardList = [];
    }

    /// <summary>Rebuilds the tables from every seat's 13 trick-game slots.</summary>
    public static void UpdateTopCardDic()
    {
        Revert();
        foreach (var seat in PlayerController.GetInstance().playerInfos)
        {
            foreach (var c in seat?.cardsInHand ?? [])
            {
                if (c is null)
                {
                    continue;
                }

                if (!leaveCardDic.TryGetValue(c.cardSuit, out var list))
                {
                    leaveCardDic[c.cardSuit] = list = [];
                }

                list.Add(c);
                // Only a strictly higher number replaces the entry, so of two equal cards the one
                // met first, in seat order, stays.
                if (!topCardDic.TryGetValue(c.cardSuit, out var top) || c.number > top.number)
                {
                    topCardDic[c.cardSuit] = c;
                }
            }
        }

        topCardList.AddRange(topCardDic.Values);
        foreach (var list in leaveCardDic.Values)
        {
            // ToList must finish the sort before Clear, since OrderBy reads the list lazily and
            // would find it empty.
            var sorted = list.OrderBy(c => c.number).ToList();
            list.Clear();
            list.AddRange(sorted);
        }
    }
}
