using Engine.Core;
using Engine.Diagnostics;

namespace Engine.UI.Events;

/// <summary>
/// Sends UI events to components: finds the object that handles an event, walking up from
/// the object hit, and calls every active and enabled handler component on it. An exception
/// in a handler is logged and reported to the frame loop; the other handlers still run.
/// </summary>
public static class EventDispatch
{
    /// <summary>The first object, from <paramref name="start"/> up through its ancestors, with an active and enabled component of type <typeparamref name="T"/>; null when none.</summary>
    public static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        if (start is null || start.IsDestroyed)
        {
            return null;
        }

        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>True when the object has an active and enabled component of type <typeparamref name="T"/>.</summary>
    public static bool HasHandler<T>(GameObject obj)
        where T : class
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && comps[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Calls <paramref name="call"/> on every active and enabled component of type
    /// <typeparamref name="T"/> on the target; false when the target is gone or has none.
    /// </summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var sent = false;
        var comps = target.Components;

        // A handler may add components; those join from the next event on.
        var count = comps.Count;
        for (var i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled)
            {
                continue;
            }

            sent = true;
            data.Reset();
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} of {comps[i].GetType().Name} on '{target.Name}'");
                FrameLoop.Current?.ReportFailure(e);
            }
        }

        return sent;
    }

    /// <summary>Finds the handler up from <paramref name="start"/> and executes on it; returns the object that handled, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        return Execute(target, data, call) ? target : null;
    }
}
