using Canasta.Cards;

namespace Canasta.Game.SavedGame;

/// <summary>The check of a loaded record against the table before anything of it is applied.</summary>
public sealed partial class GameElement
{
    /// <summary>
    /// Why the record cannot be laid on a table of <paramref name="seatCount"/> seats with the card
    /// keys <paramref name="knownKeys"/>; null when it fits. Every per-seat list must have one entry
    /// per seat, every key must be known, and each card must lie in exactly one place.
    /// </summary>
    public string? Mismatch(int seatCount, IReadOnlySet<string> knownKeys)
    {
        var perSeat = new (string name, int count)[]
        {
            (nameof(handCardsList), handCardsList?.Count ?? -1),
            (nameof(selectedCardListArr), selectedCardListArr?.Count ?? -1),
            (nameof(isOnObtainCardList), isOnObtainCardList?.Count ?? -1),
            (nameof(hasBeenGotDiscardList), hasBeenGotDiscardList?.Count ?? -1),
            (nameof(hasBeenGotObtianList), hasBeenGotObtianList?.Count ?? -1),
            (nameof(discardCardsList), discardCardsList?.Count ?? -1),
            (nameof(isNowTurnDropedList), isNowTurnDropedList?.Count ?? -1),
            (nameof(isThisRoundDropedList), isThisRoundDropedList?.Count ?? -1),
            (nameof(isNowTurnMeldNewCanastaList), isNowTurnMeldNewCanastaList?.Count ?? -1),
            (nameof(isNotCanGoingOutList), isNotCanGoingOutList?.Count ?? -1),
        };
        foreach (var (name, count) in perSeat)
        {
            if (count != seatCount)
            {
                return $"{name} has {count} seats, the table {seatCount}";
            }
        }

        if (nowMovePlayerIndex < 0 || nowMovePlayerIndex >= seatCount)
        {
            return $"mover {nowMovePlayerIndex} is not a seat";
        }

        var placed = (UsFusionGroup ?? []).Concat(ThemFusionGroup ?? [])
            .Concat(handCardsList!)
            .Append(InitialCardList ?? []).Append(DiscardList ?? [])
            .SelectMany(keys => keys ?? []);
        if (KeyFault(placed, knownKeys) is { } fault)
        {
            return fault;
        }

        // A selection may name cards still in its seat's hand (stacked hand) or the pile's top, so it is checked on its own.
        foreach (var selection in selectedCardListArr!)
        {
            if (KeyFault(selection ?? [], knownKeys) is { } selectionFault)
            {
                return selectionFault + " in a selection";
            }
        }

        if ((UsFusionGroup ?? []).Concat(ThemFusionGroup ?? []).Any(m => m is null || m.Count == 0))
        {
            return "an empty meld";
        }

        if ((RoundScoreList ?? []).Any(r => r is null || r.Count != 2))
        {
            return "a closed round without two scores";
        }

        foreach (var text in cancelInitDtos ?? [])
        {
            CancelInitDto? dto;
            try
            {
                dto = SavedGameJson.Read<CancelInitDto>(text);
            }
            catch (System.Text.Json.JsonException e)
            {
                return "an undo record does not parse: " + e.Message;
            }

            if (dto is null)
            {
                return "an empty undo record";
            }

            if (dto.AllKeys().FirstOrDefault(k => !knownKeys.Contains(k)) is { } unknown)
            {
                return "unknown card " + unknown + " in an undo record";
            }

            if ((dto.UsFusionGroup ?? []).Any(m => m is null || m.Count == 0))
            {
                return "an empty meld in an undo record";
            }
        }

        return null;
    }

    /// <summary>The first unknown or twice-placed key; null when all are known and each appears once.</summary>
    private static string? KeyFault(IEnumerable<string> keys, IReadOnlySet<string> knownKeys)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            if (!knownKeys.Contains(key))
            {
                return "unknown card " + key;
            }

            if (!seen.Add(key))
            {
                return "card " + key + " lies in two places";
            }
        }

        return null;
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
