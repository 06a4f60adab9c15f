using Canasta.Framework.Root;
using Engine;
using Engine.Core;
using Engine.Diagnostics;

namespace Canasta.Framework;

/// <summary>
/// A single scene component of type T: the one found in the scene, or one created on first
/// request on a new object that survives scene loads. After the application quit it
/// returns null.
/// </summary>
public abstract class MonoSingleton<T> : Component
    where T : Component, new()
{
    private static readonly object syncRoot = new();
    // The instance and the quit flag belong to the current game root.
    private static readonly RootSlot<T?> instance = new();
    private static readonly RootSlot<bool> applicationIsQuitting = new();

    public static bool ApplicationIsQuitting
    {
        get => applicationIsQuitting.Value;
        set => applicationIsQuitting.Value = value;
    }

    public static T? Instance
    {
        get
        {
            if (ApplicationIsQuitting)
            {
                Log.Warning($"[Singleton] {typeof(T).FullName} already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            lock (syncRoot)
            {
                if (instance.Value.IsDead())
                {
                    var found = GameObject.FindObjectsOfType<T>();
                    instance.Value = found.Count > 0 ? found[0] : null;
                    if (found.Count > 1)
                    {
                        Log.Warning($"[Singleton] {typeof(T).Name} should never be more than 1 in scene!");
                    }
                    else if (instance.Value is null)
                    {
                        var obj = new GameObject("(singleton) " + typeof(T).FullName);
                        instance.Value = obj.AddComponent<T>();
                        EngineObject.DontDestroyOnLoad(obj);
                    }
                }

                return instance.Value;
            }
        }
    }

    protected override void OnApplicationQuit() => ApplicationIsQuitting = true;
}
