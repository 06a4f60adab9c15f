using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Engine;
using Engine.Core;
using Engine.UI;

namespace Canasta.Framework.Startup;

/// <summary>The game's two scenes: the splash that loads the game, and the game scene with its canvases.</summary>
public static class GameScenes
{
    public const string SPLASH = "Splash";
    public const string GAME = Splash.GAME_SCENE;

    static GameScenes() => StaticState.Register(static () => gameSceneBuilt.Value = null);

    /// <summary>Developer tools put their own objects into the game scene here, in place of the game state machine.</summary>
    public static event Action<Scene>? GameSceneBuilt
    {
        add => gameSceneBuilt.Value += value;
        remove => gameSceneBuilt.Value -= value;
    }

    // The subscribers belong to the current game root.
    private static readonly RootSlot<Action<Scene>?> gameSceneBuilt = new();

    public static void Register(FrameLoop loop)
    {
        loop.Scenes.Register(SPLASH, BuildSplash);
        loop.Scenes.Register(GAME, BuildGame);
    }

    private static void BuildSplash(Scene scene)
    {
        var root = new GameObject("Splash");
        root.AddComponent<ShowFps>();
        root.AddComponent<Splash>();

        // As early as possible: every analytics event before the service is ready has to wait.
        root.AddComponent<Canasta.Services.Analytics.AnalyticsStartup>();
        _ = Canasta.Services.Analytics.AnalyticsKeeper.Instance;
    }

    private static void BuildGame(Scene scene)
    {
        // The lobby's canvas also serves as the "other" canvas; dialogs sit above the table.
        MakeCanvas("Canvas", "Canvas", 0);
        MakeCanvas("GameCanvas", "GameCanvas", 1);
        MakeCanvas("UICanvas", "UICanvas", 2);
        _ = UIViewController.Instance;
        if (gameSceneBuilt.Value is null)
        {
            // The state machine opens the lobby, and from there the table.
            new GameObject("GameFSM").AddComponent<Canasta.Game.GameFSM>();
            new GameObject("ADClient").AddComponent<Canasta.Services.Ads.ADClient>();
            new GameObject("GuideManager").AddComponent<Canasta.Tutorial.GuideManager>();
        }
        else
        {
            gameSceneBuilt.Value.Invoke(scene);
        }

        if (Canasta.DevTools.DevToolsSwitch.Enabled)
        {
            Canasta.DevTools.DevToolsPanel.Build();
        }
    }

    private static void MakeCanvas(string name, string tag, int sortOrder)
    {
        var canvas = Canvas.Create(name, sortOrder);
        canvas.GameObject.Tag = tag;
        canvas.GameObject.AddComponent<CanvasScaleFitter>();
        canvas.Refresh();
    }
}
