/*
 * Loads the table module on a bare headless host, without dealing a game, and checks how its
 * widgets react to direct calls and taps. Every test that needs the screen goes through Open,
 * which builds the two canvases, loads the module and lets two frames pass. Timed behaviour is
 * checked by running the host to just before and just after the expected moment. The theme, the
 * game speed and the round mode are static values, so a test sets the ones it depends on.
 */
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>The table screen's own behaviour: button states, score bars and texts, score boxes, the pause under a dialog.</summary>
public sealed class TableScreenTests
{
    /// <summary>
    /// The theme index is written on each call, so a value left by another test cannot carry over.
    /// The canvases and their tags come before LoadModule, which is told to place the module on the
    /// game canvas.
    /// </summary>
    private static GameModule Open(HeadlessHost host, bool modern = false)
    {
        GameConst.uiThemeIndex = modern ? 1 : 0;
        Canvas.Create("GameCanvas", 1).GameObject.Tag = "GameCanvas";
        Canvas.Create("UICanvas", 2).GameObject.Tag = "UICanvas";
        UIManager.GetInstance().LoadModule("GameModule", CanvasType.GameCanvas);
        _ = AnimationManager.Instance;
        host.RunFrames(2);
        return (GameModule)UIManager.GetInstance().FindModule("GameModule")!;
    }

