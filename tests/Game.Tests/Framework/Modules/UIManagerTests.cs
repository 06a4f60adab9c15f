/*
 * Drives UIManager and the dialog stack of UIViewController in a headless game scene whose modules
 * are small JSON prefabs. Table writes the prefabs, loads the scene and runs one step; a test then
 * loads, closes or hides modules, or presses Escape, and reads the stack through StackNames.
 * FixtureDialog stands for modules that close themselves, FixtureScreen for those whose own close
 * does nothing.
 */
using Canasta.Framework.Modules;
using Canasta.Framework.Startup;
using Canasta.Settings;
using Canasta.Tests.Support;
using Canasta.Tutorial;
using Engine.Input;
using Xunit;

namespace Canasta.Tests.Framework.Modules;

/// <summary>A dialog whose own close plays the common animated close.</summary>
public sealed class FixtureDialog : UIModuleBase
{
    /// <summary>
    /// Counts the calls of the module's own close, so a test can tell that the back key went
    /// through CloseThisView and did not merely hide the object.
    /// </summary>
    public int Closes { get; private set; }

    public override void CloseThisView()
    {
        Closes++;
        CloseModuleViewAnime();
    }
}

/// <summary>A screen whose own close does nothing (the base operation).</summary>
public sealed class FixtureScreen : UIModuleBase
{
}

public sealed class UIManagerTests
{
    /// <summary>
    /// Title# appears twice, directly and inside Body, and Hidden# is inactive: the widget test
    /// needs both cases. The component is named by its full type name, so the fixture classes must
    /// stay findable under it.
    /// </summary>
    private static string Dialog(string name) => $$"""
        { "name": "{{name}}", "rect": { "stretch": true }, "components": [ { "type": "{{typeof(FixtureDialog).FullName}}" } ],
          "children": [ { "name": "Title#" }, { "name": "Body", "children": [ { "name": "Title#" } ] }, { "name": "Hidden#", "active": false } ] }
        """;

    private static string Screen(string name) => $$"""{ "name": "{{name}}", "components": [ { "type": "{{typeof(FixtureScreen).FullName}}" } ] }""";

    /// <summary>
    /// Builds the host that each test disposes. The scenes are registered before GAME is loaded,
    /// and the step afterwards lets the load take effect before a test asks for modules.
    /// </summary>
    private static Engine.Hosting.HeadlessHost Table()
    {
        // SettingModule is the one name with a _2 variant, and NoSuchModule is left out on
        // purpose; the tests for the modern look and the missing module depend on this.
        var assets = FixtureAssets.Create(new Dictionary<string, string>
        {
            ["SettingModule"] = Dialog("SettingModule"),
            ["SettingModule_2"] = Dialog("SettingModule_2"),
            ["GameOverModule"] = Dialog("GameOverModule"),
            ["QuitGameModule"] = Dialog("QuitGameModule"),
            ["RateDialog"] = Dialog("RateDialog"),
            ["LobbyModule"] = Screen("LobbyModule"),
            ["StubbornModule"] = Screen("StubbornModule"),
        });
        var host = TestHost.Create(assetsFolder: assets);
        // The prefab folder has to outlive the host, so it is removed when the host is disposed.
        host.Disposed += () => TestHost.RemoveFolder(assets);
        GameScenes.Register(host.Loop);
        GameScenes.GameSceneBuilt += static _ => { }; // the canvases without the state machine
        host.Loop.Scenes.LoadScene(GameScenes.GAME);
        host.Step();
        return host;
    }

    /// <summary>
    /// Names from the bottom of the stack to the top: the module opened last comes last.
    /// </summary>
    private static IReadOnlyList<string> StackNames() => UIViewController.Instance!.Stack.Select(m => m.GameObject.Name).ToList();

    [Fact]
    public void TheModernLookLoadsTheVariantAndFindsItByTheBaseName()
    {
        using var host = Table();
        GameConst.uiThemeIndex = 1;
        var ui = UIManager.GetInstance();
        ui.LoadModule("SettingModule", CanvasType.UICanvas);
        // The module is looked up by the name it was asked for, although the object is named after
        // the variant.
        var found = ui.FindModule("SettingModule");
        Assert.NotNull(found);
        Assert.Equal("SettingModule_2", found!.GameObject.Name);
        Assert.Equal("UICanvas", found.Transform.Parent!.Name);

        // This module has no _2 variant, so the modern look falls back to the base prefab.
        ui.LoadModule("GameOverModule", CanvasType.GameCanvas);
        Assert.Equal("GameOverModule", ui.FindModule("GameOverModule")!.GameObject.Name);
    }

