/*
 * Checks the language picker, the rules screen and the back key through real taps and key presses
 * on a headless host. The language test runs two hosts one after the other on a single data
 * folder, so the second can only know the choice from what the first saved. The rules tests
 * compare the widgets with the text LanguageService returns, for both looks, and test the
 * splitting of that text on its own. OpenLanguages and OpenRules load a screen and let half a
 * second pass, so that it has opened before anything is tapped or measured.
 */
using Canasta.Framework.Modules;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Screens.Language;
using Canasta.Screens.Rules;
using Canasta.Services.Analytics;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.Input;
using Xunit;

namespace Canasta.Tests.Screens;

public sealed class LanguageAndRulesTests
{
    /// <summary>
    /// Runs once per look, because the two looks mark the chosen language in different ways.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ALanguagePickRelabelsAtOnceAndSurvivesARestart(int look)
    {
        // Both hosts are disposed inside the try, so the folder is removed only after they have
        // let go of it, even when an assertion fails.
        var data = TestHost.NewDataFolder();
        try
        {
            using (var host = GameBoot.Start(Canasta.Settings.GameModePlayers.ForePlayers, Canasta.Settings.GameModeRounds.OneRound, 5, data, modern: look == 1))
            {
                var picker = OpenLanguages(host);
                // The text object is kept from before the tap. Finding the French word in it later
                // shows that the open picker was relabelled in place and not reloaded.
                var title = picker.FindWidget("Title#")!.Text!;
                Assert.Equal("Language", title.Value);
                host.Tap(picker.FindWidget("French#")!.RectTransform!.WorldBounds.Center);
                host.RunFrames(2);
                Assert.Equal(1, LanguageService.Instance.CurrentLanguage);
                Assert.Equal("Langue", title.Value);
                Assert.True(SpriteManger.languageSpriteDic!.Contains("WinImage_1"), "the French pictures are not loaded");
                Assert.Contains(SoundType.Bid, SoundManager.Played);
                AssertMarked(picker, "French#", look);

                host.Tap(picker.FindWidget("DoneBtn#")!.RectTransform!.WorldBounds.Center);
                host.RunFor(0.5f);
                Assert.False(picker.GameObject.ActiveSelf);
                Assert.Contains(FlurryManager.Recorded, e => e is { Key: "Switch_Language", Value: "French" });
                host.RunFor(1); // the preferences are written within half a second
            }

            // No look is passed this time, yet the mark is still checked against it, so the look
            // has to carry over from the first run along with the language.
            using (var host = GameBoot.Start(Canasta.Settings.GameModePlayers.ForePlayers, Canasta.Settings.GameModeRounds.OneRound, 5, data))
            {
                Assert.Equal(1, LanguageService.Instance.CurrentLanguage);
                var picker = OpenLanguages(host);
                Assert.Equal("Langue", picker.FindWidget("Title#")!.Text!.Value);
                AssertMarked(picker, "French#", look);
                // Closes the picker so that the scripted player can reach the table and play a
                // round in the restored language.
                host.PressKey(Key.Escape);
                host.RunFor(0.5f);
                var human = new ScriptedHuman(host);
                Assert.True(human.PlayUntil(() => Canasta.Screens.RoundScore.RoundScoreModule.Current() is { IsReady: true }, 60 * 60 * 30), "the round never reached its end");
            }
        }
        finally
        {
            TestHost.RemoveFolder(data);
        }
    }

