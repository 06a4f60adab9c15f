/*
 * Exercises the rating dialog in both looks: choosing stars, putting it off, the back key, the
 * shake when no star is chosen, and a second offer in the same run. Each test opens the dialog
 * through Open, which stores the look and the shown count and waits for the intro, then taps and
 * compares the back stack, the stored count and rated flag, the analytics record and the system
 * requests. Launching is switched off, so a store or mail request is only recorded. The services
 * are static, so the constructor sets them up and Dispose puts them back.
 */
using Canasta.Framework.Modules;
using Canasta.Framework.Platform;
using Canasta.Screens.Rating;
using Canasta.Screens.RoundScore;
using Canasta.Services.Ads;
using Canasta.Services.Analytics;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Screens;

public sealed class RateDialogTests : IDisposable
{
    // Long enough for the star intro (0.3 + 0.75 + 0.6 + 0.35 s of real time) to end.
    private const float INTRO_SECONDS = 2.2f;

    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the value from before the
    /// constructor switches launching off.
    /// </summary>
    private readonly bool launchBefore = SystemServices.LaunchEnabled;
    private readonly Engine.Hosting.HeadlessHost host;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with a host of its own
    /// and an empty request list.
    /// </summary>
    public RateDialogTests()
    {
        host = ScreenHost.Create();
        SystemServices.LaunchEnabled = false;
        SystemServices.ClearRequests();
    }

    /// <summary>
    /// These settings are static and would outlast the test, so they are put back before the host
    /// goes.
    /// </summary>
    public void Dispose()
    {
        AndroidUtils.ScreenCaptureService = null;
        SystemServices.LaunchEnabled = launchBefore;
        SystemServices.ClearRequests();
        host.Dispose();
    }

    // A picture of the screen as the window's capture writes it.
    private sealed class FileCapture : IScreenCaptureService
    {
        /// <summary>
        /// Leaves a real file at the path asked for and returns that path, which the mail test then
        /// expects as its attachment.
        /// </summary>
        public string? CaptureToJpeg(string path)
        {
            File.WriteAllBytes(path, [0xFF, 0xD8, 0xFF, 0xD9]);
            return path;
        }
    }

    /// <summary>
    /// The look and the count must be stored before the module loads, since they decide what the
    /// dialog shows. A later call in the same run returns the same instance.
    /// </summary>
    private RateDialog Open(int look, int shownBefore)
    {
        GameConst.uiThemeIndex = look;
        RateStrategy.SetShowRateCount(shownBefore);
        UIManager.GetInstance().LoadModule(RateStrategy.RATE_DIALOG, CanvasType.UICanvas);
        var dialog = UIManager.GetInstance().FindModule<RateDialog>(RateStrategy.RATE_DIALOG)!;
        // The intro takes 2.0 seconds in all, so this leaves 0.2 to spare.
        host.RunFor(INTRO_SECONDS);
        Assert.True(dialog.IntroDone);
        return dialog;
    }

    private void Tap(Component widget) => host.Tap(((RectTransform)widget.Transform).WorldBounds.Center);

    /// <summary>
    /// Gives the latest reported result, or null when no rating has been reported.
    /// </summary>
    private static string? RatingResult() =>
        FlurryManager.Recorded.LastOrDefault(e => e.Name == "Rating" && e.Key == "result")?.Value;

    /// <summary>
    /// Open here means on the back stack; whether the object is still active is asserted
    /// separately.
    /// </summary>
    private static bool IsOpen(RateDialog dialog) => UIViewController.Instance!.Stack.Contains(dialog);

    public static TheoryData<int, int> StarsByLook => new()
    {
        { 0, 1 }, { 0, 2 }, { 0, 3 }, { 0, 4 }, { 0, 5 },
        { 1, 1 }, { 1, 2 }, { 1, 3 }, { 1, 4 }, { 1, 5 },
    };

