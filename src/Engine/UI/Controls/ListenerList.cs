using Engine.Core;
using Engine.Diagnostics;

namespace Engine.UI.Controls;

/// <summary>
/// The handlers bound to a control's event with a value (as a layout binds them), called in
/// the order they were added and before the C# event's subscribers. A handler that throws is
/// logged and reported; the others still run.
/// </summary>
internal sealed class ListenerList<T>
{
    private readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void Add(Action<T> listener) => listeners.Add(listener);

    public void Remove(Action<T> listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    public void Invoke(T value, Action<T>? subscribers, Component owner)
    {
        // A handler may add or remove handlers; this call serves the ones bound when it began.
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            var listener = listeners[i];
            ListenerCall.Run(() => listener(value), owner);
        }

        if (subscribers is null)
        {
            return;
        }

        if (subscribers.HasSingleTarget)
        {
            ListenerCall.Run(() => subscribers(value), owner);
            return;
        }

        foreach (var d in subscribers.GetInvocationList())
        {
            var one = (Action<T>)d;
            ListenerCall.Run(() => one(value), owner);
        }
    }
}

/// <summary>The handlers bound to a control's event without a value (a button's click); see <see cref="ListenerList{T}"/>.</summary>
internal sealed class ListenerList
{
    private readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void Add(Action listener) => listeners.Add(listener);

    public void Remove(Action listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    public void Invoke(Action? subscribers, Component owner)
    {
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            ListenerCall.Run(listeners[i], owner);
        }

        if (subscribers is null)
        {
            return;
        }

        if (subscribers.HasSingleTarget)
        {
            ListenerCall.Run(subscribers, owner);
            return;
        }

        foreach (var d in subscribers.GetInvocationList())
        {
            ListenerCall.Run((Action)d, owner);
        }
    }
}

internal static class ListenerCall
{
    public static void Run(Action call, Component owner)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"event handler of {owner.GetType().Name} on '{owner.Name}'");
            FrameLoop.Current?.ReportFailure(e);
        }
    }
}
