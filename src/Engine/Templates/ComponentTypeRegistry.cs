using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine.Core;

namespace Engine.Templates;

/// <summary>
/// Finds the component types that templates name, by short name ("Image") or full name
/// ("Engine.UI.Images.Image"). It indexes every concrete <see cref="Component"/> subclass of the assemblies
/// added with <see cref="AddAssembly"/> and, unless told not to, of every loaded assembly that is or
/// references the engine. Assemblies load lazily, so a game adds its own assembly explicitly; a name that
/// is not found also triggers a re-scan when more assemblies have loaded since the last one.
/// </summary>
public sealed class ComponentTypeRegistry
{
    private readonly List<Assembly> added = [];
    private readonly bool scanLoadedAssemblies;
    private Dictionary<string, List<Type>>? byShortName;
    private Dictionary<string, Type>? byFullName;
    private int scannedAssemblyCount = -1;

    /// <param name="scanLoadedAssemblies">False to index only the assemblies added explicitly.</param>
    public ComponentTypeRegistry(bool scanLoadedAssemblies = true)
    {
        this.scanLoadedAssemblies = scanLoadedAssemblies;
    }

    /// <summary>Adds an assembly whose component types templates may name; returns this registry.</summary>
    public ComponentTypeRegistry AddAssembly(Assembly assembly)
    {
        if (!added.Contains(assembly))
        {
            added.Add(assembly);
            byShortName = null;
        }

        return this;
    }

    /// <summary>
    /// Looks a component type up by name. False with <paramref name="error"/> set when no type has the
    /// name, when several share the short name (the message lists their full names), or when the type
    /// cannot be added by name (no public parameterless constructor).
    /// </summary>
    public bool TryResolve(string name, [NotNullWhen(true)] out Type? type, [NotNullWhen(false)] out string? error) =>
        TryResolve(name, out type, out error, out _);

    internal bool TryResolve(string name, [NotNullWhen(true)] out Type? type, [NotNullWhen(false)] out string? error, out bool ambiguous)
    {
        EnsureIndex(rescanIfGrown: false);
        if (!Lookup(name, out type, out error) && error is null)
        {
            EnsureIndex(rescanIfGrown: true);
            Lookup(name, out type, out error);
        }

        ambiguous = type is null && error is not null;
        if (type is null)
        {
            error ??= $"no component type is named '{name}'";
            return false;
        }

        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            error = $"the component type {type.FullName} has no public parameterless constructor";
            type = null;
            return false;
        }

        return true;
    }

    /// <summary>Returns true with the type, false with an error for ambiguity, false with no error when nothing matched.</summary>
    private bool Lookup(string name, out Type? type, out string? error)
    {
        type = null;
        error = null;
        if (byFullName!.TryGetValue(name, out var exact))
        {
            type = exact;
            return true;
        }

        if (!byShortName!.TryGetValue(name, out var candidates))
        {
            return false;
        }

        if (candidates.Count == 1)
        {
            type = candidates[0];
            return true;
        }

        var names = candidates.Select(t => t.FullName).Order(StringComparer.Ordinal);
        error = $"the component type name '{name}' is ambiguous: {string.Join(", ", names)}; use the full name";
        return false;
    }

    private void EnsureIndex(bool rescanIfGrown)
    {
        var loadedCount = scanLoadedAssemblies ? AppDomain.CurrentDomain.GetAssemblies().Length : 0;
        if (byShortName is not null && (!rescanIfGrown || loadedCount == scannedAssemblyCount))
        {
            return;
        }

        scannedAssemblyCount = loadedCount;
        var shortNames = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var fullNames = new Dictionary<string, Type>(StringComparer.Ordinal);
        var seen = new HashSet<Assembly>();
        foreach (var assembly in AssembliesToScan())
        {
            if (!seen.Add(assembly))
            {
                continue;
            }

            foreach (var t in ComponentTypesOf(assembly))
            {
                fullNames[t.FullName!] = t;
                fullNames[t.FullName!.Replace('+', '.')] = t;
                if (!shortNames.TryGetValue(t.Name, out var list))
                {
                    shortNames[t.Name] = list = [];
                }

                list.Add(t);
            }
        }

        byShortName = shortNames;
        byFullName = fullNames;
    }

    private IEnumerable<Assembly> AssembliesToScan()
    {
        yield return typeof(Component).Assembly;
        foreach (var a in added)
        {
            yield return a;
        }

        if (!scanLoadedAssemblies)
        {
            yield break;
        }

        var engineName = typeof(Component).Assembly.GetName().Name;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == engineName))
            {
                yield return a;
            }
        }
    }

    private static IEnumerable<Type> ComponentTypesOf(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types; // the types that did load are still usable
        }

        foreach (var t in types)
        {
            if (t is { IsAbstract: false, ContainsGenericParameters: false, FullName: not null } && t.IsSubclassOf(typeof(Component)))
            {
                yield return t;
            }
        }
    }
}