    [Theory]
    [MemberData(nameof(StarsByLook))]
    public void EachStarCountInEachLookMarksTheGameRatedCountsOnceAndLeadsToTheStoreOrTheMail(int look, int stars)
    {
        AndroidUtils.ScreenCaptureService = new FileCapture();
        var dialog = Open(look, 1);
        // Star counts start at 1 but the buttons at index 0, so three stars tap button 2 and light
        // images 0 to 2.
        Tap(dialog.starBtns[stars - 1]);
        host.Step();
        Assert.Equal(stars, dialog.starCount);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < stars), dialog.starImags.Select(s => s.GameObject.ActiveSelf));
        if (stars < 5)
        {
            // Fewer than five: the divider and the feedback (Classic) or rate (Modern) button come up.
            Assert.True(IsOpen(dialog));
            Assert.True(dialog.divideImage!.GameObject.ActiveSelf);
            Assert.True(dialog.feedBackBtn!.GameObject.ActiveSelf);
            // With fewer than five stars, choosing alone must not count yet: the count stays at 1
            // until the button is pressed and is 2 after the close. Five stars close the dialog
            // without a second press.
            Assert.Equal(1, RateStrategy.GetShowRateCount());
            Tap(dialog.feedBackBtn);
            host.Step();
        }

        host.RunFor(0.5f);
        Assert.False(IsOpen(dialog));
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal(2, RateStrategy.GetShowRateCount());
        Assert.True(RateStrategy.GetHasRated());
        Assert.Equal($"{stars} stars", RatingResult());

        var requests = SystemServices.Requests;
        // Five stars lead to the store in both looks. Fewer lead to a mail in look 0 and to no
        // request at all in look 1, though the rating is still recorded.
        if (stars == 5)
        {
            var store = Assert.Single(requests);
            Assert.Equal("https://play.google.com/store/apps/details?id=varnoth.cardtable", store.Target);
        }
        else if (look == 0)
        {
            var mail = Assert.Single(requests);
            Assert.Equal(SystemRequestKind.Mail, mail.Kind);
            Assert.StartsWith($"mailto:{RateLinks.SupportAddress}?subject=Canasta%20Feedback&body=%0D%0A%0D%0A", mail.Target);
            Assert.Contains(Uri.EscapeDataString("Model:" + DeviceInfo.DeviceModel), mail.Target);
            // The attachment must be the file that the capture service wrote, and the mail body
            // has to name the same path.
            Assert.Equal(Path.Combine(TestHost.DataFolder, SupportMail.SCREENSHOT_FILE), mail.AttachmentPath);
            Assert.Contains(Uri.EscapeDataString("Screenshot:" + mail.AttachmentPath), mail.Target);
        }
        else
        {
            Assert.Empty(requests);
        }
    }

    /// <summary>
    /// The shown count decides caption and report: 0 reports Later1, 1 and 2 report Later2, and
    /// from the rows with 3 and 6 the button reads Cancel and also marks the game as rated. Each
    /// case adds one to the count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Later", "Later1", false)]
    [InlineData(1, 1, "Later", "Later2", false)]
    [InlineData(0, 2, "Later", "Later2", false)]
    [InlineData(1, 3, "Cancel", "Cancel", true)]
    [InlineData(0, 6, "Cancel", "Cancel", true)]
    public void LaterOrCancelByTheShownCount(int look, int shown, string caption, string reported, bool rated)
    {
        var dialog = Open(look, shown);
        Assert.Equal(caption, dialog.cancelText!.Value);
        Tap(dialog.cancelBtn!);
        host.RunFor(0.5f);
        Assert.False(IsOpen(dialog));
        Assert.Equal(shown + 1, RateStrategy.GetShowRateCount());
        Assert.Equal(rated, RateStrategy.GetHasRated());
        Assert.Equal(reported, RatingResult());
        Assert.Empty(SystemServices.Requests);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheBackKeyClosesTheDialogOverTheRoundScoreScreenAndLeavesTheCountAsItWas(int look)
    {
        GameConst.uiThemeIndex = look;
        var ui = UIManager.GetInstance();
        ui.PreLoadModule("GameModule", CanvasType.GameCanvas);
        ui.PreLoadModule("RoundScoreModule", CanvasType.GameCanvas);
        ui.FindModule<RoundScoreModule>("RoundScoreModule")!.InitRoundScore();
        ui.LoadModule("RoundScoreModule", CanvasType.GameCanvas);
        var dialog = Open(look, 0);
        // Taken after opening, so that only events recorded by the close itself would show up as a
        // difference.
        var before = FlurryManager.Recorded.Count;
        Assert.True(dialog.emotionAnime!.emotionSeq?.IsPlaying); // the face moves while the dialog is up

        host.PressKey(Key.Escape);
        host.RunFor(0.5f);
        // Closing must also let go of the face animation, which would otherwise keep running for a
        // hidden dialog.
        Assert.Null(dialog.emotionAnime.emotionSeq);
        Assert.False(IsOpen(dialog));
        Assert.False(dialog.GameObject.ActiveSelf);
        // One key press may close only the topmost screen: the score screen stays, and no quit
        // question appears.
        Assert.True(ui.FindModule("RoundScoreModule")!.GameObject.ActiveSelf);
        Assert.Equal(0, RateStrategy.GetShowRateCount());
        Assert.False(RateStrategy.GetHasRated());
        Assert.Equal(before, FlurryManager.Recorded.Count);
        Assert.DoesNotContain(ui.FindModule("QuitGameModule"), UIViewController.Instance!.Stack);
    }

    [Fact]
    public void TheModernRateButtonWithNoStarShakesTheRowAndIgnoresPressesWhileItShakes()
    {
        var dialog = Open(1, 0);
        var row = dialog.starBtns[0].Transform.Parent!;
        var rest = row.LocalPosition;
        Tap(dialog.feedBackBtn!);
        // Short enough to land in the middle of the shake, when the row is away from its rest
        // position.
        host.RunFor(0.06f);
        Assert.True(dialog.isBounce);
        Assert.NotEqual(rest, row.LocalPosition);

        // Both presses fall into the shake and must be lost, which the star count of 0 and the
        // missing report show below.
        Tap(dialog.starBtns[2]);
        Tap(dialog.feedBackBtn!);
        host.RunFor(0.2f);
        Assert.Equal(rest, row.LocalPosition);
        Assert.Equal(0, dialog.starCount);
        Assert.True(IsOpen(dialog));
        Assert.Equal(0, RateStrategy.GetShowRateCount());
        Assert.Null(RatingResult());

        host.RunFor(0.3f);
        // Once the shake is over, the same star that was ignored before must work again.
        Assert.False(dialog.isBounce);
        Tap(dialog.starBtns[2]);
        host.Step();
        Assert.Equal(3, dialog.starCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ADialogOfferedAgainInTheSameRunStartsUnlitAndCountsEachCloseOnce(int look)
    {
        var dialog = Open(look, 0);
        Tap(dialog.cancelBtn!);
        host.RunFor(0.5f);
        Assert.Equal(1, RateStrategy.GetShowRateCount());

        // Passes 1 because that is the count the first close has just stored, so the second close
        // must bring it to 2.
        var again = Open(look, 1);
        // The instance is reused, so stars and divider from the first showing would still be
        // visible if opening did not reset them.
        Assert.Same(dialog, again);
        Assert.Equal(0, again.starCount);
        Assert.All(again.starImags, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.False(again.divideImage!.GameObject.ActiveSelf);
        // In look 1 the button is there from the start, while in look 0 it stays hidden until
        // fewer than five stars are chosen.
        Assert.Equal(look == 1, again.feedBackBtn!.GameObject.ActiveSelf);
        Tap(again.cancelBtn!);
        host.RunFor(0.5f);
        Assert.Equal(2, RateStrategy.GetShowRateCount());
    }

    [Fact]
    public void ADialogOfferedAgainWhileItsCloseRunsStaysOpen()
    {
        var dialog = Open(0, 0);
        Tap(dialog.cancelBtn!);
        // The other tests allow 0.5 seconds for a close, so after 0.2 it is still under way when
        // the dialog is offered again.
        host.RunFor(0.2f);
        UIManager.GetInstance().LoadModule(RateStrategy.RATE_DIALOG, CanvasType.UICanvas);
        // Waits far longer than a close takes, so a leftover of the first close would have hidden
        // the dialog by now.
        host.RunFor(INTRO_SECONDS);
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.True(IsOpen(dialog));
        Assert.True(dialog.IntroDone);
    }
}
