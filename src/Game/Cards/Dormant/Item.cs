using Engine.Randomness;

namespace Canasta.Cards;

/// <summary>A holder of an array with a shuffled copy, kept from the trick games.</summary>
public sealed class Item<T>
{
    public T[] item;

    public Item(T[] items) => item = [.. items];

    public Type ShowType() => typeof(T);

    public T[] GetItems() => item;

    /// <summary>A shuffled copy: n swaps of two different random places; fewer than two elements give a plain copy.</summary>
    public T[] GetDisruptedItems(RandomSource? random = null)
    {
        var copy = item.ToArray();
        if (copy.Length < 2)
        {
            return copy;
        }

        var rng = random ?? RandomSource.Shared;
        for (var k = 0; k < copy.Length; k++)
        {
            var a = rng.Range(0, copy.Length);
            var b = rng.Range(0, copy.Length - 1);
            if (b >= a)
            {
                b++;
            }

            (copy[a], copy[b]) = (copy[b], copy[a]);
        }

        return copy;
    }
}
