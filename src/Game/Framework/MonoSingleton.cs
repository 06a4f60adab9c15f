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
    private static T? instance;

    static MonoSingleton()
    {
        StaticState.Register(static () =>
        {
            instance = null;
            ApplicationIsQuitting = false;
        });
    }

    public static bool ApplicationIsQuitting { get; set; }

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
                if (instance.IsDead())
                {
                    var found = GameObject.FindObjectsOfType<T>();
                    instance = found.Count > 0 ? found[0] : null;
                    if (found.Count > 1)
                    {
                        Log.Warning($"[Singleton] {typeof(T).Name} should never be more than 1 in scene!");
                    }
                    else if (instance is null)
                    {
                        var obj = new GameObject("(singleton) " + typeof(T).FullName);
                        instance = obj.AddComponent<T>();
                        EngineObject.DontDestroyOnLoad(obj);
                    }
                }

                return instance;
            }
        }
    }

    protected override void OnApplicationQuit() => ApplicationIsQuitting = true;
}
