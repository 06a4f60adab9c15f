using Canasta.Framework.Root;
using Engine.Core;
using Engine.Diagnostics;

namespace Canasta.Framework;

/// <summary>
/// A persistent single scene component of type T with a creation hook (<see cref="Init"/>)
/// and a destruction hook (<see cref="DestroyFunc"/>). A second component of the type
/// destroys its own object at creation. Once the living instance is destroyed, the type
/// has no instance for the rest of the run.
/// </summary>
public abstract class SingletonMono<T> : Component
    where T : Component, new()
{
    private static readonly object syncRoot = new();
    // The living instance and the quit flag belong to the current game root.
    private static readonly RootSlot<T?> instance = new();
    private static readonly RootSlot<bool> applicationIsQuitting = new();

    /// <summary>Set when this component found another living instance at creation and destroyed itself.</summary>
    private bool isDuplicate;

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting.Value)
            {
                Log.Warning($"[Singleton] Instance '{typeof(T).FullName}' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            lock (syncRoot)
            {
                if (instance.Value.IsDead())
                {
                    var found = GameObject.FindObjectsOfType<T>();
                    found.RemoveAll(c => c is SingletonMono<T> { isDuplicate: true });
                    instance.Value = found.Count > 0 ? found[0] : null;
                    if (found.Count > 1)
                    {
                        Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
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

    /// <summary>The living instance if there is one; never creates one (for code that runs while objects are torn down).</summary>
    public static T? Existing => instance.Value.IsAlive() ? instance.Value : null;

    /// <summary>Runs once when the living instance is created.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Runs when the living instance is destroyed.</summary>
    protected virtual void DestroyFunc()
    {
    }

    protected override void Awake()
    {
        if (instance.Value.IsAlive() && !ReferenceEquals(instance.Value, this))
        {
            isDuplicate = true;
            Destroy(GameObject);
        }
        else
        {
            Init();
        }

        EngineObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // A duplicate that removes itself must leave the living instance in place.
        if (isDuplicate)
        {
            return;
        }

        DestroyFunc();
        Log.Info(typeof(T).Name + "onDestory");
        applicationIsQuitting.Value = true;
        instance.Value = null;
    }
}