    [Fact]
    public void WidgetsAreTheFirstActiveChildOfEachMarkedName()
    {
        using var host = Table();
        UIManager.GetInstance().LoadModule("SettingModule", CanvasType.UICanvas);
        var module = UIManager.GetInstance().FindModule("SettingModule")!;
        // The direct child must win over the Title# inside Body.
        Assert.Same(module.Transform.Find("Title#")!.GameObject, module.FindWidget("Title#")!.GameObject);
        // The name is marked, but its object is inactive, so no widget is registered for it.
        Assert.Null(module.FindWidget("Hidden#"));
        Assert.NotNull(module.FindWidget("Title#")!.RectTransform);
    }

    [Fact]
    public void ADialogOpenedTwiceIsOnTheStackOnceAndClosingRemovesItsOwnEntry()
    {
        using var host = Table();
        var ui = UIManager.GetInstance();
        ui.LoadModule("SettingModule", CanvasType.UICanvas);
        ui.LoadModule("RateDialog", CanvasType.UICanvas);
        ui.LoadModule("SettingModule", CanvasType.UICanvas);
        // Opening SettingModule again moves its entry to the top instead of adding a second one.
        Assert.Equal(["RateDialog", "SettingModule"], StackNames());

        ui.LoadModule("LobbyModule", CanvasType.BgCanvas);
        ui.CloseModule("LobbyModule"); // kept off the stack: its close takes nobody else's entry
        Assert.Equal(["RateDialog", "SettingModule"], StackNames());

        // RateDialog is at the bottom here, so the close has to remove its own entry; simply
        // dropping the top would leave RateDialog behind.
        ui.CloseModule("RateDialog");
        Assert.Equal(["SettingModule"], StackNames());
    }

    [Fact]
    public void ADialogHiddenByOtherCodeLeavesTheStack()
    {
        using var host = Table();
        var ui = UIManager.GetInstance();
        ui.LoadModule("SettingModule", CanvasType.UICanvas);
        ui.LoadModule("RateDialog", CanvasType.UICanvas);
        // Hides the object directly, without UIManager, so the stack has to notice the
        // deactivation itself.
        ui.FindModule("RateDialog")!.GameObject.SetActive(false);
        Assert.Equal(["SettingModule"], StackNames());
    }

    [Fact]
    public void TheBackKeyClosesTheTopDialogOrOffersTheQuitDialog()
    {
        using var host = Table();
        var ui = UIManager.GetInstance();
        // With an empty stack the back key loads the quit dialog; the second press finds it on top
        // and closes it.
        host.PressKey(Key.Escape);
        var quit = (FixtureDialog)ui.FindModule("QuitGameModule")!;
        Assert.Equal(["QuitGameModule"], StackNames());

        host.PressKey(Key.Escape);
        Assert.Equal(1, quit.Closes);
        Assert.Empty(StackNames());

        GuideManager.shouldShowPlayGuide = true;
        host.PressKey(Key.Escape);
        Assert.Empty(StackNames()); // no quit offer during the tutorial
    }

    [Fact]
    public void ABackKeyOnAScreenWithoutItsOwnCloseChangesNothing()
    {
        using var host = Table();
        var ui = UIManager.GetInstance();
        ui.LoadModule("StubbornModule", CanvasType.UICanvas);
        host.PressKey(Key.Escape);
        // The back key calls the top module's own close, which does nothing here, so the module
        // stays active and keeps its entry.
        Assert.Equal(["StubbornModule"], StackNames());
        Assert.True(ui.FindModule("StubbornModule")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AModuleMissingFromTheCatalogueIsNotRegistered()
    {
        using var host = Table();
        var ui = UIManager.GetInstance();
        ui.LoadModule("NoSuchModule", CanvasType.UICanvas);
        Assert.Null(ui.FindModule("NoSuchModule"));
        // Opening and closing an unknown name must simply return; an exception would fail the
        // test.
        ui.OpenModule("NoSuchModule");
        ui.CloseModule("NoSuchModule");
    }
}
