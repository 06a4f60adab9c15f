namespace Canasta.Framework.Pools;

/// <summary>
/// Scratch lists of <typeparamref name="T"/> for mesh effects and other per-rebuild work:
/// borrow one with <see cref="Get"/> and give it back with <see cref="Release"/>, so a
/// rebuild allocates no new list after the first. The pool lives for the whole process; the
/// list released last is handed out first. Main thread only.
/// </summary>
public static class ListPool<T>
{
    private static readonly ObjectPool<List<T>> listPool = new(null, static list => list.Clear());

    /// <summary>The pool behind <see cref="Get"/> and <see cref="Release"/>, for its counts.</summary>
    internal static ObjectPool<List<T>> Pool => listPool;

    /// <summary>An empty list: the one released last, or a new one.</summary>
    public static List<T> Get() => listPool.Get();

    /// <summary>Empties the list and keeps it for the next <see cref="Get"/>; the caller must not use it afterwards.</summary>
    public static void Release(List<T> toRelease) => listPool.Release(toRelease);
}
