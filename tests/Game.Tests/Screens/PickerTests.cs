/*
 * Drives the theme and card-back picker on a headless host and checks its locks, its picks, its
 * card-back groups and its unlocks by video. A test first puts the stored unlock texts, the look
 * or the card-back group in place, then opens the picker through OpenPicker, taps widgets at their
 * Centre and runs frames before it reads the outcome. The outcome is read from the widgets and
 * from static state such as GameConst, PlayerPrefs and SoundManager. The restart test boots a
 * whole game twice on one data folder and goes through OpenPickerInGame and Unlock, whose waits
 * step the ads together with the game.
 */
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Screens.Picker;
using Canasta.Services.Ads;
using Canasta.Services.Ads.Bridge;
using Canasta.Services.Analytics;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Screens;

public sealed class PickerTests
{
    /// <summary>Stored unlock texts, also of another length than the list: missing parts stay locked, extra parts are ignored.</summary>
    public static TheoryData<string?, string?, bool[], bool[]> StoredTexts => new()
    {
        { null, null, [true, false, false], [true, false, false, false, false, false] },
        { "1;0;1", "1;0;0;1;0;0", [true, false, true], [true, false, false, true, false, false] },
        { "1;1", "1;1;1", [true, true, false], [true, true, true, false, false, false] },
        { "1;1;1;1;1", "1;0;0;0;0;1;1;1", [true, true, true], [true, false, false, false, false, true] },
        { "1;x;01", "1;;2;1;1;1", [true, false, true], [true, false, false, true, true, true] },
        { string.Empty, "garbage", [true, false, false], [true, false, false, false, false, false] },
    };

