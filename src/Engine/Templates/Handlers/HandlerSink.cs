/*
 * Gives the handler binder one way to attach a delegate, whatever kind of member receives it. For
 * inspects the member and returns a sink holding the accepted delegate types and a closure that
 * does the attaching, or null with an error. The binder builds a delegate of one of those types
 * and passes it to Attach.
 */
using System.Reflection;
using Engine.Core;
using Engine.Templates.Members;
using Engine.Templates.Values;

namespace Engine.Templates.Handlers;

/// <summary>
/// Where a handler goes: an event, a delegate-typed property or field (the handler is combined with the
/// value there), or an object held by a property or field that has <c>AddListener(delegate)</c> methods.
/// </summary>
internal sealed class HandlerSink
{
    private readonly Action<Delegate> attach;

    private HandlerSink(IReadOnlyList<Type> delegateTypes, Action<Delegate> attach)
    {
        DelegateTypes = delegateTypes;
        this.attach = attach;
    }

    /// <summary>The delegate types the sink accepts, in order of preference.</summary>
    public IReadOnlyList<Type> DelegateTypes { get; }

    public void Attach(Delegate handler) => attach(handler);

    /// <summary>
    /// Tests for an event first, then a delegate-typed member, then an object with AddListener.
    /// </summary>
    public static HandlerSink? For(Component source, TemplateMember member, out ValueError error)
    {
        error = default;
        if (member.Event is { } e)
        {
            return new HandlerSink([member.Type], d => e.AddEventHandler(source, d));
        }

        if (typeof(Delegate).IsAssignableFrom(member.Type))
        {
            // Attaching reads the current delegate, combines and writes back, so both accessors
            // are needed.
            if (!member.CanWrite || !member.CanRead)
            {
                error = new ValueError(TemplateProblemKind.HandlerNotFound, $"{member.Name} cannot be assigned");
                return null;
            }

            // The current value is read when attaching, so handlers added earlier are kept;
            // combining with null gives just the new one.
            return new HandlerSink([member.Type], d => member.SetValue(source, Delegate.Combine(member.GetValue(source) as Delegate, d)));
        }

        // An overload taking Action is preferred: AddListener(Action<float>) and
        // AddListener(Action) are offered as Action, then Action<float>.
        var adders = member.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == "AddListener" && m.GetParameters() is [{ } p] && typeof(Delegate).IsAssignableFrom(p.ParameterType))
            .OrderBy(m => m.GetParameters()[0].ParameterType == typeof(Action) ? 0 : 1)
            .ToList();
        if (adders.Count == 0 || !member.CanRead)
        {
            error = new ValueError(TemplateProblemKind.HandlerNotFound, $"{member.Name} is not an event, a delegate or an object with AddListener");
            return null;
        }

        var listeners = member.GetValue(source);
        // An empty member that is writable and has a default constructor gets a new object, stored
        // in the source before anything is attached.
        if (listeners is null && member.CanWrite && !member.Type.IsAbstract && member.Type.GetConstructor(Type.EmptyTypes) is not null)
        {
            listeners = Activator.CreateInstance(member.Type);
            member.SetValue(source, listeners);
        }

        if (listeners is null)
        {
            error = new ValueError(TemplateProblemKind.HandlerNotFound, $"{member.Name} is null, so nothing can listen to it");
            return null;
        }

        var types = adders.Select(a => a.GetParameters()[0].ParameterType).ToList();
        return new HandlerSink(types, d =>
        {
            // Matches on the exact type, which works because the handler was made as one of the
            // types offered above.
            var adder = adders.First(a => a.GetParameters()[0].ParameterType == d.GetType());
            adder.Invoke(listeners, [d]);
        });
    }
}
