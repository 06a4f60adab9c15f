/*
 * Connects a parsed handler call to a component's event by finding the target object, the
 * component on it and the methods of the given name. HandlerSink then says which delegate types
 * the event takes, and TryMake tries to build one of them, first passing the event's argument
 * through and then dropping it. The first delegate that can be made is attached and the search
 * ends. Failures come back as a ValueError for the caller to report.
 */
using System.Reflection;
using System.Text.Json;
using Engine.Core;
using Engine.Templates.Members;
using Engine.Templates.Values;

namespace Engine.Templates.Handlers;

/// <summary>
/// Binds a handler named in a template to an event of a built component. The method is looked up by name
/// on the target component (public or not, its own or inherited), returning nothing and taking no
/// parameter or one. With an "arg" the method takes one parameter and receives the converted argument;
/// without one, a method whose parameter matches the event's argument receives that, and a method without
/// parameters ignores it.
/// </summary>
internal sealed class HandlerBinder
{
    /// <summary>
    /// DeclaredOnly because MethodsNamed walks the base types itself; a single lookup on the
    /// derived type would miss private methods of its bases.
    /// </summary>
    private const BindingFlags ANY_INSTANCE = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
    private readonly ComponentTypeRegistry types;
    private readonly ValueReader argReader;

    public HandlerBinder(ComponentTypeRegistry types, ValueReader argReader)
    {
        this.types = types;
        this.argReader = argReader;
    }

    /// <summary>
    /// The lookup function resolves the target path, so the caller decides which template's scope
    /// applies. The sink is requested only after a target and a method are found, because creating
    /// it may put a new listener object into the source's member.
    /// </summary>
    public bool TryBind(Component source, TemplateMember member, HandlerCall call, Func<string, Transform?> find, out ValueError error)
    {
        var targetObject = find(call.Target);
        if (targetObject is null)
        {
            error = new ValueError(TemplateProblemKind.UnresolvedRef, $"the handler's target '{call.Target}' is no object of the template");
            return false;
        }

        var target = FindTarget(targetObject.GameObject, call, out error);
        if (target is null)
        {
            return false;
        }

        var methods = MethodsNamed(target.GetType(), call.Method);
        if (methods.Count == 0)
        {
            error = NotFound($"{target.GetType().Name} has no method {call.Method} that returns nothing and takes at most one parameter");
            return false;
        }

        var sink = HandlerSink.For(source, member, out error);
        if (sink is null)
        {
            return false;
        }

        // First a delegate that fits as it is; only then one that drops the event's argument.
        foreach (var adapt in new[] { false, true })
        {
            foreach (var delegateType in sink.DelegateTypes)
            {
                if (TryMake(target, methods, call.Arg, delegateType, adapt, out var handler, ref error))
                {
                    try
                    {
                        sink.Attach(handler);
                    }
                    catch (TargetInvocationException e)
                    {
                        // Reflection wraps an exception thrown by the event's own add code, so the
                        // inner message is the one shown.
                        error = NotFound($"adding the handler to {member.Name} failed: {e.InnerException?.Message}");
                        return false;
                    }

                    return true;
                }
            }
        }

        // A message already present tells why an arg could not be converted, which says more than
        // the general text, so it is kept.
        if (error.Message is null)
        {
            var wanted = string.Join(" or ", sink.DelegateTypes.Select(ValueReader.Describe));
            error = NotFound($"no overload of {target.GetType().Name}.{call.Method} fits {member.Name} ({wanted}){(call.Arg is null ? string.Empty : " with the given arg")}");
        }

        return false;
    }

    /// <summary>
    /// With a component name, the first component of that type or a subclass is taken, whether or
    /// not it has the method. Without one, the first component having a suitable method wins, so
    /// component order decides.
    /// </summary>
    private Component? FindTarget(GameObject obj, HandlerCall call, out ValueError error)
    {
        error = default;
        Type? wanted = null;
        if (call.Component is not null)
        {
            if (!types.TryResolve(call.Component, out wanted, out var why))
            {
                error = NotFound(why);
                return null;
            }
        }

        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            if (wanted is not null ? wanted.IsInstanceOfType(c) : MethodsNamed(c.GetType(), call.Method).Count > 0)
            {
                return c;
            }
        }

