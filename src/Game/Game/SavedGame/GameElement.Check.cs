using Canasta.Cards;
using Canasta.Settings;

namespace Canasta.Game.SavedGame;

/// <summary>The check of a loaded record against the table before anything of it is applied.</summary>
public sealed partial class GameElement
{
    /// <summary>Seats of the table the record was stored from: the entries of its per-seat lists (a method, as every public member is stored).</summary>
    public int SeatCount() => handCardsList?.Count ?? 0;

    /// <summary>
    /// Why the record cannot be laid on a table of <paramref name="seatCount"/> seats with the card
    /// keys <paramref name="knownKeys"/>; null when it fits. The kinds must be known, every list
    /// present, every per-seat list one entry per seat, the closed rounds fewer than the mode
    /// plays, every meld within the meld rules and alone of its rank on its side, and each card of
    /// the set in exactly one place. The undo history is checked apart (<see cref="UndoFault"/>).
    /// </summary>
    public string? Mismatch(int seatCount, IReadOnlySet<string> knownKeys) =>
        KindFault()
        ?? SeatListFault(seatCount)
        ?? IndexFault(seatCount)
        ?? RoundFault()
        ?? StoredMeld.SideFault(UsFusionGroup, "Us")
        ?? StoredMeld.SideFault(ThemFusionGroup, "Them")
        ?? PlacementFault(knownKeys);

    private string? KindFault()
    {
        if (!Enum.IsDefined(recoverType))
        {
            return $"kind {(int)recoverType} is unknown";
        }

        if (!Enum.IsDefined(GoingOutGroup) || !Enum.IsDefined(GoingOutLevel))
        {
            return $"going out {(int)GoingOutGroup}/{(int)GoingOutLevel} is unknown";
        }

        return null;
    }

    private string? SeatListFault(int seatCount)
    {
        if (seatCount < 1)
        {
            return "a table without seats";
        }

        var perSeat = new (string name, System.Collections.IList? list)[]
        {
            (nameof(handCardsList), handCardsList),
            (nameof(selectedCardListArr), selectedCardListArr),
            (nameof(isOnObtainCardList), isOnObtainCardList),
            (nameof(hasBeenGotDiscardList), hasBeenGotDiscardList),
            (nameof(hasBeenGotObtianList), hasBeenGotObtianList),
            (nameof(discardCardsList), discardCardsList),
            (nameof(isOpenMergeList), isOpenMergeList),
            (nameof(isNowTurnDropedList), isNowTurnDropedList),
            (nameof(isThisRoundDropedList), isThisRoundDropedList),
            (nameof(isNowTurnMeldNewCanastaList), isNowTurnMeldNewCanastaList),
            (nameof(isNotCanGoingOutList), isNotCanGoingOutList),
        };
        foreach (var (name, list) in perSeat)
        {
            if (list is null)
            {
                return name + " missing";
            }

            if (list.Count != seatCount)
            {
                return $"{name} has {list.Count} seats, the table {seatCount}";
            }

            foreach (var entry in list)
            {
                if (entry is null)
                {
                    return "a seat of " + name + " is null";
                }
            }
        }

        // Only the human's touches select cards; a computer seat never holds a selection.
        if (selectedCardListArr.FindIndex(1, s => s.Count > 0) is var selecting and > 0)
        {
            return $"computer seat {selecting} holds a selection";
        }

        foreach (var rank in discardCardsList.SelectMany(l => l))
        {
            if (!Enum.IsDefined(rank) || rank == CardNum.Default)
            {
                return $"rank {(int)rank} among the discarded ranks";
            }
        }

        return null;
    }

    private string? IndexFault(int seatCount)
    {
        foreach (var (name, index) in new[] { ("mover", nowMovePlayerIndex), ("first mover", firstMovePlayerIndex), ("last first mover", lastFirstIndex) })
        {
            if (index < 0 || index >= seatCount)
            {
                return $"{name} {index} is not a seat";
            }
        }

        return ChechedRed3PlayerNum < 0 || ChechedRed3PlayerNum > seatCount ? $"{ChechedRed3PlayerNum} seats checked for red threes" : null;
    }

    private string? RoundFault()
    {
        if (RoundScoreList is null)
        {
            return "closed rounds missing";
        }

        if (RoundScoreList.Any(r => r is null || r.Count != 2))
        {
            return "a closed round without two scores";
        }

        // The game is over, and no longer stored, once the mode's rounds are played.
        var rounds = GameConst.GetModeRounds;
        return rounds > 0 && RoundScoreList.Count >= rounds ? $"{RoundScoreList.Count} closed rounds, the mode plays {rounds}" : null;
    }

    private string? PlacementFault(IReadOnlySet<string> knownKeys)
    {
        var places = new CardPlaces(knownKeys);
        foreach (var meld in UsFusionGroup)
        {
            places.Put(meld, "an Us meld");
        }

        PutOthers(places);
        places.Put(handCardsList[0], "seat 0's hand");
        places.Put(InitialCardList, "the stock");
        places.Put(DiscardList, "the pile");
        places.Put(SelectionOnly(selectedCardListArr[0], handCardsList[0], DiscardList ?? []), "seat 0's selection");
        return places.Complete();
    }

    /// <summary>Tallies what the human's turn leaves alone: the Them melds and the computer seats' hands.</summary>
    private void PutOthers(CardPlaces places)
    {
        foreach (var meld in ThemFusionGroup)
        {
            places.Put(meld, "a Them meld");
        }

        for (var i = 1; i < handCardsList.Count; i++)
        {
            places.Put(handCardsList[i], $"seat {i}'s hand");
        }
    }

    /// <summary>
    /// The human's selected cards that lie in the selection alone: a selected card may also lie in
    /// the hand (the stacked hand keeps it there) or on the pile (its top card). A card selected
    /// twice is given twice, so the tally refuses it.
    /// </summary>
    internal static IEnumerable<string?> SelectionOnly(List<string> selection, List<string> hand, List<string> pile)
    {
        var held = new HashSet<string?>(hand.Concat(pile), StringComparer.Ordinal);
        var seen = new HashSet<string?>(StringComparer.Ordinal);
        foreach (var key in selection)
        {
            if (!seen.Add(key) || !held.Contains(key))
            {
                yield return key;
            }
        }
    }

    /// <summary>The keys of the 108-card set (two decks), as the deck creates them.</summary>
    public static IReadOnlySet<string> DeckKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var group in new[] { CardGroup.One, CardGroup.Two })
        {
            foreach (var (suit, n, joker) in CardController.CreationOrder())
            {
                keys.Add(CardRules.KeyOf(group, CardRules.NameOf(suit, n, joker)));
            }
        }

        return keys;
    }
}
