using Canasta.Framework.Root;

namespace Canasta.Framework;

/// <summary>A plain single-instance object of type T, created on first request through its parameterless constructor.</summary>
public abstract class Singleton<T>
    where T : class
{
    // The instance belongs to the current game root, so every run makes its own.
    private static readonly RootSlot<T?> instance = new();

    public static T GetInstance() => instance.Value ??= (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;

    /// <summary>True once the instance exists.</summary>
    public static bool HasInstance => instance.Value is not null;
}
