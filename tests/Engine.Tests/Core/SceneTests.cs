/*
 * Runs scene loads and hierarchy operations on a HeadlessHost. Loads and destruction take effect
 * while the host steps, so each test makes its request, runs frames and then checks the outcome.
 */
using Engine.Core;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void AHeldLoadWaitsForActivationThenReplacesTheSceneButKeepsPersistentObjects()
    {
        using var host = new HeadlessHost();
        var scenes = host.Loop.Scenes;
        // The table exists only if this builder ran, which the last check uses as proof of
        // activation.
        scenes.Register("Game", _ => new GameObject("Table"));
        var old = new GameObject("Splash thing");
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);

        var load = scenes.LoadSceneAsync("Game");
        // Set before any frame runs, so the load cannot activate early.
        load.AllowSceneActivation = false;
        host.RunFrames(10);
        Assert.False(load.IsDone);
        // A held load stops at 0.9, short of 1, however many frames pass.
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.NotNull(GameObject.Find("Splash thing"));

        var completed = false;
        // Subscribed while the load is held, so the single step below must both finish it and
        // raise the event.
        load.Completed += _ => completed = true;
        load.AllowSceneActivation = true;
        host.Step();
        Assert.True(load.IsDone && completed);
        Assert.Equal("Game", scenes.ActiveScene.Name);
        Assert.True(old.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(GameObject.Find("Table"));
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndChangesNothing()
    {
        using var host = new HeadlessHost();
        var before = host.Loop.Scenes.ActiveScene;
        var load = host.Loop.Scenes.LoadSceneAsync("Nowhere");
        host.Step();
        // The load still completes, so code waiting on it would not hang.
        Assert.True(load.IsDone);
        Assert.Same(before, host.Loop.Scenes.ActiveScene);
    }

    [Fact]
    public void ChildrenFindComponentsAndPathsAndDestroyWithTheirParent()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.Transform.SetParent(root.Transform);
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        var marker = b.AddComponent<Marker>();
        // The path is relative to root and leaves out root's own name.
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        b.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));

        EngineObject.Destroy(root);
        // Destruction reaches the grandchild and its component, although that object is inactive.
        host.Step();
        Assert.True(b.IsDestroyed && marker.IsDestroyed);
    }

    private sealed class Marker : Component
    {
    }
}
