/*
 * Runs the real start-up in a headless host, from the splash scene to the lobby, the quit question
 * and a dealt table. Boot installs the game and loads the splash; the tests then run frames until
 * the game scene is active and act through keys and taps. Results are read from UIManager, the
 * UIViewController stack, the draw list and the loop's quit flag. The last test starts through
 * GameBoot instead and watches the log for errors.
 */
using Canasta.Framework.Modules;
using Canasta.Framework.Startup;
using Canasta.Screens.Dialogs;
using Canasta.Tests.Support;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Framework.Startup;

public sealed class StartUpTests
{
    /// <summary>
    /// Each host gets its own data folder, removed when the host is disposed, so saved data does
    /// not pass from one test to another. Install has to come before the splash is loaded, as the
    /// scene relies on what it sets up.
    /// </summary>
    private static HeadlessHost Boot(bool fontsAfterFirstFrame = false)
    {
        var host = new HeadlessHost();
        var data = TestHost.NewDataFolder();
        host.Disposed += () => TestHost.RemoveFolder(data);
        GameBootstrap.Install(host.Loop, data, Path.Combine(AppContext.BaseDirectory, "assets"), fontsAfterFirstFrame);
        host.Loop.Scenes.LoadScene(GameScenes.SPLASH);
        return host;
    }

    [Fact]
    public void TheSplashLoadsTheGameSceneWithItsCanvasesAndFirstScreen()
    {
        using var host = Boot();
        Assert.True(host.RunUntil(() => host.Loop.Scenes.ActiveScene.Name == GameScenes.GAME, 120));
        // The scene is active before all its objects are ready, so a few frames pass before they
        // are looked up.
        host.RunFrames(3);
        foreach (var tag in new[] { "Canvas", "GameCanvas", "UICanvas" })
        {
            Assert.NotNull(Engine.Core.GameObject.FindWithTag(tag)?.GetComponent<Canvas>());
        }

        Assert.NotNull(UIManager.GetInstance().FindModule("LobbyModule"));
        Assert.Equal(Canasta.Game.GameFSM.GAME_MENU, Canasta.Game.GameFSM.instance!.stateName);
        Assert.Equal(60, host.Loop.Time.TargetFrameRate);
        // The lobby does not count as a stack entry, which is why the back key there finds an
        // empty stack.
        Assert.Empty(UIViewController.Instance!.Stack);
    }

    [Fact]
    public void FontsLeftForAfterTheSplashsFirstFrameAreMadeBeforeTheLobbyOpens()
    {
        using var host = Boot(fontsAfterFirstFrame: true);
        // Kept to show by identity when the default font is replaced: still the same object after
        // the first frame, another one once the game scene is up.
        var before = Engine.Fonts.FontLibrary.Default;

        host.Step();
        Assert.True(GameBootstrap.HasWorkAfterFirstFrame);
        Assert.Same(before, Engine.Fonts.FontLibrary.Default);

        Assert.True(host.RunUntil(() => host.Loop.Scenes.ActiveScene.Name == GameScenes.GAME, 120));
        host.RunFrames(3);
        Assert.False(GameBootstrap.HasWorkAfterFirstFrame);
        Assert.NotSame(before, Engine.Fonts.FontLibrary.Default);
        Assert.NotNull(UIManager.GetInstance().FindModule("LobbyModule"));
        // Text items with vertices show that the late fonts really produce glyphs in the lobby.
        Assert.Contains(host.DrawList.Items, i => i.Kind == Engine.Rendering.DrawKind.Text && i.VertexCount > 0);
    }

    [Fact]
    public void TheBackKeyOnAnEmptyStackAsksToQuitAndYesQuits()
    {
        using var host = Boot();
        host.RunUntil(() => host.Loop.Scenes.ActiveScene.Name == GameScenes.GAME, 120);
        host.RunFrames(2);

        // A new profile has the tutorial pending, which keeps the quit question away: a player past it.
        Canasta.Tutorial.GuideManager.shouldShowPlayGuide = false;
        host.PressKey(Key.Escape);
        host.RunFrames(20); // the dialog's entry animation
        var quit = UIManager.GetInstance().FindModule("QuitGameModule") as QuitGameModule;
        Assert.NotNull(quit);
        Assert.Same(quit, UIViewController.Instance!.Stack.Single());
        Assert.Contains(host.DrawList.Items, i => i.Kind == Engine.Rendering.DrawKind.Text && i.Source?.Name == "Question#");

        var yes = (RectTransform)quit!.FindWidget("YesBtn#")!.Transform;
        // Tapped through its position on screen, so layout and hit testing are covered as well as
        // the button's handler.
        host.Tap(yes.WorldBounds.Center);
        Assert.True(host.Loop.QuitRequested);
    }

    [Fact]
    public void NoAndTheBackKeyCloseTheQuitQuestion()
    {
        using var host = Boot();
        host.RunUntil(() => host.Loop.Scenes.ActiveScene.Name == GameScenes.GAME, 120);
        host.RunFrames(2);
        // As above, a pending tutorial would keep the question from opening.
        Canasta.Tutorial.GuideManager.shouldShowPlayGuide = false;
        host.PressKey(Key.Escape);
        host.RunFrames(20);
        var quit = (QuitGameModule)UIManager.GetInstance().FindModule("QuitGameModule")!;
        host.Tap(((RectTransform)quit.FindWidget("NoBtn#")!.Transform).WorldBounds.Center);
        host.RunFrames(20);
        Assert.False(quit.GameObject.ActiveSelf);
        Assert.Empty(UIViewController.Instance!.Stack);

        // With the stack empty again, the first press brings the question back and the second
        // closes it; neither may quit the game.
        host.PressKey(Key.Escape);
        host.RunFrames(20);
        host.PressKey(Key.Escape);
        host.RunFrames(20);
        Assert.False(quit.GameObject.ActiveSelf);
        Assert.False(host.Loop.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStartInEitherLookLogsNoErrorUpToTheDealtTable(bool modern)
    {
        // Attached before the boot, so errors logged during start-up are caught too.
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            using var host = GameBoot.Start(Canasta.Settings.GameModePlayers.TwoPlayers, Canasta.Settings.GameModeRounds.OneRound, seed: 3, modern: modern);
            // Either side may open the round, so both turn states count as a dealt table.
            Assert.True(host.RunUntil(() => Canasta.Game.GameFSM.instance!.stateName is Canasta.Game.GameFSM.PLAYER_TURN or Canasta.Game.GameFSM.AI_TURN, 60 * 30));
            Assert.Equal(modern, Canasta.Settings.GameConst.isNewUiTheme);
            // Comparing the messages instead of a count makes a failure print what was logged.
            Assert.Empty(sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
