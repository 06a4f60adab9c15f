/*
 * Walks a component type's base classes by reflection to see whether Update and LateUpdate are
 * overridden, and keeps each answer in a static dictionary that Of reads and fills under one lock.
 */
using System.Reflection;
using Engine.Core;

namespace Engine.Loop;

/// <summary>Which per-frame hooks a component type overrides, looked up once per type.</summary>
internal readonly record struct ComponentHooks(bool HasUpdate, bool HasLateUpdate)
{
    private static readonly Dictionary<Type, ComponentHooks> known = [];
    private static readonly Lock gate = new();

    public static ComponentHooks Of(Type type)
    {
        lock (gate)
        {
            if (!known.TryGetValue(type, out var hooks))
            {
                hooks = new ComponentHooks(Overrides(type, "Update"), Overrides(type, "LateUpdate"));
                known[type] = hooks;
            }

            return hooks;
        }
    }

    // True when a class between the type and Component overrides the hook.
    private static bool Overrides(Type type, string hook)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Stops short of Component, whose own declaration must not count as an override.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(hook, declared, Type.EmptyTypes);
            // GetBaseDefinition follows an override back to where its slot was first declared, so
            // a parameterless method that merely hides the hook with "new" is passed over.
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
