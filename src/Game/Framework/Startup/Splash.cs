using System.Collections;
using Engine;
using Engine.Core;

namespace Canasta.Framework.Startup;

/// <summary>The splash scene's only work: load the scene "Game" in the background and switch to it.</summary>
public sealed class Splash : Component
{
    public const string GAME_SCENE = "Game";

    protected override void Start() => StartCoroutine(LoadGame());

    private static IEnumerator LoadGame()
    {
        var load = FrameLoop.Require().Scenes.LoadSceneAsync(GAME_SCENE);
        load.AllowSceneActivation = false;
        while (load.IsDone)
        {
            yield return null;
        }

        load.AllowSceneActivation = true;
    }
}
