/*
 * Opens the tutorial's step views on a headless game table and checks their hint pointer, step
 * count, closing and placement. Table builds the scene, deals a four-player round and hands the
 * human the ranks the views point at; Open then loads one view through UIManager. Time passes only
 * when a test steps or runs the host, so delays are checked just before and just after they end.
 * The step index, the theme and the back-key stack are reached through statics, so tests set the
 * values they depend on before opening a view.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Settings;
using Canasta.Tests.Cards;
using Canasta.Tests.Support;
using Canasta.Tutorial;
using Canasta.Tutorial.Views;
using Engine.Hosting;
using Engine.Input;
using Xunit;

namespace Canasta.Tests.Tutorial;

/// <summary>The step views over a dealt table, driven by the pointer: counting, re-show, close, replay.</summary>
public sealed class GuideStepViewTests
{
    // Every step view that counts its first touch, with its re-show delay.
    public static TheoryData<string, float, bool> Views => new()
    {
        { GetObtainCard_Guide.MODULE_NAME, 3f, true },
        { MeldNatural_Guide.MODULE_NAME, 2f, true },
        { FirstMeld_Guide.MODULE_NAME, 2f, true },
        { DiscardTurnOne_Guide.MODULE_NAME, 1f, true },
        { GetDiscardCard_Guide.MODULE_NAME, 3f, true },
        { TipDiscardToFusion_Guide.MODULE_NAME, 3f, true },
        { ContinueFinish_Guide.MODULE_NAME, 3f, true },
        { GoingOut_Guide.MODULE_NAME, 1f, false },
    };

    /// <summary>
    /// Pairs each previewed view with the classic look (false) and the modern one (true).
    /// </summary>
    public static TheoryData<string, bool> ViewsInBothLooks()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in GuideViewPreview.Names)
        {
            data.Add(name, false);
            data.Add(name, true);
        }

        return data;
    }

    /// <summary>
    /// The scene must be registered before it is loaded, and the step lets the load take effect
    /// before cards are dealt onto the table.
    /// </summary>
    private static HeadlessHost Table(bool modern = false)
    {
        var host = TestHost.Create();
        Canasta.Framework.Startup.GameScenes.Register(host.Loop);
        Canasta.Framework.Startup.GameScenes.GameSceneBuilt += static _ => { };
        host.Loop.Scenes.LoadScene(Canasta.Framework.Startup.GameScenes.GAME);
        host.Step();
        // Written for both looks because the index is static: a modern run would otherwise carry
        // over into the next test.
        GameConst.uiThemeIndex = modern ? 1 : 0;
        CardFixture.Deal(host, GameModePlayers.ForePlayers, 7);
        GiveGuidedRanks();
        return host;
    }

    // The ranks the views point at (two of each), taken from the stock, and the hand's first card selected,
    // so every view has a pointer to build.
    private static void GiveGuidedRanks()
    {
        var stock = Canasta.Cards.CardController.Instance!.InitialCardList;
        var wanted = new[] { Canasta.Cards.CardNum.Fore, Canasta.Cards.CardNum.Two, Canasta.Cards.CardNum.Ace, Canasta.Cards.CardNum.Seven, Canasta.Cards.CardNum.Jack };
        // Two cards of five ranks make ten. ToList picks them before GiveHuman runs, so the query
        // does not read the stock while the hand is being changed.
        CardFixture.GiveHuman(wanted.SelectMany(rank => stock.Where(c => c.cardNum == rank).Take(2)).ToList());
        var human = CardFixture.Human;
        // The card's own selected state and the human's list are separate, so both are set here,
        // and a test that wants nothing selected has to undo both.
        human.handCards[0].Selected();
        human.selectedCardList.Add(human.handCards[0]);
    }

    private static GuideStepView Open(HeadlessHost host, string name)
    {
        UIManager.GetInstance().LoadModule(name, CanvasType.UICanvas);
        host.Step();
        return Assert.IsAssignableFrom<GuideStepView>(UIManager.GetInstance().FindModule(name));
    }

    // A touch on an empty spot of the table (between the meld rows and the hand).
    private static Vector2 Empty(HeadlessHost host) => host.FromTop(1000, 1500);

    /// <summary>
    /// Reads only the widgets' own flags: they can stay true under a closed view, and the result is
    /// false as soon as one of the two is hidden.
    /// </summary>
    private static bool PointerShown(GuideStepView view) => view.fingerWidget!.GameObject.ActiveSelf && view.ringWidget!.GameObject.ActiveSelf;

    /// <summary>
    /// With a delay of 3 the finger is held for 4 seconds without the hint returning. After the
    /// last tap the hint is still hidden at 2.8 seconds and shown at 3.2. The index goes from 3 to
    /// 4 although there are two touches, and stays at 3 for GoingOut_Guide.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void TheFirstTouchCountsOnceAndTheHintComesBackAfterTheDelay(string name, float delay, bool counts)
    {
        using var host = Table();
        GuideManager.playGuideStepIndex = 3;
        var view = Open(host, name);
        host.RunFor(0.6f);
        Assert.True(PointerShown(view), "the hint shows when the view opens");

        host.PointerDown(Empty(host));
        host.Step();
        Assert.False(PointerShown(view));
        host.RunFor(delay + 1); // held: the hint stays hidden
        Assert.False(PointerShown(view));
        host.PointerUp(Empty(host));
        // A second touch, which must not count again and from which the delay is measured.
        host.Tap(Empty(host));
        Assert.Equal(counts ? 4 : 3, GuideManager.playGuideStepIndex);

        host.RunFor(delay - 0.2f);
        Assert.False(PointerShown(view));
        host.RunFor(0.4f);
        Assert.True(PointerShown(view), "the hint is back the delay after the last touch");
    }

    /// <summary>
    /// Closes a view while its re-show is still pending, then runs past the delay to prove that the
    /// pending call does not bring the view or its pointer back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void AClosedViewLeavesTheBackKeyStackAndKillsItsLoops(string name, float delay, bool counts)
    {
        // The rows are shared with the first-touch test, so the theory has to accept this value
        // without needing it.
        _ = counts;
        using var host = Table();
        var view = Open(host, name);
        host.RunFor(0.6f);
        Assert.Contains(view, UIViewController.Instance!.Stack);
        // Which of the two widgets loops is up to the view, so one is enough here; after the close
        // neither may still be tweening.
        Assert.True(Engine.Tweening.Tweens.IsTweening(view.fingerWidget!.Transform) || Engine.Tweening.Tweens.IsTweening(view.ringWidget!.Transform));
        host.Tap(Empty(host)); // a re-show is pending

        UIManager.GetInstance().CloseModule(name);
        host.Step();
        Assert.False(view.GameObject.ActiveSelf);
        Assert.DoesNotContain(view, UIViewController.Instance!.Stack);
        Assert.False(Engine.Tweening.Tweens.IsTweening(view.fingerWidget!.Transform));
        Assert.False(Engine.Tweening.Tweens.IsTweening(view.ringWidget!.Transform));
        host.RunFor(delay + 0.5f);
        Assert.False(view.GameObject.ActiveSelf);
        // The pointer's own flags may remain set after a close, so the view's activity in the
        // hierarchy decides.
        Assert.False(PointerShown(view) && view.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The ways a view can go away: through UIManager, by the Escape key, or by switching its
    /// object off directly.
    /// </summary>
    public enum ClosePath
    {
        UiManagerClose,
        BackKey,
        Deactivated,
    }

    public static TheoryData<string, ClosePath> ViewsAndClosePaths()
    {
        var data = new TheoryData<string, ClosePath>();
        // The score tip is left out because it ignores the back key, which its own test below
        // checks.
        foreach (var name in GuideViewPreview.Names.Where(n => n != TipPlayGuideModule.MODULE_NAME))
        {
            foreach (var path in Enum.GetValues<ClosePath>())
            {
                data.Add(name, path);
            }
        }

        return data;
    }

    // A closed step view left on the back-key stack would take the back key from the quit question for the rest of the run.
    [Theory]
    [MemberData(nameof(ViewsAndClosePaths))]
    public void EveryCloseTakesTheViewOffTheBackKeyStack(string name, ClosePath path)
    {
        using var host = Table();
        var view = Open(host, name);
        // The view must be the sole entry before the close, so the empty stack at the end shows
        // that this view was removed.
        Assert.Equal([view], UIViewController.Instance!.Stack);
        switch (path)
        {
            case ClosePath.UiManagerClose:
                UIManager.GetInstance().CloseModule(name);
                break;
            case ClosePath.BackKey:
                host.PressKey(Key.Escape);
                break;
            case ClosePath.Deactivated:
                // UIManager is not called on this path, so switching the object off must itself
                // lead to the view leaving the stack.
                view.GameObject.SetActive(false);
                break;
        }

        host.Step();
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Empty(UIViewController.Instance!.Stack);
    }

    /// <summary>
    /// The order matters: a tap during the flight must neither close the tip nor count, so the
    /// index is still 2 once the score has landed. Escape is then ignored, and the next tap closes
    /// the tip and makes the index 3.
    /// </summary>
    [Fact]
    public void TheScoreTipWaitsForTheScoreIgnoresTheBackKeyAndClosesOnTheFirstTouchCountingOnce()
    {
        using var host = Table();
        GuideManager.playGuideStepIndex = 2;
        var tip = Open(host, TipPlayGuideModule.MODULE_NAME);
        var label = CardFixture.Module.FindWidget("UsRoundScoreText#")!.Transform;
        host.Tap(Empty(host)); // while the score flies to the tip
        Assert.True(tip.GameObject.ActiveSelf, "a touch during the score's flight leaves the tip open");
        host.RunFor(1.5f);
        Assert.Equal("TargetScorePos#", label.Parent!.Name);
        Assert.Equal(2, GuideManager.playGuideStepIndex);
        host.PressKey(Key.Escape);
        host.Step();
        Assert.True(tip.GameObject.ActiveSelf, "the back key leaves the tip open");
        host.Tap(Empty(host));
        host.RunFor(1f);
        Assert.Equal(3, GuideManager.playGuideStepIndex);
        Assert.DoesNotContain(tip, UIViewController.Instance!.Stack);
        // The label belongs to the table and is only lent to the tip, so closing must move it out
        // again.
        Assert.NotEqual("TargetScorePos#", label.Parent!.Name);
    }

    /// <summary>
    /// Positions are compared exactly, without a tolerance, so an offset that was added again on
    /// each opening would fail here. The same view reference is read after the reload, which relies
    /// on the module being reopened rather than built anew.
    /// </summary>
    [Theory]
    [MemberData(nameof(ViewsInBothLooks))]
    public void AReplayOpensTheViewWithTheSameTextBoxAndPointerPlaces(string name, bool modern)
    {
        using var host = Table(modern);
        CardInteractTestSetVertical();
        var view = Open(host, name);
        host.RunFor(1.2f);
        var box = view.Transform.FindDeep("GuideContentBg")!.Position;
        // HandCard# must match in full, while the area widgets match by their ending; a name such
        // as Player0HandCard# is not collected.
        var overlays = view.allChildDic!.Values.Where(w => w.Name.EndsWith("Area#", StringComparison.Ordinal) || w.Name == "HandCard#").Select(w => w.Transform.Position).ToList();

        UIManager.GetInstance().CloseModule(name);
        host.Step();
        UIManager.GetInstance().LoadModule(name, CanvasType.UICanvas);
        host.RunFor(1.2f);
        Assert.Equal(box, view.Transform.FindDeep("GuideContentBg")!.Position);
        Assert.Equal(overlays, view.allChildDic!.Values.Where(w => w.Name.EndsWith("Area#", StringComparison.Ordinal) || w.Name == "HandCard#").Select(w => w.Transform.Position).ToList());
    }

    [Theory]
    [InlineData(GetObtainCard_Guide.MODULE_NAME, "ObtainCardArea#")]
    [InlineData(GetDiscardCard_Guide.MODULE_NAME, "DiscardArea#")]
    [InlineData(TipDiscardToFusion_Guide.MODULE_NAME, "UsFusionCardsArea#")]
    [InlineData(DiscardTurnOne_Guide.MODULE_NAME, "Player0HandCard#")]
    public void ThePointerStandsOnTheTableWidgetItPointsAt(string name, string tableWidget)
    {
        // Each height gets its own host, since the window size is given at creation; the taller
        // one shows whether the pointer follows the widget instead of a fixed place.
        foreach (var size in new[] { (1080, 1920), (1080, 2340) })
        {
            using var host = TestHost.Create(size.Item1, size.Item2);
            Canasta.Framework.Startup.GameScenes.Register(host.Loop);
            Canasta.Framework.Startup.GameScenes.GameSceneBuilt += static _ => { };
            host.Loop.Scenes.LoadScene(Canasta.Framework.Startup.GameScenes.GAME);
            host.Step();
            CardFixture.Deal(host, GameModePlayers.ForePlayers, 7);
            var view = Open(host, name);
            host.RunFor(0.3f);
            var target = CardFixture.Module.FindWidget(tableWidget)!.RectTransform!.WorldBounds;
            var ring = view.ringWidget!.Transform.Position;
            // The ring hangs below the spot it taps, so half of the drop is added back before
            // asking whether it lies on the widget.
            Assert.True(target.Contains(new Vector2(ring.X, ring.Y + GuideStepView.CARD_POINTER_DROP * 0.5f)), $"{name} at {size}: ring at {ring}, target {target}");
        }
    }

    /// <summary>
    /// Ranks expected with nothing selected. FirstMeld_Guide starts with the Twos, as Choose(0, 0)
    /// gives Two, and ContinueFinish_Guide prefers the Jacks when Sevens and Jacks are level.
    /// </summary>
    public static TheoryData<string, CardNum, bool> CardPointers()
    {
        var data = new TheoryData<string, CardNum, bool>();
        foreach (var modern in new[] { false, true })
        {
            data.Add(FirstMeld_Guide.MODULE_NAME, CardNum.Two, modern);
            data.Add(MeldNatural_Guide.MODULE_NAME, CardNum.Fore, modern);
            data.Add(DiscardTurnOne_Guide.MODULE_NAME, CardNum.Seven, modern);
            data.Add(GoingOut_Guide.MODULE_NAME, CardNum.Jack, modern);
            data.Add(ContinueFinish_Guide.MODULE_NAME, CardNum.Jack, modern);
        }

        return data;
    }

    // With nothing selected each hand pointer taps the first card of the rank it teaches (the
    // discard pointers the card the script names), wherever the hand is laid.
    [Theory]
    [MemberData(nameof(CardPointers))]
    public void AHandPointerStandsOnTheCardItTeaches(string name, CardNum rank, bool modern)
    {
        using var host = Table(modern);
        var human = CardFixture.Human;
        // Undoes the selection made by GiveGuidedRanks, both on the cards and in the list; a
        // selected card would change which pointer is chosen.
        foreach (var c in human.selectedCardList)
        {
            c.UnSelected();
        }

        human.selectedCardList.Clear();
        var card = human.handCardInfoDic[rank].OrderBy(c => c, CardsComparer.Instance).First();
        // Finds the script id of this very card. Comparing references matters because ids carry a
        // deck number, and the other deck holds a card of the same suit and rank.
        var key = CardController.Instance!.cardDic.First(p => ReferenceEquals(p.Value, card)).Key;
        // Names the chosen card for script lookups that reach the fallback, so the discard views
        // point at a card that is in this hand.
        ScriptedCards.Fallback = _ => key;
        var view = Open(host, name);
        host.RunFor(0.55f);
        var ring = view.ringWidget!.Transform.Position;
        var bounds = card.myRect!.WorldBounds;
        // The ring must be within 3 units of a point CARD_POINTER_DROP below the card's centre, on
        // each axis.
        Assert.True(MathF.Abs(ring.X - bounds.Center.X) < 3f && MathF.Abs(ring.Y - (bounds.Center.Y - GuideStepView.CARD_POINTER_DROP)) < 3f, $"ring at {ring}, card {bounds}");
    }

    /// <summary>
    /// The interaction type is static, so the replay test sets it explicitly instead of taking
    /// whatever an earlier test left.
    /// </summary>
    private static void CardInteractTestSetVertical() =>
        Canasta.Services.Experiments.CardInteractTest.SetTestType((int)Canasta.Services.Experiments.CardInteractType.verticalMerge);
}
