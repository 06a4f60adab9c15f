/*
 * Follows the back key through the screens stacked at a round's end: the rating dialog, the
 * round-score screen beneath it and the quit question. The host runs on a temporary assets folder
 * with the real score layout and two bare fixture dialogs, so that only the stacking is tested.
 * The screen is preloaded, initialised and loaded, then left until its end step has offered the
 * rating. After that each key press is checked against the names on the back stack.
 */
using Canasta.Framework.Modules;
using Canasta.Framework.Startup;
using Canasta.Screens.RoundScore;
using Canasta.Settings;
using Canasta.Tests.Framework.Modules;
using Canasta.Tests.Support;
using Engine.Input;
using Xunit;

namespace Canasta.Tests.Screens;

/// <summary>The back key over the round-score screen, with the rating dialog it offers on top.</summary>
public sealed class RoundScoreBackKeyTests
{
    /// <summary>
    /// The doubled dollar sign makes double braces the placeholders, so the single braces stay
    /// plain JSON.
    /// </summary>
    private static string Dialog(string name) =>
        $$"""{ "name": "{{name}}", "rect": { "stretch": true }, "components": [ { "type": "{{typeof(FixtureDialog).FullName}}" } ] }""";

    [Fact]
    public void TheBackKeyClosesTheRatingDialogThenLeavesTheScreenUntilANewGameClosesItThenOffersTheQuitQuestion()
    {
        var assets = FixtureAssets.Create(new Dictionary<string, string>
        {
            ["RoundScoreModule"] = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Templates", "RoundScoreModule.json")),
            ["RateDialog"] = Dialog("RateDialog"),
            ["QuitGameModule"] = Dialog("QuitGameModule"),
        });
        using var host = TestHost.Create(assetsFolder: assets);
        // The folder must last as long as the host that loads from it, so it is removed only on
        // disposal.
        host.Disposed += () => TestHost.RemoveFolder(assets);
        GameScenes.Register(host.Loop);
        GameScenes.GameSceneBuilt += static _ => { };
        host.Loop.Scenes.LoadScene(GameScenes.GAME);
        host.Step();

        RoundScoreModuleTests.FixtureRound(false);
        RoundScoreSource.SaveRoundOver = () => { };
        PlayerStatistics.gameRound = 2; // the first rating offer is due
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("RoundScoreModule", CanvasType.GameCanvas);
        var screen = ui.FindModule<RoundScoreModule>("RoundScoreModule")!;
        screen.InitRoundScore();
        ui.LoadModule("RoundScoreModule", CanvasType.GameCanvas);
        host.RunFor(RoundScoreModule.SecondsToReady + 0.5f);
        // Lists the names from the bottom of the stack to the top, so the dialog offered last
        // comes last.
        IReadOnlyList<string> Stack() => UIViewController.Instance!.Stack.Select(m => m.GameObject.Name).ToList();
        Assert.Equal(["RoundScoreModule", "RateDialog"], Stack());

        host.PressKey(Key.Escape);
        Assert.Equal(["RoundScoreModule"], Stack());
        host.PressKey(Key.Escape); // the screen has no close of its own: its button decides
        Assert.Equal(["RoundScoreModule"], Stack());
        Assert.True(screen.GameObject.ActiveSelf);

        RoundScoreModule.CloseAll(); // a new game begun over the screen
        Assert.Empty(Stack());
        // Only with an empty stack does the key bring up the quit question.
        host.PressKey(Key.Escape);
        Assert.Equal(["QuitGameModule"], Stack());
    }
}
