namespace Engine.Core;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 over a few frames; the scene then
/// waits until <see cref="AllowSceneActivation"/> is true and is activated at the end of
/// that frame, when <see cref="IsDone"/> becomes true and <see cref="Completed"/> fires.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    /// <summary>The name of the scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>How far the load has got, from 0 to 1.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is built and active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false the load holds at 0.9 until it is set to true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised when the load has activated its scene: in the destruction phase at the end of a frame, just before <see cref="SceneManager.SceneLoaded"/>.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesLoading { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
