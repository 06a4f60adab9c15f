/*
 * Drives the settings screen over a game table by simulated taps and keys: its switches, the
 * question asked before a new look, the screens and links it opens, and what it saves. Most tests
 * build a bare table with Table and open the screen with OpenSettings; the last two boot the whole
 * game twice on one data folder to see what survives a restart. Changed settings live in static
 * GameConst fields and reach the file at GameConst.FilePath when the screen closes, except a new
 * look, which Yes stores at once. The game's time scale is 0 while the settings are open, yet the
 * dialogs still open and close as the host runs.
 */
using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Screens.Dialogs;
using Canasta.Services.Analytics;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Controls;
using Xunit;

namespace Canasta.Tests.Screens;

public sealed class SettingsScreenTests
{
    /// <summary>A point on a switch's track near the end of a value (0 the left end, the maximum the right end).</summary>
    public static Vector2 SwitchEnd(Slider slider, int value)
    {
        var bounds = ((RectTransform)slider.Transform).WorldBounds;
        // Equal limits would divide by zero, so such a slider counts as being at its left end.
        var t = slider.MaxValue <= slider.MinValue ? 0 : (value - slider.MinValue) / (slider.MaxValue - slider.MinValue);
        // Keeps the tap a tenth of the width inside either end. On a slider from 0 to 1, value 0
        // lands at 0.1 of the width and value 1 at 0.9.
        var x = bounds.Min.X + (bounds.Width * (0.1f + (0.8f * t)));
        return new Vector2(x, bounds.Center.Y);
    }

    public static Vector2 Centre(Transform t) => ((RectTransform)t).WorldBounds.Center;

    // The table with the screens the lobby would have made, in a look, for a player inside the look experiment or not.
    private static (HeadlessHost Host, GameModule Table) Table(int look, bool inLookExperiment = true)
    {
        var host = ScreenHost.Create();
        // Must come before the modules are made, since look 1 loads their _2 variants where these
        // exist.
        GameConst.uiThemeIndex = look;
        if (inLookExperiment)
        {
            // The stored key is what puts the player inside the experiment; without it the
            // settings hide the look row.
            PlayerPrefs.SetInt(UIThemeTest.KEY, look);
        }

        var ui = UIManager.GetInstance();
        // Made in advance and left closed, because Question can find the dialog only once it
        // exists, and the tests check that it is inactive.
        ui.PreLoadModule("ThemeChangeModule", CanvasType.UICanvas);
        ui.PreLoadModule("QuitGameModule", CanvasType.UICanvas);
        ui.LoadModule("GameModule", CanvasType.GameCanvas);
        host.RunFrames(2);
        return (host, ui.FindModule<GameModule>("GameModule")!);
    }

    private static SettingModule OpenSettings(HeadlessHost host, GameModule table)
    {
        // Goes through the table's own button, so the opening sound, the pause and the view stack
        // behave as in play. The half second lets the opening finish before anything else is
        // tapped.
        host.Tap(Centre(table.FindWidget("SettingBtn#")!.Transform));
        host.RunFor(0.5f);
        return UIManager.GetInstance().FindModule<SettingModule>("SettingModule")!;
    }

    private static string Label(UIModuleBase screen, string widget) => screen.FindWidget(widget)!.Text!.Value;

    private static string Text(string key) => Canasta.Localisation.LanguageService.Instance.GetStringByKey(key, "?");

    private static ThemeChangeModule? Question => UIManager.GetInstance().FindModule<ThemeChangeModule>("ThemeChangeModule");

