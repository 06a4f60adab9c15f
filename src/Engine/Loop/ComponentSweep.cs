using Engine.Core;

namespace Engine.Loop;

/// <summary>
/// The components one of the loop's sweeps visits, in the order they were added. A removed
/// component leaves a hole until the list is compacted at the end of a frame, so a sweep in
/// progress keeps its places.
/// </summary>
internal sealed class ComponentSweep
{
    private readonly List<Component?> items = [];
    private int removed;

    public List<Component?> Items => items;

    /// <summary>Adds the component at the end and returns its place.</summary>
    public int Add(Component c)
    {
        items.Add(c);
        return items.Count - 1;
    }

    public void Remove(Component c, int index)
    {
        if (index >= 0 && index < items.Count && items[index] == c)
        {
            items[index] = null;
            removed++;
        }
    }

    /// <summary>Closes the holes once enough have built up; <paramref name="moved"/> tells each component its new place.</summary>
    public void Compact(Action<Component, int> moved)
    {
        if (removed < 64 && removed * 4 < items.Count)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null)
            {
                continue;
            }

            moved(c, write);
            items[write++] = c;
        }

        items.RemoveRange(write, items.Count - write);
        removed = 0;
    }
}
