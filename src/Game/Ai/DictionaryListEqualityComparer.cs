namespace Canasta.Ai;

/// <summary>
/// Equality of maps from a key to a list of items: the same keys, and under each key a list of
/// the same length whose items are equal position by position. Two maps whose lists hold the same
/// items in another order are different. Makes a set of wild-card assignments a set of distinct ones.
/// </summary>
public sealed class DictionaryListEqualityComparer<TKey, TItem> : IEqualityComparer<IReadOnlyDictionary<TKey, List<TItem>>>
    where TKey : notnull
{
    private readonly IEqualityComparer<TItem> _listValueComparer;

    /// <summary>Compares list items with the given comparer, or with the item type's default equality when none is given.</summary>
    public DictionaryListEqualityComparer(IEqualityComparer<TItem>? listValueComparer = null) =>
        _listValueComparer = listValueComparer ?? EqualityComparer<TItem>.Default;

    /// <summary>True for the same map, or equal keys with lists equal item by item; false when either is null.</summary>
    public bool Equals(IReadOnlyDictionary<TKey, List<TItem>>? x, IReadOnlyDictionary<TKey, List<TItem>>? y)
    {
        if (ReferenceEquals(x, y))
        {
            return true;
        }

        if (x is null || y is null || x.Count != y.Count)
        {
            return false;
        }

        foreach (var (key, list) in x)
        {
            if (!y.TryGetValue(key, out var other) || other.Count != list.Count)
            {
                return false;
            }

            for (var i = 0; i < list.Count; i++)
            {
                if (!_listValueComparer.Equals(list[i], other[i]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Folds each entry (17, then × 23 + the key's hash, then × 23 + each item's hash, wrapping)
    /// and adds the entries up, so that maps equal under <see cref="Equals(IReadOnlyDictionary{TKey, List{TItem}}?, IReadOnlyDictionary{TKey, List{TItem}}?)"/>
    /// hash alike whatever order their keys were added in.
    /// </summary>
    public int GetHashCode(IReadOnlyDictionary<TKey, List<TItem>> obj)
    {
        unchecked
        {
            var total = 0;
            foreach (var (key, list) in obj)
            {
                var hash = 17;
                hash = (hash * 23) + key.GetHashCode();
                foreach (var item in list)
                {
                    hash = (hash * 23) + (item is null ? 0 : _listValueComparer.GetHashCode(item));
                }

                total += hash;
            }

            return total;
        }
    }
}