    // The filling of the look switch once fired its change event in the look whose template starts at
    // the other position, so every opening asked to restart the game.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(1, false)]
    public void OpeningTheSettingsShowsThemWithoutAskingToRestartOrPlayingASwitch(int look, bool inLookExperiment)
    {
        // Table hands the host back in a tuple, so the test takes ownership here and disposes it
        // at its end.
        var (host, table) = Table(look, inLookExperiment);
        using var _ = host;
        GameConst.quickGame = true;
        GameConst.soundsOpen = true;
        GameConst.showPoints = false;
        (PlayerStatistics.gameWin, PlayerStatistics.gameRate) = (12, 0.4f);
        // Taken before the opening: an unchanged count afterwards shows that filling the switches
        // was not logged as a choice by the player.
        var events = FlurryManager.Recorded.Count;

        var settings = OpenSettings(host, table);

        Assert.False(Question!.GameObject.ActiveSelf);
        Assert.Equal(look, (int)settings.themeSlider!.Value);
        Assert.Equal([SoundType.OpenView], SoundManager.Played);
        Assert.Equal(events, FlurryManager.Recorded.Count);
        Assert.Equal(inLookExperiment, settings.themeSlider.GameObject.ActiveInHierarchy);
        // Position 1 does not mean on for each switch. It is Fast for the speed but OFF for sound
        // and points, so quickGame true gives 1, soundsOpen true gives 0 and showPoints false
        // gives 1.
        Assert.Equal((1, 0, 1), ((int)settings.speedSlider!.Value, (int)settings.soundSlider!.Value, (int)settings.showPointsSlider!.Value));
        // The win rate is stored as a fraction, so 12 wins at 0.4 read "12 (40.00%)".
        Assert.Equal(
            [Text(look == 1 ? "Modern" : "Classic"), Text("Fast"), Text("ON"), Text("OFF"), "12 (40.00%)"],
            new[] { "OptionText_Theme#", "OptionText_Speed#", "OptionText_Sound#", "OptionText_ShowPoints#", "GameRateAndCount#" }.Select(w => Label(settings, w)));
        // Opening the settings pauses the table behind them: it is marked as covered and the time
        // scale drops to 0.
        Assert.True(table.isLookingOther);
        Assert.Equal(0f, Engine.Loop.Time.TimeScale);
    }

    [Fact]
    public void SoundOffIsSilentAtOnceAndSoundOnIsHeardWithTheSwitchSound()
    {
        var (host, table) = Table(0);
        using var _ = host;
        var settings = OpenSettings(host, table);
        // Counted after the opening, so its sound does not mix with those of the switch.
        var sounds = SoundManager.Played.Count;

        // Position 1 is OFF. The mute must act before the switch's sound is asked for, as no new
        // sound may be recorded.
        host.Tap(SwitchEnd(settings.soundSlider!, 1));
        host.RunFrames(2);
        Assert.Equal((false, 0f), (GameConst.soundsOpen, Engine.Audio.AudioListener.Volume));
        Assert.Equal(Text("OFF"), Label(settings, "OptionText_Sound#"));
        Assert.Equal(sounds, SoundManager.Played.Count);

        // Here the order is the other way round: sound is on again by the time the switch's sound
        // is asked for, so that one is recorded.
        host.Tap(SwitchEnd(settings.soundSlider!, 0));
        host.RunFrames(2);
        Assert.Equal((true, 1f), (GameConst.soundsOpen, Engine.Audio.AudioListener.Volume));
        Assert.Equal([SoundType.SwitchBtn], SoundManager.Played.Skip(sounds));
        Assert.False(File.Exists(GameConst.FilePath)); // saved only by the close
    }

    [Fact]
    public void ANewLanguageRelabelsTheOpenSettingsAtOnce()
    {
        var (host, table) = Table(1);
        using var _ = host;
        var settings = OpenSettings(host, table);
        // Set on the service and not through the language screen, with the settings already open.
        // Text looks its strings up at the moment of the assertion, so the expected values follow
        // the new language.
        Canasta.Localisation.LanguageService.Instance.CurrentLanguage = 2;
        Assert.Equal(
            [Text("Modern"), Text("Slow"), Text("ON")],
            new[] { "OptionText_Theme#", "OptionText_Speed#", "OptionText_Sound#" }.Select(w => Label(settings, w)));
        // Without this the comparison above would also pass if the new language gave the English
        // words on both sides.
        Assert.NotEqual("Slow", Label(settings, "OptionText_Speed#"));
    }

