using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Settings;
using Canasta.Tests.Support;
using Canasta.Tutorial;
using Canasta.Tutorial.Views;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Tutorial;

/// <summary>
/// The nine steps of the tutorial's chain, each reached by playing the steps before it through the
/// pointer: the view it opens, its first-touch count and re-show, the move that starts the next step;
/// and a step view closed by the back key before its first touch, after which the round still ends.
/// </summary>
public sealed class StepChainTests
{
    // Step, the index when its handler has run, its re-show delay (0: the score tip, which closes on a touch), whether its first touch counts.
    private static readonly (int Step, int Index, float Delay, bool Counts)[] chain =
    [
        (1, 0, 3f, true),
        (2, 1, 2f, true),
        (3, 2, 0f, true),
        (4, 3, 2f, true),
        (5, 4, 1f, true),
        (6, 5, 3f, true),
        (7, 6, 3f, true),
        (8, 7, 3f, true),
        (9, 8, 1f, false),
    ];

    public static TheoryData<int, bool> StepsInBothLooks()
    {
        var data = new TheoryData<int, bool>();
        foreach (var row in chain)
        {
            data.Add(row.Step, false);
            data.Add(row.Step, true);
        }

        return data;
    }

    public static TheoryData<int> Steps()
    {
        var data = new TheoryData<int>();
        foreach (var row in chain)
        {
            data.Add(row.Step);
        }

        return data;
    }

    // A spot of the table with nothing on it, between the meld rows and the hand.
    private static Vector2 Empty(TutorialDriver run) => run.Host.FromTop(1000, 1500);

    private static bool PointerShown(GuideStepView view) => view.fingerWidget!.GameObject.ActiveSelf && view.ringWidget!.GameObject.ActiveSelf;

    [Theory]
    [MemberData(nameof(StepsInBothLooks))]
    public void EachStepOpensItsViewCountsItsFirstTouchReShowsAndItsMoveStartsTheNext(int step, bool modern)
    {
        var row = chain[step - 1];
        using var run = TutorialDriver.Started(modern);
        run.PlayTo(step);
        var host = run.Host;

        Assert.Equal(row.Index, GuideManager.playGuideStepIndex);
        var view = Assert.IsAssignableFrom<GuideStepView>(TutorialDriver.View(step));
        Assert.True(view.GameObject.ActiveInHierarchy);
        Assert.Equal(modern ? TutorialDriver.ViewNames[step - 1] + "_2" : TutorialDriver.ViewNames[step - 1], view.GameObject.Name);
        Assert.Same(view, UIViewController.Instance!.Stack[^1]);
        if (step > 1)
        {
            var last = TutorialDriver.View(step - 1)!;
            Assert.False(last.GameObject.ActiveInHierarchy, $"step {step - 1}'s view is still open");
            Assert.DoesNotContain(last, UIViewController.Instance!.Stack);
        }

        if (row.Delay > 0)
        {
            Assert.True(PointerShown(view), "the hint shows when the step opens");

            // A finger held on an empty spot hides the hint and counts the step once; the hint comes back the delay after it lifts.
            host.PointerDown(Empty(run));
            host.Step();
            Assert.False(PointerShown(view));
            Assert.Equal(row.Index + (row.Counts ? 1 : 0), GuideManager.playGuideStepIndex);
            host.RunFor(row.Delay + 1);
            Assert.False(PointerShown(view), "a held finger keeps the hint hidden");
            host.PointerUp(Empty(run));
            host.Tap(Empty(run));
            Assert.Equal(row.Index + (row.Counts ? 1 : 0), GuideManager.playGuideStepIndex);
            host.RunFor(row.Delay - 0.2f);
            Assert.False(PointerShown(view));
            host.RunFor(0.4f);
            Assert.True(PointerShown(view), "the hint is back the delay after the last touch");
        }

        run.Act(step);
        if (step < chain.Length)
        {
            run.AwaitStep(step + 1);
            Assert.Equal(chain[step].Index, GuideManager.playGuideStepIndex);
            Assert.False(view.GameObject.ActiveInHierarchy, $"step {step}'s view is still open");
            Assert.True(TutorialDriver.View(step + 1)!.GameObject.ActiveInHierarchy);
        }
        else
        {
            run.AwaitFirstNormalGame();
            Assert.False(view.GameObject.ActiveInHierarchy);
            Assert.Equal(GuideManager.FINISHED, PlayerPrefs.GetInt(GameData.playTipGuideKey, 0));
        }
    }

    // What each step's pointer taps: a hand card of these ranks that takes touches, or this table widget.
    private static readonly (CardNum[] Ranks, string? Area)[] targets =
    [
        ([], "ObtainCardArea#"),
        ([CardNum.Fore], null),
        ([], "TargetScorePos#"),
        ([CardNum.Ace, CardNum.Two], null),
        ([CardNum.Nine], null),
        ([], "DiscardArea#"),
        ([], "UsFusionCardsArea#"),
        ([CardNum.Seven, CardNum.Jack], null),
        ([CardNum.King], null),
    ];

    public static TheoryData<bool, bool, int> LooksVariantsAndHeights => new()
    {
        { false, false, 1920 },
        { true, false, 1920 },
        { false, true, 1920 },
        { false, false, 2340 },
        { true, false, 2340 },
        { false, true, 2340 },
        { true, true, 2340 },
    };

