using Canasta.Cards;

namespace Canasta.Ai;

/// <summary>
/// A set of wild-card assignments (rank to the wild cards given to it) that keeps them in the
/// order they were added; an assignment equal to one already held is not added again.
/// </summary>
public sealed class CombinationSet
{
    private readonly HashSet<IReadOnlyDictionary<CardNum, List<CardInstance>>> seen = new(new DictionaryListEqualityComparer<CardNum, CardInstance>());
    private readonly List<OrderedDictionary<CardNum, List<CardInstance>>> items = [];

    /// <summary>The assignments in the order they were added.</summary>
    public IReadOnlyList<OrderedDictionary<CardNum, List<CardInstance>>> Items => items;

    public int Count => items.Count;

    /// <summary>Adds the assignment unless an equal one is held; true when it was added.</summary>
    public bool Add(OrderedDictionary<CardNum, List<CardInstance>> assignment)
    {
        if (!seen.Add(assignment))
        {
            return false;
        }

        items.Add(assignment);
        return true;
    }
}
