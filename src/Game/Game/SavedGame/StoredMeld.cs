using Canasta.Cards;

namespace Canasta.Game.SavedGame;

/// <summary>
/// The meld rules checked on a stored meld, the array of its cards' keys: one natural rank (the
/// last card's), at least three cards (red threes excepted), no more than three wild cards and no
/// more wild than natural cards, and neither red nor black threes with a wild card.
/// </summary>
public static class StoredMeld
{
    /// <summary>The rank and wildness of a card key of the 108-card set; false for any other text.</summary>
    public static bool TryFace(string key, out CardNum rank, out bool wild)
    {
        rank = CardNum.Default;
        wild = false;
        var colon = key.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0 || !CardRules.TryParseName(key[(colon + 1)..], out var suit, out var number, out _))
        {
            return false;
        }

        rank = CardRules.RankOf(number, suit);
        wild = CardRules.IsWild(number);
        return true;
    }

    /// <summary>Why the meld breaks the rules; null when it may lie on the table. The keys must be known cards.</summary>
    public static string? Fault(IReadOnlyList<string> keys)
    {
        if (keys.Count == 0)
        {
            return "an empty meld";
        }

        if (!TryFace(keys[^1], out var rank, out var lastWild) || lastWild)
        {
            return "a meld ending with " + keys[^1] + " has no natural rank";
        }

        var wild = 0;
        foreach (var key in keys)
        {
            if (!TryFace(key, out var face, out var isWild))
            {
                return "unknown card " + key + " in a meld";
            }

            if (isWild)
            {
                wild++;
            }
            else if (face != rank)
            {
                return $"a meld of {rank} holds {key}";
            }
        }

        var natural = keys.Count - wild;
        return rank switch
        {
            CardNum.Three when wild > 0 => "red threes laid with a wild card",
            CardNum.Three => null,
            CardNum.BlackThree when wild > 0 => "black threes laid with a wild card",
            _ when keys.Count < 3 => $"a meld of {rank} with {keys.Count} cards",
            _ when wild > 3 || wild > natural => $"a meld of {rank} with {wild} wild and {natural} natural cards",
            _ => null,
        };
    }

    /// <summary>Why a side's melds cannot lie on the table (a null or broken meld, two melds of one rank); null when they may.</summary>
    public static string? SideFault(List<List<string>>? melds, string side)
    {
        if (melds is null)
        {
            return side + " melds missing";
        }

        var ranks = new HashSet<CardNum>();
        foreach (var meld in melds)
        {
            if (meld is null || meld.Any(k => k is null))
            {
                return "a null meld or card among the " + side + " melds";
            }

            if (Fault(meld) is { } fault)
            {
                return fault + " (" + side + ")";
            }

            TryFace(meld[^1], out var rank, out _);
            if (!ranks.Add(rank))
            {
                return $"two {side} melds of {rank}";
            }
        }

        return null;
    }
}
