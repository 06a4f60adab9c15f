namespace Canasta.Game.SavedGame;

/// <summary>
/// The tally of where a stored table puts each card: every key must be one of the set's, none may
/// lie in two places, and at the end every card of the set must have its place.
/// </summary>
public sealed class CardPlaces
{
    private readonly IReadOnlySet<string> knownKeys;
    private readonly Dictionary<string, string> places = new(StringComparer.Ordinal);

    public CardPlaces(IReadOnlySet<string> knownKeys) => this.knownKeys = knownKeys;

    /// <summary>The first fault met by <see cref="Put"/>; the later cards are not tallied.</summary>
    public string? Fault { get; private set; }

    public bool Holds(string key) => places.ContainsKey(key);

    /// <summary>Tallies the cards of <paramref name="keys"/> as lying in <paramref name="place"/>; false once a fault is met.</summary>
    public bool Put(IEnumerable<string?>? keys, string place)
    {
        if (Fault is not null)
        {
            return false;
        }

        if (keys is null)
        {
            Fault = place + " missing";
            return false;
        }

        foreach (var key in keys)
        {
            if (key is null || !knownKeys.Contains(key))
            {
                Fault = "unknown card " + (key ?? "null") + " in " + place;
                return false;
            }

            if (!places.TryAdd(key, place))
            {
                Fault = "card " + key + " lies in " + places[key] + " and in " + place;
                return false;
            }
        }

        return true;
    }

    /// <summary>The fault of the whole tally: the first one met, else the first card of the set without a place; null when all lie once.</summary>
    public string? Complete()
    {
        if (Fault is not null || places.Count == knownKeys.Count)
        {
            return Fault;
        }

        var missing = knownKeys.Where(k => !places.ContainsKey(k)).Order(StringComparer.Ordinal).ToList();
        return $"{missing.Count} of the {knownKeys.Count} cards have no place, first {missing[0]}";
    }
}