    public static TheoryData<int> Languages => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheModernRulesSplitIntoThreeTitledSectionsInEveryLanguage(int language)
    {
        using var host = ScreenHost.Create();
        LanguageService.Instance.CurrentLanguage = language;
        // RulesSections.TitleLines holds indexes into these lines, so the expected titles and
        // contents come from the same text the screen splits.
        var lines = LanguageService.Instance.GetBasicRulesStr2().Split(Environment.NewLine);
        var rules = OpenRules(host, look: 1);
        // Vertical positions fall as they go down the list. The first title may start no higher
        // than -15, and each later one no higher than the bottom of the content before it.
        var previousBottom = -15f;
        for (var t = 1; t <= 3; t++)
        {
            var title = rules.FindWidget($"RulesTitle{t}#")!;
            var content = rules.FindWidget($"RulesContent{t}#")!;
            Assert.Equal(lines[RulesSections.TitleLines[t - 1]].ToUpperInvariant(), title.Text!.Value);
            Assert.StartsWith(lines[RulesSections.TitleLines[t - 1] + 1], content.Text!.Value, StringComparison.Ordinal);

            // Title over its content, each section under the one before, nothing overlapping.
            var titleRect = title.RectTransform!;
            var contentRect = content.RectTransform!;
            Assert.True(titleRect.AnchoredPosition.Y <= previousBottom + 0.01f, $"title {t} overlaps the section above");
            // A gap of 15 separates a title from its content: a title at -15 that is 40 high puts
            // the content at -15 - 40 - 15 = -70.
            Assert.Equal(titleRect.AnchoredPosition.Y - titleRect.SizeDelta.Y - 15, contentRect.AnchoredPosition.Y, 0.01f);
            Assert.True(contentRect.SizeDelta.Y > titleRect.SizeDelta.Y);
            previousBottom = contentRect.AnchoredPosition.Y - contentRect.SizeDelta.Y;
        }

        // The last section runs to the final line of the text and ends with three line breaks.
        Assert.EndsWith(lines[^1] + Environment.NewLine + Environment.NewLine + Environment.NewLine, rules.FindWidget("RulesContent3#")!.Text!.Value, StringComparison.Ordinal);

        // The arrows follow the scroll: down until the end of the list, then up.
        host.RunFrames(2);
        Assert.True(rules.FindWidget("down#")!.GameObject.ActiveSelf);
        Assert.False(rules.FindWidget("up#")!.GameObject.ActiveSelf);
        // A normalised position of 0 is the bottom of the list. It is set directly, and the arrows
        // get two frames to follow.
        rules.FindWidget("ContentScroll#")!.ScrollRect!.VerticalNormalizedPosition = 0;
        host.RunFrames(2);
        Assert.False(rules.FindWidget("down#")!.GameObject.ActiveSelf);
        Assert.True(rules.FindWidget("up#")!.GameObject.ActiveSelf);
    }

    public static TheoryData<string> UnsplittableTexts => new()
    {
        "Title\nA line.\nA line.\nA line.\nTitle two\nonly a few lines.",
        "Title\nA line.\nA line.\nA line.\n• a bullet, not a title\n" + string.Concat(Enumerable.Repeat("A line.\n", 23)) + "Scoring\nA line.",
        "A sentence, not a title.\nA line.\nA line.\nA line.\nTitle two\n" + string.Concat(Enumerable.Repeat("A line.\n", 23)) + "Scoring\nA line.",
        string.Empty,
    };

    [Theory]
    [MemberData(nameof(UnsplittableTexts))]
    public void ARulesTextThatDoesNotSplitAtItsTitleLinesIsShownWhole(string text)
    {
        // The fallback is one section with an empty title and the text unchanged, so no rules are
        // lost when a translation does not fit the pattern.
        var section = Assert.Single(RulesSections.Split(text, "\n"));
        Assert.Equal((string.Empty, text), (section.Title, section.Content));
    }

