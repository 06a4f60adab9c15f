using System.Collections;
using Engine;
using Engine.Core;

namespace Canasta.Framework.Startup;

/// <summary>
/// The splash scene's only work: finish the start-up left for after its first frame, then load
/// the scene "Game" in the background and switch to it.
/// </summary>
public sealed class Splash : Component
{
    public const string GAME_SCENE = "Game";

    protected override void Start() => StartCoroutine(LoadGame());

    private static IEnumerator LoadGame()
    {
        if (GameBootstrap.HasWorkAfterFirstFrame)
        {
            // The first frame is shown before the slow part of the start-up; the splash itself needs none of it.
            yield return null;
            GameBootstrap.RunWorkAfterFirstFrame();
        }

        var load = FrameLoop.Require().Scenes.LoadSceneAsync(GAME_SCENE);
        load.AllowSceneActivation = false;
        while (load.IsDone)
        {
            yield return null;
        }

        load.AllowSceneActivation = true;
    }
}