    [Fact]
    public void ADelayedUndoStateShowsItsImageAtOnceAndWorksOnlyLater()
    {
        using var host = TestHost.Create();
        var table = Open(host);
        var button = table.FindWidget("CancelBtn#")!.Button!;
        var image = table.FindWidget("CancelBtnImage#")!.Image!;
        // Starts from the disabled state without delay, so that the delayed change below has
        // something to change; sprite 1 is the disabled image and sprite 0 the usable one.
        table.SetCancelBtnState(false, false);
        Assert.False(button.Interactable);
        Assert.Same(table.cancelSprites[1], image.Sprite);

        table.SetCancelBtnState(true, true);
        Assert.Same(table.cancelSprites[0], image.Sprite);
        Assert.False(button.Interactable);
        // The two runs bracket the delay: at 0.3 seconds the button is still dead, and at 0.5
        // seconds it has to work.
        host.RunFor(0.3f);
        Assert.False(button.Interactable);
        host.RunFor(0.2f);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void TheDiscardButtonComesToTheFrontWhenItWorksAndGoesBehindItsPlateWhenNot()
    {
        using var host = TestHost.Create();
        var table = Open(host);
        var widget = table.FindWidget("DiscardBtn#")!;
        table.SetDiscardBtnState(true, false);
        Assert.True(widget.Button!.Interactable);
        // The last sibling is drawn over the others, so this index means the front and index 0
        // means the back.
        Assert.Equal(widget.Transform.Parent!.ChildCount - 1, widget.Transform.GetSiblingIndex());
        table.SetDiscardBtnState(false, true);
        Assert.True(widget.Button.Interactable); // 0.4 s later
        host.RunFor(0.5f);
        Assert.False(widget.Button.Interactable);
        Assert.Equal(0, widget.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// The cases cover zero, a full first segment, a partly filled third one, a score past the end
    /// and a negative score. At 1200 the third segment has 200 of its 1500 points, so it begins at
    /// 1000. Fills stay between 0 and 1, which is why 6000 gives four full segments and -40 gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f, 0f)]
    [InlineData(300, 1f, 0f, 0f, 0f)]
    [InlineData(1200, 1f, 1f, 200f / 1500f, 0f)]
    [InlineData(6000, 1f, 1f, 1f, 1f)]
    [InlineData(-40, 0f, 0f, 0f, 0f)]
    public void TheOneRoundBarFillsItsFourSegmentsInTurn(int score, float s1, float s2, float s3, float s4)
    {
        float[] expected = [s1, s2, s3, s4];
        for (var k = 1; k <= 4; k++)
        {
            // Segments are numbered from 1 while the array starts at 0; the fills are compared to
            // four decimals.
            Assert.Equal(expected[k - 1], GameModule.SegmentFill(k, score), 4);
        }
    }

    [Theory]
    [InlineData(GameModeRounds.OneRound)]
    [InlineData(GameModeRounds.ForeRounds)]
    public void TheScoreTextsAndBarsFollowTheBookkeeping(GameModeRounds rounds)
    {
        using var host = TestHost.Create();
        var table = Open(host);
        GameConst.gameModeRounds = rounds;
        var gc = GameController.GetInstance();
        // The totals choose the first-meld minimum shown after the slash: 1500 gives 90 and 200
        // gives 50. The other side's round score is left unset, so its text begins with 0.
        gc.UsTotalScore = 1500;
        gc.ThemTotalScore = 200;
        gc.UsThisNowScore = 35;
        gc.UsThisNowTotalScore = 1535;
        gc.ThemThisNowTotalScore = 1200;
        table.SetScoreText();
        Assert.Equal("1500", table.FindWidget("UsScoreText#")!.Text!.Value);
        Assert.Equal("35/90", table.FindWidget("UsRoundScoreText#")!.Text!.Value);
        Assert.Equal("0/50", table.FindWidget("ThemRoundScoreText#")!.Text!.Value);
        var oneRound = rounds == GameModeRounds.OneRound;
        Assert.Equal(oneRound, table.FindWidget("UsScoreProcess_OneRound#")!.GameObject.ActiveSelf);
        Assert.Equal(!oneRound, table.FindWidget("ThemScoreProcess_MultiRound#")!.GameObject.ActiveSelf);
        if (oneRound)
        {
            // The one-round bar follows the running total: 1200 is 200 points into the third
            // segment's 1500.
            Assert.Equal(200f / 1500f, table.FindWidget("ThemScoreProgressImage3#")!.Image!.FillAmount, 4);
        }
        else
        {
            // The multi-round bar has two fills against 5000: the running total, 1535, gives 0.307
            // and the total without this round, 1500, gives 0.3.
            Assert.Equal(1535f / 5000f, table.FindWidget("UsScoreProgressImage#")!.Image!.FillAmount, 4);
            Assert.Equal(1500f / 5000f, table.FindWidget("UsTotalScoreProgressImage#")!.Image!.FillAmount, 4);
        }
    }

    [Fact]
    public void ATapOnAScoreBoxOpensItsTotalForTwoSecondsAndASecondTapClosesIt()
    {
        using var host = TestHost.Create();
        var table = Open(host);
        var anim = AnimationManager.Instance!;
        var box = (RectTransform)table.FindWidget("UsScoreBox#")!.Transform;
        host.Tap(box.WorldBounds.Center);
        Assert.True(anim.isUsOpenScore);
        // Closing by hand after one second leaves the first opening's time unfinished. If it still
        // ran on, it would end about 1.5 seconds after the third tap and fail the check made 2.3
        // seconds after that tap.
        host.RunFor(1f);
        host.Tap(box.WorldBounds.Center);
        Assert.False(anim.isUsOpenScore);

        host.Tap(box.WorldBounds.Center);
        host.RunFor(0.5f + 1.8f);
        Assert.True(anim.isUsOpenScore);
        Assert.Equal(1f, table.FindWidget("UsScoreText#")!.Text!.Alpha);
        // The box closes about 2.5 seconds after the tap, so it is still open at 2.3 seconds and
        // closed at 2.8.
        host.RunFor(0.5f); // fade in, two seconds, then the automatic close
        Assert.False(anim.isUsOpenScore);
        Assert.Equal(0f, table.FindWidget("UsScoreText#")!.Text!.Alpha);
        Assert.False(anim.isThemOpenScore);
    }

    [Theory]
    [InlineData(false, 1.0f)]
    [InlineData(true, 1.5f)]
    public void SettingsPauseTheTableAndClosingRestoresTheChosenSpeed(bool fast, float scale)
    {
        using var host = TestHost.Create();
        var table = Open(host);
        var settings = (RectTransform)table.FindWidget("SettingBtn#")!.Transform;
        host.Tap(settings.WorldBounds.Center);
        // Frames go on running at a time scale of 0, so the dialog can open and close while the
        // table stands still.
        host.RunFrames(3);
        Assert.True(table.isLookingOther);
        Assert.Equal(0f, Engine.Loop.Time.TimeScale);

        // The speed is changed after the pause began, so the right scale appears just when closing
        // reads the setting afresh instead of putting back a remembered value.
        GameConst.quickGame = fast; // chosen while the dialog is open
        UIManager.GetInstance().FindModule("SettingModule")!.CloseThisView();
        host.RunFrames(3);
        Assert.False(table.isLookingOther);
        Assert.Equal(scale, Engine.Loop.Time.TimeScale);
    }

    [Fact]
    public void ANewGameRestoresTheSpeedEvenWhenItStopsThePauseOfAnOpenDialog()
    {
        using var host = TestHost.Create();
        var table = Open(host);
        var fsm = new Engine.Core.GameObject("GameFSM").AddComponent<GameFSM>();
        host.RunFrames(3);
        GameFSM.isGame = false;
        GameConst.quickGame = true;
        // The flag stays up to the end of the test, so no closing dialog can restore the speed;
        // the new game has to do it.
        table.isLookingOther = true;
        table.StartCoroutine(table.PauseAll());
        host.RunFrames(2);
        Assert.Equal(0f, Engine.Loop.Time.TimeScale);

        // Puts the state machine in the round-over state, from where the request for a new game is
        // taken up within a single step.
        fsm.GameStateMachine.ForcedTransition(GameFSM.ROUND_OVER);
        GameFSM.isNewGame = true;
        host.Step();
        Assert.Equal(GameFSM.NEW_GAME, fsm.stateName);
        Assert.Equal(1.5f, Engine.Loop.Time.TimeScale);
    }

    [Fact]
    public void AToastShowsItsTextAloneForItsTimeEvenOnAPausedTable()
    {
        using var host = TestHost.Create();
        var table = Open(host);
        TipsManager.ShowNormalTips(2, "Hint10", "35", true);
        // This call comes while the first toast is up and is dropped: the one toast found below
        // still has the text of Hint10 with 35 filled in.
        TipsManager.ShowNormalTips(2, "Hint1", string.Empty, true); // one toast at a time
        host.Step();
        var toasts = Engine.Core.GameObject.FindObjectsOfType<TipsTextObj>();
        var toast = Assert.Single(toasts);
        Assert.Equal("Your first meld needs 35 more points.", toast.Text);
        Assert.True(table.isAttentSuit);
        // Looks at what is drawn as well, because an object could exist without its text reaching
        // the screen.
        Assert.Contains(host.DrawList.Items, i => i.Kind == Engine.Rendering.DrawKind.Text && i.Text == toast.Text);

        Engine.Loop.Time.TimeScale = 0; // a dialog's pause does not hold the toast: it lives 3.8 s on the unscaled clock
        host.RunFor(3.7f);
        Assert.Single(Engine.Core.GameObject.FindObjectsOfType<TipsTextObj>());
        host.RunFor(0.2f);
        Assert.Empty(Engine.Core.GameObject.FindObjectsOfType<TipsTextObj>());
        Assert.False(table.isAttentSuit);
        // A new toast is accepted once the old one is destroyed and isAttentSuit has been cleared.
        TipsManager.ShowNormalTips(2, "Hint1", string.Empty, true);
        host.Step();
        Assert.Single(Engine.Core.GameObject.FindObjectsOfType<TipsTextObj>());
    }
}