        error = NotFound(wanted is not null
            ? $"the handler's target '{obj.Name}' has no {wanted.Name}"
            : $"no component of the handler's target '{obj.Name}' has a method {call.Method}");
        return null;
    }

    /// <summary>
    /// Tries to build a handler of exactly delegateType. On false, error changes only if an arg
    /// failed to convert, so a failure from an earlier attempt stays for TryBind.
    /// </summary>
    private bool TryMake(Component target, List<MethodInfo> methods, JsonElement? arg, Type delegateType, bool adapt, out Delegate handler, ref ValueError error)
    {
        handler = null!;
        var invoke = delegateType.GetMethod("Invoke");
        // Supports delegates that return nothing and pass at most one argument.
        if (invoke is null || invoke.ReturnType != typeof(void) || invoke.GetParameters().Length > 1)
        {
            return false;
        }

        var eventParameter = invoke.GetParameters() is [{ } p] ? p.ParameterType : null;
        if (arg is { } argument)
        {
            // A fixed arg means the event's own argument is dropped, so this waits for the second
            // pass; an event without an argument is served in the first.
            if (eventParameter is not null && !adapt)
            {
                return false;
            }

            // An int overload is tried first: for arg 3 with Set(float) and Set(int), Set(int) is
            // taken. The sort is stable, so the others stay most derived first.
            foreach (var m in methods.Where(m => m.GetParameters().Length == 1).OrderBy(m => m.GetParameters()[0].ParameterType == typeof(int) ? 0 : 1))
            {
                if (argReader.TryRead(argument, m.GetParameters()[0].ParameterType, out var value, out var why))
                {
                    handler = HandlerDelegates.Adapt(HandlerDelegates.WithArgument(target, m, value), delegateType);
                    return true;
                }

                error = why with { Message = $"the arg of {m.Name}: {why.Message}" };
            }

            return false;
        }

        if (eventParameter is not null && !adapt)
        {
            // Delegates allow a wider parameter for reference types but do not box: an event
            // passing a string can call Foo(object), one passing an int cannot. The first fit is
            // taken, not the closest.
            var passing = methods.FirstOrDefault(m => m.GetParameters() is [{ } mp]
                && (mp.ParameterType == eventParameter || (!eventParameter.IsValueType && mp.ParameterType.IsAssignableFrom(eventParameter))));
            if (passing is not null)
            {
                handler = passing.CreateDelegate(delegateType, target);
                return true;
            }

            return false;
        }

        // Reached when the event passes nothing, or in the second pass when its argument may be
        // dropped.
        var plain = methods.FirstOrDefault(m => m.GetParameters().Length == 0);
        if (plain is null)
        {
            return false;
        }

        handler = HandlerDelegates.Adapt((Action)plain.CreateDelegate(typeof(Action), target), delegateType);
        return true;
    }

    /// <summary>The void methods of that name with at most one by-value parameter, most derived first, overrides once.</summary>
    private static List<MethodInfo> MethodsNamed(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(ANY_INSTANCE))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || m.GetParameters().Length > 1
                    || m.GetParameters().Any(p => p.ParameterType.IsByRef))
                {
                    continue;
                }

                // An override and the method it overrides share a base definition. The walk starts
                // at the most derived type, so the override is found first and the base version is
                // skipped. A method hidden with "new" has its own definition and stays in the
                // list, after the one hiding it.
                var root = m.GetBaseDefinition();
                if (!found.Any(f => f.GetBaseDefinition() == root))
                {
                    found.Add(m);
                }
            }
        }

        return found;
    }

    private static ValueError NotFound(string message) => new(TemplateProblemKind.HandlerNotFound, message);
}
