namespace Canasta.Framework.Root;

/// <summary>Hands out the slots' places in a root.</summary>
internal static class RootSlot
{
    private static int count;

    /// <summary>How many slots exist so far.</summary>
    public static int Count => Volatile.Read(ref count);

    /// <summary>The place of a new slot.</summary>
    public static int Next() => Interlocked.Increment(ref count) - 1;
}

/// <summary>
/// A session-wide value of type T kept in the current <see cref="GameRoot"/> rather than in a
/// static field: a holder declares the slot once (static and read-only) and reads and writes
/// <see cref="Value"/>; each root starts it at the slot's initial value.
/// </summary>
public sealed class RootSlot<T>
{
    private readonly Func<T> initial;

    /// <param name="initial">Makes the value a new root starts with (run once per root, at the first use).</param>
    public RootSlot(Func<T> initial)
    {
        this.initial = initial;
        Id = RootSlot.Next();
    }

    /// <summary>A slot whose value starts as the type's default.</summary>
    public RootSlot()
        : this(static () => default!)
    {
    }

    internal int Id { get; }

    /// <summary>The value in the current root.</summary>
    public T Value
    {
        get => GameRoot.Current.CellOf(this).Value;
        set => GameRoot.Current.CellOf(this).Value = value;
    }

    /// <summary>The value in the current root, for code that updates it in place.</summary>
    public ref T Ref => ref GameRoot.Current.CellOf(this).Value;

    internal T Initial() => initial();

    /// <summary>The value of one slot in one root.</summary>
    internal sealed class Cell(T value)
    {
        public T Value = value;
    }
}
