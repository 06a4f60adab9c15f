/*
 * Checks how dialogs act on the card table beneath them: whether the table waits and dims while
 * one is open, what a pressed button hands on, and what a setting changes on cards already dealt.
 * A test creates a screen host, loads modules by name through the static UIManager, runs the host
 * long enough for opening or closing to finish, then reads the state. Buttons are mostly pressed
 * by invoking a handler by name through reflection, while the settings test taps the screen.
 */
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Screens.Dialogs;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Screens;

public sealed class TableDialogTests
{
    /// <summary>
    /// Rows hold the theme index, the module name to load and the handler that closes it. The same
    /// module name can need a different handler under another theme: GameModeModule closes through
    /// CloseThisView at 0 and through OnPlayBtnClick at 1.
    /// </summary>
    public static TheoryData<int, string, string> Closes => new()
    {
        { 0, "GameModeModule", nameof(UIModuleBase.CloseThisView) },
        { 1, "GameModeModule", nameof(RuleGameModeModule.OnPlayBtnClick) },
        { 0, "SettingModule", nameof(SettingModule.OnDoneBtnClick) },
        { 1, "SettingModule", nameof(UIModuleBase.CloseThisView) },
        { 0, "AskGoingOutModule", nameof(AskGoingOutModule.OnYesBtnClick) },
        { 1, "AskGoingOutModule", nameof(AskGoingOutModule.OnNOBtnClick) },
        { 0, "RuleAttentionModule", nameof(RuleAttentionModule.OnBtnClick) },
        { 0, "NewGameModule", nameof(NewGameModule.OnYesBtnClick) },
        { 0, "NewGameModule", nameof(NewGameModule.OnNOBtnClick) },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void EachDialogMakesTheTableWaitWhileItIsOpen(int look, string name, string close)
    {
        using var host = ScreenHost.Create();
        // Set before either module is loaded, so the table and the dialog both load under the
        // row's theme.
        GameConst.uiThemeIndex = look;
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("GameModule", CanvasType.GameCanvas);
        var table = ui.FindModule<GameModule>("GameModule")!;
        ui.LoadModule(name, CanvasType.UICanvas);
        var dialog = ui.FindModule(name)!;
        host.RunFor(0.5f);
        Assert.True(table.isLookingOther);
        Assert.Contains(dialog, UIViewController.Instance!.Stack);

        // The lookup goes through the dialog's runtime type, so it finds public handlers declared
        // there as well as inherited ones such as CloseThisView. A handler that takes arguments
        // would not fit this call.
        dialog.GetType().GetMethod(close)!.Invoke(dialog, null);
        host.RunFor(1);
        Assert.False(table.isLookingOther);
        Assert.DoesNotContain(dialog, UIViewController.Instance!.Stack);
    }

    /// <summary>
    /// The last value tells whether the table's own mask must be on while the dialog is open. The
    /// false rows keep dialogs that leave that mask alone from starting to use it.
    /// </summary>
    public static TheoryData<int, string, string, bool> Masks => new()
    {
        { 0, "RuleAttentionModule", nameof(RuleAttentionModule.OnBtnClick), true },
        { 1, "RuleAttentionModule", nameof(UIModuleBase.CloseThisView), true },
        { 0, "NewGameModule", nameof(NewGameModule.OnNOBtnClick), true },
        { 1, "NewGameModule", nameof(UIModuleBase.CloseThisView), true },
        { 0, "NewGameModule", nameof(NewGameModule.OnYesBtnClick), true },
        { 1, "GameModeModule", nameof(UIModuleBase.CloseThisView), false }, // dims with its own mask
        { 0, "SettingModule", nameof(SettingModule.OnDoneBtnClick), false },
        { 0, "AskGoingOutModule", nameof(AskGoingOutModule.OnYesBtnClick), false },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void TheAttentionDialogsDimTheTableWithItsMaskWhileTheyAreOpen(int look, string name, string close, bool dims)
    {
        using var host = ScreenHost.Create();
        GameConst.uiThemeIndex = look;
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("GameModule", CanvasType.GameCanvas);
        var table = ui.FindModule<GameModule>("GameModule")!;
        ui.LoadModule("GameModule", CanvasType.GameCanvas);
        host.RunFor(0.2f);
        // The mask is off with the table alone, so a mask found on later was turned on by the
        // dialog.
        Assert.False(table.gameModeMask!.ActiveSelf);

        ui.LoadModule(name, CanvasType.UICanvas);
        var dialog = ui.FindModule(name)!;
        host.RunFor(0.5f);
        Assert.Equal(dims, table.gameModeMask.ActiveSelf);

        dialog.GetType().GetMethod(close)!.Invoke(dialog, null);
        host.RunFor(1);
        // Checked for the false rows too: closing a dialog that never used the mask must not turn
        // it on.
        Assert.False(table.gameModeMask.ActiveSelf);
    }

    [Theory]
    [InlineData("OnYesBtnClick", true)]
    [InlineData("OnNOBtnClick", false)]
    [InlineData("CloseThisView", null)] // the back key only closes: the partner's permission stays
    public void ThePartnersQuestionHandsOnTheAnswer(string button, bool? mayGoOut)
    {
        using var host = ScreenHost.Create();
        // Starts as null so that "no answer handed on" can be told from an answer of false, which
        // is what the CloseThisView row expects.
        bool? answer = null;
        // Installed before the dialog is loaded and its button pressed. No frame runs between the
        // press and the check, so the answer must arrive during the handler call itself.
        TableDialogsFake.Install().OnPartnerGoingOutAnswered = a => answer = a;
        UIManager.GetInstance().LoadModule("AskGoingOutModule", CanvasType.UICanvas);
        var dialog = UIManager.GetInstance().FindModule<AskGoingOutModule>("AskGoingOutModule")!;
        typeof(AskGoingOutModule).GetMethod(button)!.Invoke(dialog, null);
        Assert.Equal(mayGoOut, answer);
    }

    [Theory]
    [InlineData("GameModeModule", "OnPlayBtnClick", true)]
    [InlineData("NewGameModule", "OnYesBtnClick", true)]
    [InlineData("NewGameModule", "OnNOBtnClick", false)]
    public void PlayAndYesStartANewGame(string name, string button, bool newGame)
    {
        using var host = ScreenHost.Create();
        var ui = UIManager.GetInstance();
        ui.LoadModule(name, CanvasType.UICanvas);
        var dialog = ui.FindModule(name)!;
        // The sliders exist on this dialog alone. Position 0 of the rounds slider is what the
        // OneRound check further down relies on.
        if (dialog is RuleGameModeModule mode)
        {
            mode.gameModePlayerSlider!.Value = 0;
            mode.gameModeRoundsSlider!.Value = 0;
        }

        // a game total open on the table: a new game stops its pending close
        ui.PreLoadModule("GameModule", CanvasType.GameCanvas);
        var animations = Canasta.Presentation.AnimationManager.Instance!;
        // The total is opened with 2 seconds and the host runs for 0.6, so it is still open when
        // the button is pressed.
        animations.OpenTotalScoreText(PlayerGroup.Them, 2f);
        host.RunFor(0.6f);

        dialog.GetType().GetMethod(button)!.Invoke(dialog, null);
        // Read straight after the press, with no frame between: a new game clears the flag at
        // once, while a No leaves the total open.
        Assert.Equal(!newGame, animations.isThemOpenScore);
        if (dialog is RuleGameModeModule)
        {
            host.RunFor(0.5f); // the new game waits for the mask to fade
            Assert.True(File.Exists(GameConst.FilePath));
            Assert.Equal(GameModeRounds.OneRound, GameConst.gameModeRounds);
        }

        // Checked last because the game mode dialog sets it after its mask has faded; the two
        // NewGameModule rows reach this line without running a frame.
        Assert.Equal(newGame, GameFSM.isNewGame);
    }

    [Fact]
    public void TheMeldPointsSwitchHidesAndShowsTheLabelsAlreadyOnTheTable()
    {
        using var host = ScreenHost.Create();
        // The fixed seed makes the deal repeatable, and demoMelds puts melds on the table, which
        // the NotEmpty check confirms; Assert.All would pass on an empty list.
        Deal(host, GameModePlayers.ForePlayers, seed: 3, demoMelds: true);
        host.RunFor(1);
        // The list is taken once, so the later checks look at these same meld objects and prove
        // that labels already on the table change, not just those of new melds.
        var melds = GameController.GetInstance().UsFusionGroup.Values.Concat(GameController.GetInstance().ThemFusionGroup.Values).ToList();
        Assert.NotEmpty(melds);
        Assert.All(melds, m => Assert.True(m.fusionCards[^1].IsPointsShown));

        UIManager.GetInstance().LoadModule("SettingModule", CanvasType.UICanvas);
        host.RunFor(0.5f);
        var points = UIManager.GetInstance().FindModule<SettingModule>("SettingModule")!.showPointsSlider!;
        // End 1 of the switch turns the points off and end 0 turns them on. Off is checked on all
        // cards of a meld, on just for its last card, which carries the label.
        host.Tap(SettingsScreenTests.SwitchEnd(points, 1));
        host.RunFrames(2);
        Assert.False(GameConst.showPoints);
        Assert.All(melds, m => Assert.DoesNotContain(m.fusionCards, c => c.IsPointsShown));

        host.Tap(SettingsScreenTests.SwitchEnd(points, 0));
        host.RunFrames(2);
        Assert.True(GameConst.showPoints);
        Assert.All(melds, m => Assert.True(m.fusionCards[^1].IsPointsShown));
    }
}