    // The overlays are laid over the table's widgets as they stand in this window, so on a taller
    // phone too each overlay covers its widget, each pointer taps what its step asks for and every
    // text box stays on the screen.
    [Theory]
    [MemberData(nameof(LooksVariantsAndHeights))]
    public void AtEveryStepThePointerTapsItsTargetAndTheTextBoxesStayOnTheScreen(bool modern, bool stacked, int height)
    {
        using var run = TutorialDriver.Started(modern, stacked, height);
        var host = run.Host;
        var screen = new Rect(0, 0, host.ScreenSize.X, host.ScreenSize.Y);
        for (var step = 1; step <= chain.Length; step++)
        {
            run.AwaitStep(step);
            var view = Assert.IsAssignableFrom<GuideStepView>(TutorialDriver.View(step));
            if (step == 3)
            {
                host.RunFor(1.5f); // the score flies to the tip first
            }

            Assert.True(PointerShown(view), $"step {step}: no pointer");
            var ring = view.ringWidget!.Transform.Position;
            var (ranks, area) = targets[step - 1];
            if (area is not null)
            {
                var bounds = TutorialDriver.Table.FindWidget(area)!.RectTransform!.WorldBounds;
                var drop = SystemDefine.distanceToFix + 1;
                Assert.True(Within(bounds, ring.X, ring.Y) || Within(bounds, ring.X, ring.Y + drop), $"step {step}: ring at {ring}, {area} at {bounds}");
            }
            else
            {
                var spots = TutorialDriver.Human.handCards.Where(c => c.cardMove && ranks.Contains(c.cardNum))
                    .Select(c => c.myRect!.WorldBounds).Select(b => new Vector2(b.Center.X, b.Center.Y - GuideStepView.CARD_POINTER_DROP)).ToList();
                Assert.True(spots.Any(p => Vector2.Distance(p, new Vector2(ring.X, ring.Y)) < 3f), $"step {step}: ring at {ring}, not below a card of {string.Join(", ", ranks)} ({string.Join("; ", spots)})");
            }

            foreach (var (overlay, tableWidget) in view.OverlaidWidgets)
            {
                var laid = view.FindWidget(overlay)!.RectTransform!.WorldBounds;
                var under = TutorialDriver.Table.FindWidget(tableWidget)!.RectTransform!.WorldBounds;
                Assert.True(Vector2.Distance(laid.Min, under.Min) < 1f && Vector2.Distance(laid.Max, under.Max) < 1f, $"step {step}: {overlay} at {laid}, {tableWidget} at {under}");
            }

            foreach (var box in new[] { "GuideContentBg", "GuideContentBg2" })
            {
                if (view.Transform.FindDeep(box) is RectTransform { GameObject.ActiveInHierarchy: true } rect)
                {
                    var b = rect.WorldBounds;
                    Assert.True(b.X >= screen.X - 0.5f && b.Y >= screen.Y - 0.5f && b.X + b.Width <= screen.Width + 0.5f && b.Y + b.Height <= screen.Height + 0.5f, $"step {step}: {box} at {b} leaves the screen {screen}");
                }
            }

            run.Act(step);
        }

        run.AwaitFirstNormalGame();
    }

    private static bool Within(Rect bounds, float x, float y) =>
        x >= bounds.X && x <= bounds.X + bounds.Width && y >= bounds.Y && y <= bounds.Y + bounds.Height;

    // Closing a step's view early must not leave the round stuck or the table without its buttons.
    [Theory]
    [MemberData(nameof(Steps))]
    public void AViewClosedByTheBackKeyBeforeItsFirstTouchStillLetsTheRoundEndAndTheTutorialFinish(int step)
    {
        using var run = TutorialDriver.Started();
        run.PlayTo(step);
        var host = run.Host;
        var view = TutorialDriver.View(step)!;
        host.PressKey(Key.Escape);
        host.Step();
        if (step == 3)
        {
            Assert.True(view.GameObject.ActiveInHierarchy, "the back key leaves the score tip open");
        }
        else
        {
            Assert.False(view.GameObject.ActiveInHierarchy);
            Assert.DoesNotContain(view, UIViewController.Instance!.Stack);
        }

        Assert.False(UIManager.GetInstance().FindModule("QuitGameModule")?.GameObject.ActiveInHierarchy ?? false);
        var row = chain[step - 1];
        Assert.Equal(row.Index + (row.Counts && step != 3 ? 1 : 0), GuideManager.playGuideStepIndex); // the closed view's step counts
        run.Act(step);
        for (var s = step + 1; s <= chain.Length; s++)
        {
            run.AwaitStep(s);
            Assert.Equal(chain[s - 1].Index, GuideManager.playGuideStepIndex);
            run.Act(s);
        }

        run.AwaitFirstNormalGame();
        Assert.Equal(GuideManager.FINISHED, PlayerPrefs.GetInt(GameData.playTipGuideKey, 0));
        Assert.Equal(GameModePlayers.TwoPlayers, GameConst.gameModePlayers);
        foreach (var button in new[] { "SettingBtn#", "NewGameBtn#", "CancelBtn#", "OneTouchSelectBtn#", "OneTouchSelectBtnBG#" })
        {
            Assert.True(TutorialDriver.Table.FindWidget(button)!.GameObject.ActiveSelf, button);
        }

        Assert.All(UIViewController.Instance!.Stack, v => Assert.True(v.GameObject.ActiveInHierarchy, $"{v.GameObject.Name} is hidden on the back-key stack"));
        Assert.Empty(UIViewController.Instance!.Stack);
        host.PressKey(Key.Escape);
        host.RunFor(0.5f);
        Assert.True(UIManager.GetInstance().FindModule("QuitGameModule")?.GameObject.ActiveInHierarchy);
    }
}
