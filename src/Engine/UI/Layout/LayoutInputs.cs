using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// The values a layout controller was last built from, kept so that each frame can tell, without
/// allocating, whether anything it depends on has changed. A poll writes the current values over the
/// stored ones in order (<see cref="Begin"/>, the adds, <see cref="End"/>) and reports any difference.
/// </summary>
internal sealed class LayoutInputs
{
    private readonly List<float> values = [];
    private readonly List<object?> identities = [];
    private int valueCursor;
    private int identityCursor;
    private bool changed;

    public void Begin()
    {
        valueCursor = 0;
        identityCursor = 0;
        changed = false;
    }

    public void Add(float value)
    {
        if (valueCursor < values.Count)
        {
            if (!values[valueCursor].Equals(value))
            {
                values[valueCursor] = value;
                changed = true;
            }
        }
        else
        {
            values.Add(value);
            changed = true;
        }

        valueCursor++;
    }

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(bool value) => Add(value ? 1f : 0f);

    public void AddIdentity(object? item)
    {
        if (identityCursor < identities.Count)
        {
            if (!ReferenceEquals(identities[identityCursor], item))
            {
                identities[identityCursor] = item;
                changed = true;
            }
        }
        else
        {
            identities.Add(item);
            changed = true;
        }

        identityCursor++;
    }

    /// <summary>Drops values left over from a longer earlier poll; true when anything differed from the stored poll.</summary>
    public bool End()
    {
        if (valueCursor < values.Count)
        {
            values.RemoveRange(valueCursor, values.Count - valueCursor);
            changed = true;
        }

        if (identityCursor < identities.Count)
        {
            identities.RemoveRange(identityCursor, identities.Count - identityCursor);
            changed = true;
        }

        return changed;
    }
}