    [Fact]
    public void ClosingTheSettingsWithTheTutorialPendingStartsANewGameOnceTheMaskHasFaded()
    {
        var (host, table) = Table(0);
        using var _ = host;
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("RoundScoreModule", CanvasType.GameCanvas);
        var settings = OpenSettings(host, table);
        var roundScore = ui.FindModule("RoundScoreModule")!;
        // Shown by hand so that the test can see the new game close this screen along with the
        // settings.
        roundScore.GameObject.SetActive(true);
        Canasta.Tutorial.GuideManager.shouldShowPlayGuide = true; // the tutorial chosen to be played again

        host.Tap(Centre(settings.FindWidget("DoneBtn#")!.Transform));
        // Still inside the closing fade: the new game may not start yet and the settings are still
        // active. The next wait brings the total to 0.6 s, which is past it.
        host.RunFor(0.2f);
        Assert.False(GameFSM.isNewGame);
        Assert.True(settings.GameObject.ActiveSelf);

        host.RunFor(0.4f);
        Assert.True(GameFSM.isNewGame);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.False(roundScore.GameObject.ActiveSelf);
    }

    [Fact]
    public void ForAPlayerOutsideTheLookExperimentTheRowsBelowTheLookRowSitHigher()
    {
        var (inside, insideTable) = Table(0, inLookExperiment: true);
        (float Game, float Buttons) insideY;
        // The positions are copied out as plain numbers because the first host is disposed before
        // the second one is made.
        using (inside)
        {
            var settings = OpenSettings(inside, insideTable);
            insideY = (settings.gameSetting!.AnchoredPosition.Y, settings.dialogSetting!.AnchoredPosition.Y);
        }

        var (outside, outsideTable) = Table(0, inLookExperiment: false);
        using (outside)
        {
            var settings = OpenSettings(outside, outsideTable);
            // Y grows upwards, so adding the height of the missing look row moves both groups up
            // into its place.
            Assert.Equal(
                (insideY.Game + SettingModule.LOOK_ROW_HEIGHT, insideY.Buttons + SettingModule.LOOK_ROW_HEIGHT),
                (settings.gameSetting!.AnchoredPosition.Y, settings.dialogSetting!.AnchoredPosition.Y));
            Assert.False(settings.themeSlider!.GameObject.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// The ways to leave the look question. Only Yes accepts; the other two must both leave the
    /// look as it was.
    /// </summary>
    public enum Answer
    {
        Yes,
        No,
        BackKey,
    }

    [Theory]
    [InlineData(0, Answer.Yes)]
    [InlineData(1, Answer.Yes)]
    [InlineData(0, Answer.No)]
    [InlineData(1, Answer.BackKey)]
    public void TheLookSwitchAsksFirstAndOnlyYesStoresTheLookAndQuits(int look, Answer answer)
    {
        var (host, table) = Table(look);
        using var _ = host;
        var settings = OpenSettings(host, table);
        // Turns 0 into 1 and 1 into 0.
        var other = 1 - look;

        host.Tap(SwitchEnd(settings.themeSlider!, other));
        host.RunFor(0.5f);
        var question = Question!;
        Assert.True(question.GameObject.ActiveSelf);
        // The label follows the switch before the question is answered, so a refusal has to put it
        // back.
        Assert.Equal(Text(other == 1 ? "Modern" : "Classic"), Label(settings, "OptionText_Theme#"));
        Assert.Equal(question, UIViewController.Instance!.Stack[^1]);
        // Counted once the question is open, so only the sounds of the answer are compared at the
        // end.
        var sounds = SoundManager.Played.Count;

        switch (answer)
        {
            case Answer.Yes:
                host.Tap(Centre(question.FindWidget("YesBtn#")!.Transform));
                break;
            case Answer.No:
                host.Tap(Centre(question.FindWidget("NoBtn#")!.Transform));
                break;
            default:
                host.PressKey(Key.Escape);
                break;
        }

        host.RunFor(0.6f);
        if (answer == Answer.Yes)
        {
            // The game quits at the end of that frame, with both dialogs closing.
            Assert.Equal(other, GameConst.uiThemeIndex);
            // The look is written by the answer itself; nobody taps Done in this test.
            Assert.Contains($"<uiThemeIndex>{other}</uiThemeIndex>", File.ReadAllText(GameConst.FilePath));
            Assert.True(host.Loop.QuitRequested);
            Assert.Contains(SystemServices.Requests, r => r.Kind == SystemRequestKind.Quit);
            Assert.Empty(UIViewController.Instance!.Stack);
            Assert.False(table.isLookingOther);
            // The remaining assertions hold only for a refusal.
            return;
        }

        Assert.False(question.GameObject.ActiveSelf);

        // A refusal leaves no trace: the look keeps its value, nothing is saved or quit, and the
        // switch goes back without asking the question again.
        Assert.Equal(look, GameConst.uiThemeIndex);
        Assert.False(File.Exists(GameConst.FilePath));
        Assert.False(host.Loop.QuitRequested);
        Assert.Equal(look, (int)settings.themeSlider!.Value);
        Assert.Equal(Text(look == 1 ? "Modern" : "Classic"), Label(settings, "OptionText_Theme#"));
        Assert.Equal(settings, UIViewController.Instance!.Stack[^1]);
        Assert.True(table.isLookingOther);
        // The two refusals differ only in sound: the No button plays OpenView once, the back key
        // does not.
        Assert.Equal(answer == Answer.No ? 1 : 0, SoundManager.Played.Skip(sounds).Count(s => s == SoundType.OpenView));
    }

    [Fact]
    public void TheBackKeyClosesTheTopmostDialogThenTheSettingsThenAsksToQuit()
    {
        var (host, table) = Table(0);
        using var _ = host;
        var settings = OpenSettings(host, table);
        // Opens the question so that two dialogs are stacked. The stack lists them from the bottom
        // up, with the topmost last.
        host.Tap(SwitchEnd(settings.themeSlider!, 1));
        host.RunFor(0.5f);
        Assert.Equal(["SettingModule", "ThemeChangeModule"], UIViewController.Instance!.Stack.Select(m => m.GameObject.Name));

        // One press closes one dialog, so the table stays covered until the settings have gone
        // too.
        host.PressKey(Key.Escape);
        host.RunFor(0.5f);
        Assert.Equal(["SettingModule"], UIViewController.Instance.Stack.Select(m => m.GameObject.Name));
        Assert.True(table.isLookingOther);

        host.PressKey(Key.Escape);
        host.RunFor(0.6f);
        Assert.Empty(UIViewController.Instance.Stack);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.False(table.isLookingOther);
        Assert.True(File.Exists(GameConst.FilePath)); // the back key closes as Done does, saving

        // With nothing left on the stack, the same key opens the quit question.
        host.PressKey(Key.Escape);
        host.RunFor(0.5f);
        Assert.Equal(["QuitGameModule"], UIViewController.Instance.Stack.Select(m => m.GameObject.Name));
    }

    [Theory]
    [InlineData("LanguageBtn#", "LanguageModule")]
    [InlineData("RulesBtn#", "BasicRulesModule")]
    [InlineData("ChangeThemeBtn#", "ChangeThemModule")]
    public void TheScreensOverTheSettingsOpenByNameAndTheBackKeyReturnsToTheSettings(string button, string module)
    {
        var (host, table) = Table(1);
        using var _ = host;
        var settings = OpenSettings(host, table);
        // A screen may have no _2 asset. Its button is then expected to open nothing, and the
        // settings stay alone on the stack.
        var present = AssetManager.GetInstance().GetAssetPathByName(module + "_2") is not null;

        host.Tap(Centre(settings.FindWidget(button)!.Transform));
        host.RunFor(0.5f);
        var names = UIViewController.Instance!.Stack.Select(m => m.GameObject.Name).ToList();
        Assert.Equal(present ? ["SettingModule_2", module + "_2"] : ["SettingModule_2"], names);
        if (present)
        {
            host.PressKey(Key.Escape);
            host.RunFor(0.6f);
            Assert.Equal(["SettingModule_2"], UIViewController.Instance.Stack.Select(m => m.GameObject.Name));
        }

        // Holds in both cases: the settings neither close nor release the table while another
        // screen lies over them.
        Assert.True(settings.GameObject.ActiveSelf);
        Assert.True(table.isLookingOther);
    }

    [Fact]
    public void TheTutorialButtonGoesToItsHookAndTheSettingsStayOpen()
    {
        var (host, table) = Table(0);
        using var _ = host;
        var asked = 0;
        // Replaces the action behind the button with a counter, so the test sees the request
        // without a tutorial starting.
        SettingActionsFake.Install(() => asked++);
        var settings = OpenSettings(host, table);
        host.Tap(Centre(settings.FindWidget("RewatchGuideBtn#")!.Transform));
        host.RunFrames(2);
        Assert.Equal(1, asked);
        Assert.Equal(settings, UIViewController.Instance!.Stack[^1]);
    }

    [Fact]
    public void TheFeedbackMailIsOnePercentEncodedAddressForTheOpenerAndThePrivacyPageOpensInTheBrowser()
    {
        // The switch is static, so its value is kept here and restored in the finally block even
        // when an assertion fails. Requests are still recorded while it is off, and those records
        // are what the test reads.
        var launch = SystemServices.LaunchEnabled;
        SystemServices.LaunchEnabled = false;
        try
        {
            var (host, table) = Table(0);
            using var _ = host;
            // Leaves only the two requests made below, in the order of the taps.
            SystemServices.ClearRequests();
            var settings = OpenSettings(host, table);
            host.Tap(Centre(settings.FindWidget("FeedbackBtn#")!.Transform));
            host.Tap(Centre(settings.FindWidget("PrivacyPolicyBtn#")!.Transform));
            host.RunFrames(2);

            Assert.Equal([SystemRequestKind.Mail, SystemRequestKind.Url], SystemServices.Requests.Select(r => r.Kind));
            var mail = SystemServices.Requests[0];
            // Everything before the body is compared as it stands, so the subject constant must
            // already be in the form that a mail address needs.
            const string head = "mailto:" + SettingLinks.FEEDBACK_ADDRESS + "?subject=" + SettingModule.FEEDBACK_SUBJECT + "&body=";
            Assert.StartsWith(head, mail.Target);
            // The whole address travels as a single argument, so nothing may split it on the way
            // to the mail program.
            Assert.Equal([mail.Target], mail.Arguments);
            // A bare & in the body would begin another mail field and cut the text short, and
            // spaces or line breaks do not belong in an address. They may appear only
            // percent-encoded.
            Assert.DoesNotContain(mail.Target.Skip(head.Length), c => c is ' ' or '\n' or '\r' or '&' or '?');
            // Decoding only the part after the head gives back the text the player would see, with
            // its line breaks.
            var body = Uri.UnescapeDataString(mail.Target[head.Length..]);
            Assert.StartsWith(string.Concat(Enumerable.Repeat("\r\n", 10)) + "The following information is important.", body);
            Assert.Contains("\r\nModel:Desktop\r\nResolution:1080x1920\r\nOperating System:", body);
            Assert.Matches(@"\r\nInfo:(New|Old)-\d+-\d+-4Player-Classic-0$", body);

            var page = SystemServices.Requests[1];
            Assert.Equal(SettingLinks.PRIVACY_ADDRESS, page.Target);
            Assert.EndsWith("/support/quorvanes/canasta/policy.html", page.Target);
        }
        finally
        {
            SystemServices.LaunchEnabled = launch;
        }
    }

    [Fact]
    public void SettingsChangedAndTheGameQuitAreThereInAFreshHostOnTheSameDataFolder()
    {
        // Both hosts use this folder, which stands for one player's data across two launches.
        var data = TestHost.NewFolderPath();
        using (var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.ForeRounds, seed: 5, data))
        {
            Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == GameFSM.PLAYER_TURN, 60 * 60));
            var table = UIManager.GetInstance().FindModule<GameModule>("GameModule")!;
            var settings = OpenSettings(host, table);
            // Position 1 on all three switches means Fast, sound OFF and points OFF, hence the
            // true, false, false checked below.
            foreach (var slider in new[] { settings.speedSlider!, settings.soundSlider!, settings.showPointsSlider! })
            {
                host.Tap(SwitchEnd(slider, 1));
                host.RunFrames(2);
            }

            Assert.Equal((true, false, false), (GameConst.quickGame, GameConst.soundsOpen, GameConst.showPoints));
            Assert.DoesNotContain("<GameSpeed>True", File.ReadAllText(GameConst.FilePath)); // in memory until the close
            Assert.Equal(0f, Engine.Audio.AudioListener.Volume);
            Assert.Equal(0f, Engine.Loop.Time.TimeScale);

            host.Tap(Centre(settings.FindWidget("DoneBtn#")!.Transform));
            host.RunFor(0.6f);
            // Closing ends the pause and, with the fast game just chosen, time runs on at 1.5
            // instead of 0.
            Assert.Equal(1.5f, Engine.Loop.Time.TimeScale);
            // Ends the first run before a second one starts on the same folder. The changes were
            // already written when Done closed the settings.
            GameBootstrap.Shutdown();
        }

        using (var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.ForeRounds, seed: 5, data))
        {
            Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == GameFSM.PLAYER_TURN, 60 * 60));
            Assert.Equal((true, false, false), (GameConst.quickGame, GameConst.soundsOpen, GameConst.showPoints));
            // The stored mute is applied at the start, before any settings screen is opened.
            Assert.Equal(0f, Engine.Audio.AudioListener.Volume);
            var table = UIManager.GetInstance().FindModule<GameModule>("GameModule")!;
            var settings = OpenSettings(host, table);
            Assert.Equal((1, 1, 1), ((int)settings.speedSlider!.Value, (int)settings.soundSlider!.Value, (int)settings.showPointsSlider!.Value));
            Assert.Equal([Text("Fast"), Text("OFF"), Text("OFF")], new[] { "OptionText_Speed#", "OptionText_Sound#", "OptionText_ShowPoints#" }.Select(w => Label(settings, w)));
            host.Tap(Centre(settings.FindWidget("DoneBtn#")!.Transform));
            host.RunFor(0.6f);

            // Plays the rest of the round under the reloaded settings, checking after each move
            // that no card was lost or doubled.
            var human = new ScriptedHuman(host) { AfterMove = ScriptedHuman.AssertCardsConserved };
            Assert.True(human.PlayUntil(() => GameFSM.instance!.stateName == GameFSM.ROUND_OVER, 60 * 60 * 30), "the round never ended");
        }

        TestHost.RemoveFolder(data);
    }

    [Fact]
    public void AYesNamesTheOtherLookForTheNextLaunch()
    {
        var data = TestHost.NewFolderPath();
        // Only this first start names a look. The second one leaves it out, so the stored choice
        // decides there.
        using (var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.OneRound, seed: 9, data, modern: false))
        {
            Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == GameFSM.PLAYER_TURN, 60 * 60));
            // Puts the player inside the look experiment before the settings open; otherwise the
            // look row would be hidden and there would be no switch to tap.
            PlayerPrefs.SetInt(UIThemeTest.KEY, 0);
            var table = UIManager.GetInstance().FindModule<GameModule>("GameModule")!;
            var settings = OpenSettings(host, table);
            host.Tap(SwitchEnd(settings.themeSlider!, 1));
            host.RunFor(0.5f);
            host.Tap(Centre(Question!.FindWidget("YesBtn#")!.Transform));
            // Two frames are enough, because the answer stores the look and asks to quit without
            // waiting for the dialogs to fade.
            host.RunFrames(2);
            Assert.True(host.Loop.QuitRequested);
            GameBootstrap.Shutdown();
        }

        using (var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.OneRound, seed: 9, data))
        {
            Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == GameFSM.PLAYER_TURN, 60 * 60));
            Assert.True(GameConst.isNewUiTheme);
            // The asset's name shows that the table itself was built in the new look, not just
            // that the flag was read.
            Assert.Equal("GameModule_2", UIManager.GetInstance().FindModule("GameModule")!.GameObject.Name);
            // A whole round is played to show that the table also works in the look it was
            // restarted in.
            var human = new ScriptedHuman(host) { AfterMove = ScriptedHuman.AssertCardsConserved };
            Assert.True(human.PlayUntil(() => GameFSM.instance!.stateName == GameFSM.ROUND_OVER, 60 * 60 * 30), "the round never ended");
        }

        TestHost.RemoveFolder(data);
    }
}
