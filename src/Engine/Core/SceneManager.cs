using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Loads scenes by name. A scene is a builder registered under its name that creates the
/// scene's objects. Loading replaces the active scene at the end of the frame: every object
/// of the old scene is destroyed, except those kept by <see cref="EngineObject.DontDestroyOnLoad"/>.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load takes before it reaches 0.9.</summary>
    public const int ASYNC_LOAD_FRAMES = 3;

    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> pending = [];
    private Scene? building;

    internal SceneManager()
    {
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        PersistentScene = new Scene("DontDestroyOnLoad") { IsLoaded = true };
    }

    /// <summary>The active scene.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been built and activated: in the destruction phase at the end of a frame, after the old scene's objects were destroyed.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>Registers the builder that makes the scene's objects when the scene of that name is loaded.</summary>
    public void Register(string sceneName, Action<Scene> build) => builders[sceneName] = build;

    /// <summary>True when a builder is registered under the name.</summary>
    public bool IsRegistered(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Replaces the active scene at the end of the current frame.</summary>
    public void LoadScene(string sceneName)
    {
        var op = LoadSceneAsync(sceneName);
        op.FramesLoading = ASYNC_LOAD_FRAMES;
        op.Progress = 0.9f;
    }

    /// <summary>Starts an asynchronous load; an unknown name logs an error and returns a finished operation that changes nothing.</summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        var op = new SceneLoadOperation(sceneName);
        if (!builders.ContainsKey(sceneName))
        {
            Log.Error($"scene '{sceneName}' is not registered");
            op.IsDone = true;
            op.Progress = 1;
            return op;
        }

        pending.Add(op);
        return op;
    }

    /// <summary>True while a scene load is under way (each frame's end moves it on).</summary>
    internal bool IsLoading => pending.Count > 0;

    /// <summary>Runs at the end of a frame: advances pending loads and activates the ones that may.</summary>
    internal void EndOfFrame()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var op = pending[i];
            if (op.FramesLoading < ASYNC_LOAD_FRAMES)
            {
                op.FramesLoading++;
                op.Progress = 0.9f * op.FramesLoading / ASYNC_LOAD_FRAMES;
                continue;
            }

            if (!op.AllowSceneActivation)
            {
                continue;
            }

            pending.RemoveAt(i);
            Activate(op);
            return; // one activation per frame
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = ActiveScene;
        foreach (var root in old.TakeRoots())
        {
            root.DestroyNow();
        }

        old.IsLoaded = false;
        var scene = new Scene(op.SceneName);
        ActiveScene = scene;
        building = scene;
        try
        {
            builders[op.SceneName](scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{op.SceneName}'");
            FrameLoop.Current?.ReportFailure(e);
        }
        finally
        {
            building = null;
        }

        scene.IsLoaded = true;
        op.Progress = 1;
        op.IsDone = true;
        op.RaiseCompleted();
        SceneLoaded?.Invoke(scene);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == PersistentScene)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        PersistentScene.AddRoot(root);
        root.Transform.SetSceneRecursive(PersistentScene);
    }

    /// <summary>All roots of the active scene, then those of the persistent scene.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        for (var i = 0; i < ActiveScene.Roots.Count; i++)
        {
            yield return ActiveScene.Roots[i];
        }

        for (var i = 0; i < PersistentScene.Roots.Count; i++)
        {
            yield return PersistentScene.Roots[i];
        }
    }

    internal GameObject? FindObject(Func<GameObject, bool> match)
    {
        foreach (var root in AllRoots())
        {
            var found = FindIn(root, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindIn(GameObject obj, Func<GameObject, bool> match)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.GameObject, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