    /// <summary>
    /// Each row gives the two stored texts and the locks they must produce. A part opens its item
    /// only when it reads as the number 1: "1;x;01" gives open, locked, open, and in "1;;2;1;1;1"
    /// both the empty part and the 2 stay locked. Item 0 is open in each row, even for "garbage".
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void StoredUnlockTextsShowTheirLocks(string? themes, string? backs, bool[] themeUnlocked, bool[] backUnlocked)
    {
        using var host = ScreenHost.Create();
        // Null leaves the key unset, so the row tests the picker's own defaults and not a stored
        // text.
        if (themes is not null)
        {
            PlayerPrefs.SetString(GameData.unlockThemeKey, themes);
        }

        if (backs is not null)
        {
            PlayerPrefs.SetString(GameData.unlockCardBackKey, backs);
        }

        var picker = OpenPicker(host, look: 0);
        Assert.Equal(themeUnlocked, picker.themeUnlockStateList);
        Assert.Equal(backUnlocked, picker.cardBackUnlockStateList);
        // Starts at 1 because item 0 is open in each row, so there is no lock to compare for it.
        for (var n = 1; n < themeUnlocked.Length; n++)
        {
            Assert.Equal(!themeUnlocked[n], picker.FindWidget($"UnlockBg{n}#")!.GameObject.ActiveSelf);
            // A locked theme's button must not be interactable, so that a tap on it can only reach
            // the lock.
            Assert.Equal(themeUnlocked[n], picker.FindWidget($"Theme{n}#")!.Button!.Interactable);
        }

        // The rows of both decks show the same cardBackUnlockStateList, so each index is checked
        // on the One lock and on the Two lock.
        for (var n = 1; n < backUnlocked.Length; n++)
        {
            Assert.Equal(!backUnlocked[n], picker.FindWidget($"UnlockBackOne{n}#")!.GameObject.ActiveSelf);
            Assert.Equal(!backUnlocked[n], picker.FindWidget($"UnlockBackTwo{n}#")!.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ALockedItemCannotBePickedAndAnUnlockedOneIsAtOnce(int look)
    {
        using var host = ScreenHost.Create();
        // Theme 1 is locked between two open ones, so one open picker serves for both the refused
        // tap and the accepted one.
        PlayerPrefs.SetString(GameData.unlockThemeKey, "1;0;1");
        var ui = UIManager.GetInstance();
        GameConst.uiThemeIndex = look;
        // The table is loaded beneath the picker so that the effect of a pick on its background
        // can be read while the picker is still open.
        ui.LoadModule("GameModule", CanvasType.GameCanvas);
        var picker = OpenPicker(host, look);
        var modernBackground = picker.FindWidget("BgImage#")!.Image!.Sprite; // the Modern picker's own, never changed

        // The locked theme's tap lands on its lock, which asks for a video; none is ready.
        host.Tap(Centre(picker.FindWidget("Theme1#")!));
        host.RunFrames(2);
        // A refused tap must leave the chosen theme at 0 and get only as far as the reward request
        // and the tip.
        Assert.Equal(0, GameConst.gameThemeIndex);
        Assert.Equal(RewardType.BackGround, ADClient.rewardType);
        Assert.Equal("NoAds", TipsManager.LastTipKey);
        // Played gathers sounds over the run, so this has to be checked before the next tap can
        // add to it.
        Assert.DoesNotContain(SoundType.CommonBtnClick, SoundManager.Played);

        host.Tap(Centre(picker.FindWidget("Theme2#")!));
        host.RunFrames(2);
        Assert.Equal(2, GameConst.gameThemeIndex);
        // The choice must already be in the settings file two frames after the tap, without
        // waiting for the picker to close.
        Assert.Contains("<gameThemeIndex>2</gameThemeIndex>", File.ReadAllText(GameConst.FilePath), StringComparison.Ordinal);
        // The selection mark is moved by hanging it under the chosen item, so its parent tells
        // which item is marked.
        Assert.Same(picker.FindWidget("Theme2#")!.Transform, picker.FindWidget("ThemeSelectImage#")!.Transform.Parent);
        var table = ui.FindModule<GameModule>("GameModule")!;
        // The same theme index leads to a different table sprite in each look: index 2 gives
        // BGImage2 in look 0 and BGImage2_2 in look 1.
        Assert.Same(SpriteManger.GetThemeSprite(look == 1 ? "BGImage2_2" : "BGImage2"), table.FindWidget("TableBG#")!.Image!.Sprite);
        // Only in look 0 does the picker's own background follow the theme; in look 1 it must
        // still be the sprite remembered before the taps.
        Assert.Same(look == 1 ? modernBackground : SpriteManger.GetThemeSprite("BGImage2"), picker.FindWidget("BgImage#")!.Image!.Sprite);
        Assert.Contains(FlurryManager.Recorded, e => e is { Key: "Switch_Background", Value: "Red" });
    }

    [Fact]
    public void ABackPickReskinsTheFaceDownCardsOfItsDeckOnly()
    {
        using var host = ScreenHost.Create();
        // The deal must leave cards both face up and face down, or half of the comparison below
        // would check nothing. The two asserts before the tap guard that.
        Deal(host, GameModePlayers.ForePlayers, seed: 3, demoMelds: true);
        host.RunFor(1);
        PlayerPrefs.SetString(GameData.unlockCardBackKey, "1;0;1;0;0;0");
        var picker = OpenPicker(host, look: 0);
        var cards = CardController.Instance!.cardDic.Values.ToList();
        // Face-up sprites are remembered before the pick, because afterwards there would be
        // nothing to show that they had stayed the same.
        var faceUp = cards.Where(c => c.isShowingCardFace).ToDictionary(c => c, c => c.cardImage!.Sprite);
        Assert.NotEmpty(faceUp);
        Assert.Contains(cards, c => !c.isShowingCardFace);

        host.Tap(Centre(picker.FindWidget("CardBackOne2#")!));
        host.RunFrames(2);
        Assert.Equal(2, GameConst.cardBackOneIndex);
        var back2 = SpriteManger.GetThemeSprite("BackCard_2");
        var back0 = SpriteManger.GetThemeSprite("BackCard_0");
        foreach (var card in cards)
        {
            // The face-up case comes first, since such a card keeps its face whatever its deck. Of
            // the others, deck One must show the new back 2 and the rest still back 0.
            var expected = faceUp.TryGetValue(card, out var face) ? face : card.cardGroup == CardGroup.One ? back2 : back0;
            Assert.Same(expected, card.cardImage!.Sprite);
        }

        Assert.Same(picker.FindWidget("CardBackOne2#")!.Transform, picker.FindWidget("CardBackOneSelectImage#")!.Transform.Parent);
        Assert.Contains("<cardBackOneIndex>2</cardBackOneIndex>", File.ReadAllText(GameConst.FilePath), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ACardBackGroupSeesOnlyItsDoubleBackPanel(int group)
    {
        using var host = ScreenHost.Create();
        // The group must be set before the picker opens, because the checks below expect the
        // opened picker to show the panel of that group.
        Canasta.Services.Experiments.CardBackTest.backSet = (Canasta.Services.Experiments.CardBackSet)group;
        var picker = OpenPicker(host, look: 0);
        var content = picker.FindWidget("ThemeContent#")!.Transform;
        Assert.False(content.Find("CardBackOnePanel")!.GameObject.ActiveSelf);
        Assert.False(content.Find("CardBackTwoPanel")!.GameObject.ActiveSelf);
        // Exactly one test panel may show: group 1 gives TestPanel1 and hides TestPanel2, group 2
        // the reverse.
        Assert.Equal(group == 1, content.Find("TestPanel1")!.GameObject.ActiveSelf);
        Assert.Equal(group == 2, content.Find("TestPanel2")!.GameObject.ActiveSelf);
        // The test stores no double-back text, so pair 1 is still locked and the mark sits on pair
        // 0.
        Assert.True(picker.FindWidget($"Test{group}#UnlockDoubleBack1#")!.GameObject.ActiveSelf);
        Assert.Same(picker.FindWidget($"Test{group}#DoubleCardBack0#")!.Transform, picker.FindWidget($"Test{group}#DoubleCardBackSelectImage#")!.Transform.Parent);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AnUnlockedDoubleBackPairIsPickedForBothDecks(int group)
    {
        using var host = ScreenHost.Create();
        Canasta.Services.Experiments.CardBackTest.backSet = (Canasta.Services.Experiments.CardBackSet)group;
        // Opens both pairs, so the tap below reaches the pair itself and not its lock.
        PlayerPrefs.SetString(GameData.unlockDoubleBackKey, "1;1");
        var picker = OpenPicker(host, look: 0);
        Assert.False(picker.FindWidget($"Test{group}#UnlockDoubleBack1#")!.GameObject.ActiveSelf);

        host.Tap(Centre(picker.FindWidget($"Test{group}#DoubleCardBack1#")!));
        host.RunFrames(2);
        Assert.Equal(1, GameConst.doubleBackIndex);
        Assert.Same(picker.FindWidget($"Test{group}#DoubleCardBack1#")!.Transform, picker.FindWidget($"Test{group}#DoubleCardBackSelectImage#")!.Transform.Parent);
        Assert.Contains("<doubleBackIndex>1</doubleBackIndex>", File.ReadAllText(GameConst.FilePath), StringComparison.Ordinal);
        // One stored index stands for two sprites, and the group decides which: index 1 gives
        // backs 4 and 5 in group 1 but backs 1 and 2 in group 2.
        Assert.Equal(group == 1 ? ("BackCard_4", "BackCard_5") : ("BackCard_1", "BackCard_2"), (SpriteManger.GetCardBackSprite(CardGroup.One)!.Name, SpriteManger.GetCardBackSprite(CardGroup.Two)!.Name));
    }

    [Fact]
    public void TwoUnlocksInOneRunSurviveARestartAndThePlayGoesOn()
    {
        // The folder outlives both hosts, so the second start reads what the first one wrote. The
        // finally block removes it even when an assert fails.
        var data = TestHost.NewDataFolder();
        try
        {
            using (var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.OneRound, 12, data))
            {
                var picker = OpenPickerInGame(host);
                Unlock(host, picker, "UnlockBg2#");
                Unlock(host, picker, "UnlockBackOne3#");
                // UnlockBg2# turns the third part of the theme text to 1, and UnlockBackOne3# the
                // fourth part of the card-back text. The parts already at 1 must survive.
                Assert.Equal("1;0;1", PlayerPrefs.GetString(GameData.unlockThemeKey));
                Assert.Equal("1;0;0;1;0;0", PlayerPrefs.GetString(GameData.unlockCardBackKey));
                Assert.False(picker.FindWidget("UnlockBackTwo3#")!.GameObject.ActiveSelf); // both rows at once
                Assert.Equal(0, GameConst.gameThemeIndex); // an unlock does not choose
                host.RunFor(1); // the preferences are written within half a second
            }

            using (var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.OneRound, 12, data))
            {
                var picker = OpenPickerInGame(host);
                // These locks can only come from the data folder, since the second run unlocks
                // nothing itself.
                Assert.Equal([true, false, true], picker.themeUnlockStateList);
                Assert.True(picker.FindWidget("UnlockBg1#")!.GameObject.ActiveSelf);
                Assert.False(picker.FindWidget("UnlockBg2#")!.GameObject.ActiveSelf);
                Assert.False(picker.FindWidget("UnlockBackOne3#")!.GameObject.ActiveSelf);

                // A back chosen while the human is about to draw leaves the stock and the pile lit.
                var human = new ScriptedHuman(host);
                Assert.True(host.RunUntil(() => GameFSM.isPlayerTurn && Human.isOnObtainCard, 60 * 60 * 2), "the human's turn never came");
                host.RunFor(1);
                // Played already holds the draw sounds of the turns so far, so the pick is judged
                // by the difference: exactly one more after a single step.
                var lit = SoundManager.Played.Count(s => s == SoundType.DrawCard);
                host.Tap(Centre(picker.FindWidget("CardBackTwo3#")!));
                Step(host);
                Assert.Equal(3, GameConst.cardBackTwoIndex);
                Assert.Equal(lit + 1, SoundManager.Played.Count(s => s == SoundType.DrawCard));

                // The back key closes the picker, and the round plays on to its end.
                host.PressKey(Key.Escape);
                host.RunFor(0.5f);
                // Closing has two sides, leaving the back stack and going inactive, and both must
                // be done before the round plays on.
                Assert.DoesNotContain(picker, UIViewController.Instance!.Stack);
                Assert.False(picker.GameObject.ActiveSelf);
                Assert.True(human.PlayUntil(() => Canasta.Screens.RoundScore.RoundScoreModule.Current() is { IsReady: true }, 60 * 60 * 30), "the round never reached its end");
                var back3 = SpriteManger.GetThemeSprite("BackCard_3");
                // Back 3 was picked before the rest of the round was played, so this shows that
                // the pick lasts for the cards of deck Two that are face down at the end.
                Assert.All(CardController.Instance!.cardDic.Values.Where(c => !c.isShowingCardFace && c.cardGroup == CardGroup.Two), c => Assert.Same(back3, c.cardImage!.Sprite));
            }
        }
        finally
        {
            TestHost.RemoveFolder(data);
        }
    }

    /// <summary>
    /// Sets the look before the module loads, then runs half a second so that taps meet an opened
    /// picker.
    /// </summary>
    private static ChangeThemModule OpenPicker(HeadlessHost host, int look)
    {
        GameConst.uiThemeIndex = look;
        var ui = UIManager.GetInstance();
        ui.LoadModule("ChangeThemModule", CanvasType.UICanvas);
        host.RunFor(0.5f);
        return ui.FindModule<ChangeThemModule>("ChangeThemModule")!;
    }

    /// <summary>
    /// Waits for a rewarded video first, because the Unlock calls that follow depend on one, and
    /// selects the card-back set before the picker opens. The look stays as the boot left it.
    /// </summary>
    private static ChangeThemModule OpenPickerInGame(HeadlessHost host)
    {
        Assert.True(host.RunUntilWithAds(() => ADClient.Instance?.Bridge?.Sdk.Rewarded.Loaded == true, 60 * 8), "no rewarded video loaded");
        Canasta.Services.Experiments.CardBackTest.backSet = Canasta.Services.Experiments.CardBackSet.Original; // the per-deck rows
        return OpenPicker(host, GameConst.uiThemeIndex);
    }

    // Taps a lock, watches the video to its end and waits until the lock is gone.
    private static void Unlock(HeadlessHost host, ChangeThemModule picker, string lockName)
    {
        var sdk = ADClient.Instance!.Bridge!.Sdk;
        // A second unlock must wait until the first video has left the screen and the next one is
        // loaded, or its tap would have no video to start. On the first call the video is already
        // there from OpenPickerInGame.
        Assert.True(RunUntil(host, () => AdPlaceholderScreen.Showing is null && sdk.Rewarded.Loaded, 10), "the rewarded video was not loaded again");
        host.Tap(Centre(picker.FindWidget(lockName)!));
        // The lock going inactive is the sign that the reward has arrived. The widget is looked up
        // anew on each frame of the wait.
        Assert.True(RunUntil(host, () => !picker.FindWidget(lockName)!.GameObject.ActiveSelf, 12), lockName + " never unlocked");
    }

    /// <summary>
    /// Steps frames until done holds or the time is up. The condition is tested before the
    /// deadline, so one that already holds costs no frame, and one that comes true in the last step
    /// still counts. Unscaled time keeps the limit independent of the game's time scale.
    /// </summary>
    private static bool RunUntil(HeadlessHost host, Func<bool> done, float seconds)
    {
        var end = host.Loop.Time.UnscaledTime + seconds;
        while (!done())
        {
            if (host.Loop.Time.UnscaledTime > end)
            {
                return false;
            }

            Step(host);
        }

        return true;
    }

    private static void Step(HeadlessHost host) => host.StepWithAds();

    /// <summary>
    /// Read anew for each tap, so the point follows the widget's present position. The widget must
    /// have a RectTransform.
    /// </summary>
    private static System.Numerics.Vector2 Centre(Canasta.Framework.Modules.UIWidget widget) => widget.RectTransform!.WorldBounds.Center;
}