    [Fact]
    public void TheClassicRulesShowTheWholeTextAndTheSupportMailIsAnEncodedLink()
    {
        using var host = ScreenHost.Create();
        // The service is static: launching is switched off so the tap only leaves a request to
        // inspect, and earlier requests are cleared so that Single counts this one alone.
        Engine.Platform.SystemServices.LaunchEnabled = false;
        Engine.Platform.SystemServices.ClearRequests();
        var rules = OpenRules(host, look: 0);
        Assert.Equal(LanguageService.Instance.GetBasicRulesStr(), rules.FindWidget("RulesContent#")!.Text!.Value);

        host.Tap(rules.FindWidget("SupportBtn#")!.RectTransform!.WorldBounds.Center);
        host.RunFrames(3);
        var mail = Assert.Single(Engine.Platform.SystemServices.Requests, r => r.Kind == Engine.Platform.SystemRequestKind.Mail);
        Assert.StartsWith("mailto:" + RulesSupportMail.SUPPORT_ADDRESS + "?subject=Canasta%20-%20Rules%20Support&body=", mail.Target, StringComparison.Ordinal);
        Assert.DoesNotContain(' ', mail.Target);
        // The apostrophe must be escaped too, as %27, and not just the spaces.
        Assert.Contains("Please%20don%27t%20delete", mail.Target, StringComparison.Ordinal);
    }

    public static TheoryData<string, int> Screens => new()
    {
        { "ChangeThemModule", 0 },
        { "ChangeThemModule", 1 },
        { "LanguageModule", 0 },
        { "LanguageModule", 1 },
        { "BasicRulesModule", 0 },
        { "BasicRulesModule", 1 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheBackKeyClosesTheTopmostScreenOverTheSettings(string name, int look)
    {
        using var host = ScreenHost.Create();
        GameConst.uiThemeIndex = look;
        var ui = UIManager.GetInstance();
        ui.LoadModule("SettingModule", CanvasType.UICanvas);
        host.RunFor(0.3f);
        ui.LoadModule(name, CanvasType.UICanvas);
        host.RunFor(0.5f);
        var screen = ui.FindModule(name)!;
        var settings = ui.FindModule("SettingModule")!;
        // The stack lists the bottom screen first, so the settings come before the screen opened
        // over them.
        Assert.Equal([settings, screen], UIViewController.Instance!.Stack);

        // One press may close only the top screen; the settings need a second press of their own.
        host.PressKey(Key.Escape);
        host.RunFor(0.5f);
        Assert.Equal([settings], UIViewController.Instance!.Stack);
        Assert.True(settings.GameObject.ActiveSelf);

        host.PressKey(Key.Escape);
        host.RunFor(0.5f);
        Assert.Empty(UIViewController.Instance!.Stack);
    }

    /// <summary>
    /// With look 1 a single Select marker is moved under the chosen option. Otherwise each option
    /// has its own picture, and all of them are checked, so an earlier choice that stayed marked
    /// would fail.
    /// </summary>
    private static void AssertMarked(LanguageModule picker, string option, int look)
    {
        if (look == 1)
        {
            Assert.Same(picker.FindWidget(option)!.Transform, picker.FindWidget("Select#")!.Transform.Parent);
            return;
        }

        foreach (var name in LanguageService.Instance.LanguageNames)
        {
            // The concatenation binds tighter than the comparison, so the full widget name is
            // compared with the option. Sprite 1 is the chosen picture and sprite 0 the plain one.
            Assert.Same(picker.languageImages[name + "#" == option ? 1 : 0], picker.FindWidget(name + "#")!.Image!.Sprite);
        }
    }

    private static LanguageModule OpenLanguages(HeadlessHost host)
    {
        var ui = UIManager.GetInstance();
        ui.LoadModule("LanguageModule", CanvasType.UICanvas);
        host.RunFor(0.5f);
        return ui.FindModule<LanguageModule>("LanguageModule")!;
    }

    private static BasicRulesModule OpenRules(HeadlessHost host, int look)
    {
        // Set before the load, so that the screen is built for the requested look.
        GameConst.uiThemeIndex = look;
        var ui = UIManager.GetInstance();
        ui.LoadModule("BasicRulesModule", CanvasType.UICanvas);
        host.RunFor(0.5f);
        return ui.FindModule<BasicRulesModule>("BasicRulesModule")!;
    }
}
