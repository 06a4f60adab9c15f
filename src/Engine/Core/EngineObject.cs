namespace Engine.Core;

/// <summary>
/// Common base of scene objects and components: a name, a destroyed flag and the
/// deferred destroy that the frame loop carries out at the end of the frame.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed (after the end of the frame in which <see cref="Destroy"/> was called).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a call of <see cref="Destroy"/> and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's name, as searches and logs show it.</summary>
    public abstract string Name { get; set; }

    /// <summary>
    /// Destroys the object at the end of the current frame (an object, with all its
    /// children and components; or a single component). Calling it again does nothing.
    /// </summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        obj.IsDestroyPending = true;
        FrameLoop.Require().QueueDestroy(obj);
    }

    /// <summary>Destroys the object now; for code that cannot wait for the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyPending = true;
        obj.DestroyNow();
    }

    /// <summary>Keeps a root object (or the root of the given object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        FrameLoop.Require().Scenes.MoveToPersistent(root);
    }

    internal abstract void DestroyNow();

    /// <summary>The type and name, for logs.</summary>
    public override string ToString() => $"{GetType().Name}({Name})";
}

/// <summary>Null-and-destroyed tests in one call, for references that may outlive their objects.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True when the object is null or has been destroyed.</summary>
    public static bool IsDead(this EngineObject? obj) => obj is null || obj.IsDestroyed;
}
