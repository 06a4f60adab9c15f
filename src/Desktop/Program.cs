using Canasta.Desktop;
using Canasta.Framework.Startup;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;

// The game starts in its splash scene, which loads the game scene.
if (!LaunchOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"{error}\n{LaunchOptions.USAGE}");
    return 64;
}

if (options.Help)
{
    Console.WriteLine(LaunchOptions.USAGE);
    return 0;
}

// The game's names (data folder, variables, log file) hold from here on; the data folder is
// resolved here once and the game is handed it.
AppInfo.Use(GameIdentity.Names);
var dataFolder = DataDirectory.Resolve(options.DataDirectory);
if (DataDirectory.Prepare(dataFolder.Path) is { } problem)
{
    Console.Error.WriteLine(problem);
    return 73;
}

return options.Headless ? RunHeadless(options, dataFolder) : RunWindow(options, dataFolder);

static int RunHeadless(LaunchOptions options, DataFolder dataFolder)
{
    // A fault in game code ends the run with its stack trace, so a smoke run cannot pass over it.
    using var host = new HeadlessHost(identity: GameIdentity.Names);
    Log.Setup(dataFolder.Path);
    GameBootstrap.Install(host.Loop, dataFolder);
    Canasta.DevTools.DevToolsSwitch.Enabled = DevToolsWanted(options);
    Canasta.Services.Ads.AdSettings.Current = new() { ShowInterstitialPlaceholder = options.DevAdPlaceholder, NoFill = options.AdNoFill };
    host.Loop.Scenes.LoadScene(GameScenes.SPLASH);
    host.RunFrames(options.FrameBudget);
    GameBootstrap.Shutdown();
    Console.WriteLine($"headless: {host.FramesRun} frames, {host.DrawList.Items.Count} draw items");
    return 0;
}

static int RunWindow(LaunchOptions options, DataFolder dataFolder)
{
    WindowHost host;
    try
    {
        host = new WindowHost(new WindowHostOptions { Identity = GameIdentity.Names });
    }
    catch (NoDisplayException e)
    {
        Console.Error.WriteLine($"no display: {e.Reason}; run under xvfb-run or use --headless");
        return 2;
    }

    using (host)
    {
        Log.Setup(dataFolder.Path);
        var normalStart = !options.DevStress && options.DevTablePlayers is null && options.DevScreen is null;
        GameBootstrap.Install(host.Loop, dataFolder, fontsAfterFirstFrame: normalStart);
        Canasta.DevTools.DevToolsSwitch.Enabled = DevToolsWanted(options);
        Canasta.Services.Ads.AdSettings.Current = new() { ShowInterstitialPlaceholder = options.DevAdPlaceholder, NoFill = options.AdNoFill };
        if (options.DevStress)
        {
            // Timing runs of the drawing alone: 108 cards, labels and buttons.
            Canasta.DevTools.CardTableStressScreen.Build();
        }
        else if (options.DevTablePlayers is { } players)
        {
            // Developer: the game scene's canvases with a dealt table on them.
            GameScenes.GameSceneBuilt += _ => Canasta.DevTools.DealtTable.Build(players == 2 ? Canasta.Settings.GameModePlayers.TwoPlayers : Canasta.Settings.GameModePlayers.ForePlayers, demoMelds: true, demoDrag: options.DevMelds is null, modern: options.DevModern, meldsPerSide: options.DevMelds ?? 0, demoDiscard: options.DevDiscard);
            host.Loop.Scenes.LoadScene(GameScenes.GAME);
        }
        else if (options.DevScreen is { } screen)
        {
            // Developer: one screen with sample contents, to look at its layout.
            GameScenes.GameSceneBuilt += _ => Canasta.Screens.Preview.ScreenPreview.Show(screen, options.DevModern);
            host.Loop.Scenes.LoadScene(GameScenes.GAME);
        }
        else
        {
            host.Loop.Scenes.LoadScene(GameScenes.SPLASH);
        }

        var stats = options.Stats ? StatsReport.Run(host, options.FrameBudget) : null;
        if (stats is null)
        {
            host.Run(options.FrameBudget);
        }

        // Both screenshots draw the last frame again, so they are taken while the game still stands. The window's comes
        // first: drawing the canvas at its full size uploads again at full size the textures the window shows at half size.
        if (options.WindowScreenshotPath is not null)
        {
            host.SaveWindowScreenshot(options.WindowScreenshotPath);
            Console.WriteLine($"window screenshot: {options.WindowScreenshotPath} after {host.FramesRun} frames");
        }

        if (options.ScreenshotPath is not null)
        {
            host.SaveScreenshot(options.ScreenshotPath);
            Console.WriteLine($"screenshot: {options.ScreenshotPath} after {host.FramesRun} frames");
        }

        if (stats is not null)
        {
            Console.WriteLine(stats.Describe(host));
        }

        GameBootstrap.Shutdown();
    }

    return 0;
}

// The developer panel: always in a Debug build, and in a Release build when asked for.
static bool DevToolsWanted(LaunchOptions options)
{
#if DEBUG
    return true;
#else
    return options.DevTools;
#endif
}
