namespace Canasta.Framework;

/// <summary>A plain single-instance object of type T, created on first request through its parameterless constructor.</summary>
public abstract class Singleton<T>
    where T : class
{
    private static T? instance;

    static Singleton()
    {
        StaticState.Register(static () => instance = null);
    }

    public static T GetInstance() => instance ??= (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;

    /// <summary>True once the instance exists.</summary>
    public static bool HasInstance => instance is not null;
}
