using Engine.Diagnostics;

namespace Canasta.Framework.Pools;

/// <summary>
/// A pool of plain objects (scratch lists and the like, not scene objects): <see cref="Get"/>
/// hands out the element released last, or a new one when none waits; <see cref="Release"/>
/// takes it back. Main thread only.
/// </summary>
/// <typeparam name="T">The pooled type; new elements are made with its parameterless constructor.</typeparam>
public sealed class ObjectPool<T>
    where T : class, new()
{
    /// <summary>Logged when an element that already waits in the pool is released again.</summary>
    public const string DOUBLE_RELEASE_ERROR = "Internal error. Trying to destroy object that is already released to pool.";

    private readonly Stack<T> stack = new();

    // The same elements as the stack, to find a second release of any of them at once.
    private readonly HashSet<T> waiting = new(ReferenceEqualityComparer.Instance);
    private readonly Action<T>? actionOnGet;
    private readonly Action<T>? actionOnRelease;

    /// <param name="actionOnGet">Runs on every element as it is handed out; may be null.</param>
    /// <param name="actionOnRelease">Runs on every element as it comes back; may be null.</param>
    public ObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    {
        this.actionOnGet = actionOnGet;
        this.actionOnRelease = actionOnRelease;
    }

    /// <summary>Elements the pool ever created.</summary>
    public int countAll { get; private set; }

    /// <summary>Elements handed out and not released yet (<see cref="countAll"/> − <see cref="countInactive"/>).</summary>
    public int countActive => countAll - countInactive;

    /// <summary>Elements waiting in the pool.</summary>
    public int countInactive => stack.Count;

    /// <summary>The element released last, or a new one when none waits; the get action has run on it.</summary>
    public T Get()
    {
        T element;
        if (stack.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else
        {
            element = stack.Pop();
            waiting.Remove(element);
        }

        actionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>
    /// Takes the element back: runs the release action and keeps it for the next
    /// <see cref="Get"/>. An element that already waits in the pool is not taken a second
    /// time (it would later be handed out twice): the release is logged as an error and ignored.
    /// </summary>
    public void Release(T element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (waiting.Contains(element))
        {
            Log.Error(DOUBLE_RELEASE_ERROR);
            return;
        }

        actionOnRelease?.Invoke(element);
        stack.Push(element);
        waiting.Add(element);
    }
}
