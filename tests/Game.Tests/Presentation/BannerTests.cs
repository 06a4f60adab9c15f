/*
 * Plays seeded headless games to check the first-meld banner, the round-end banner and the toast:
 * their words, place, length and what happens when they end. Boot brings a two-player game to the
 * human's draw; a test then raises a banner through play, through StartBanner or by a direct call,
 * advances the host and inspects the live objects. Look 0 shows a first meld with
 * RoundCompleteAnim and look 1 with FirstMeldAniamtion, while the round's end uses
 * RoundCompleteAnim in both. The tests talk to the game through shared singletons, whose flags
 * isOnFirstMeld and IsRoundOver they both set and watch.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Presentation.Banners;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Presentation;

/// <summary>The table's banners show their own words in the player's language, where each belongs on the table.</summary>
public sealed class BannerTests
{
    /// <summary>
    /// This and the next two properties look the live object up on each read, so they are meant for
    /// use after Boot has returned.
    /// </summary>
    private static GameModule Module => (GameModule)UIManager.GetInstance().FindModule("GameModule")!;

    private static GameController Gc => GameController.GetInstance();

    private static PlayerInfo Human => PlayerController.GetInstance().playerInfos[0]!;

    private static Rect Bounds(Transform t) => ((RectTransform)t).WorldBounds;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one from 0
    /// to 10 and one starting at 10 give false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Each edge has half a unit of slack for rounding: with the outer left edge at 10, an inner
    /// one at 9.6 passes and one at 9.4 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>A two-player game in that look, booted to its first turn.</summary>
    private static HeadlessHost Boot(int look, long seed)
    {
        // The look is chosen through the settings file, so the file has to be in place before
        // GameBoot.Start. The check of uiThemeIndex at the end of Boot proves that it was read.
        var data = TestHost.NewFolderPath();
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "GameSetting.xml"), $"""
            <?xml version="1.0" encoding="utf-8"?>
            <GameSetting>
              <ModePlayers>{GameConst.RevertModePlayersToString(GameModePlayers.TwoPlayers)}</ModePlayers>
              <ModeRounds>{GameConst.RevertModeRoundsToString(GameModeRounds.OneRound)}</ModeRounds>
              <uiThemeIndex>{look}</uiThemeIndex>
            </GameSetting>
            """);
        var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, seed, data);
        // The folder goes when the host is disposed, so a test's using declaration cleans up both.
        host.Disposed += () => TestHost.RemoveFolder(data);
        // Waits for the draw phase with no operation running, since the tests go on to tap or move
        // cards straight away.
        Assert.True(host.RunUntil(() => GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && Human is { isOnObtainCard: true, isOnOperating: false }, 60 * 120), "the human's turn never came");
        Assert.Equal(look, GameConst.uiThemeIndex);
        return host;
    }

    /// <summary>The banner's resting height: above the middle of the screen, where the stock and the pile lie.</summary>
    private static float RestY(HeadlessHost host) =>
        (host.ScreenSize.Y / 2) + ((RoundCompleteAnim.REST_Y - SystemDefine.distanceToFix) * host.ScreenSize.Y / SystemDefine.ScreenRealHeight);

    /// <summary>
    /// The four cases cross both looks with both sides, each in a different language.
    /// </summary>
    [Theory]
    [InlineData(0, PlayerGroup.Us, 0, 71)]
    [InlineData(0, PlayerGroup.Them, 2, 72)]
    [InlineData(1, PlayerGroup.Us, 1, 73)]
    [InlineData(1, PlayerGroup.Them, 5, 75)]
    public void AFirstMeldBannerShowsItsWordsWhereItsLookPutsThem(int look, PlayerGroup side, int language, long seed)
    {
        using var host = Boot(look, seed);
        LanguageService.Instance.CurrentLanguage = language;
        // The sprite names checked below contain the language number, so the sprites are loaded
        // for the new language before the banner appears.
        SpriteManger.InitLanguageSprite(); // as the language picker does
        host.RunFor(0.3f);

        // three Aces (60 points) of the side, laid on a move of one of its seats, make its first meld
        Assert.False(side == PlayerGroup.Us ? Gc.IsUsFirstMeld : Gc.IsThemFirstMeld);
        var table = CardController.Instance!.InitialCardList;
        // ToList fixes the three cards before the stock changes. They leave the stock list before
        // they are melded, so that no card is in two places.
        var aces = table.Where(c => c.cardNum == CardNum.Ace).Take(3).ToList();
        Assert.Equal(3, aces.Count);
        table.RemoveAll(aces.Contains);
        aces.ForEach(c => c.Obtained());
        // In this two-player game seat 0 plays for Us and seat 1 for Them, so the move must belong
        // to the melding side.
        Gc.nowMovePlayerIndex = side == PlayerGroup.Us ? 0 : 1;
        Module.DropToFusionCards(side, aces, CardNum.Ace);
        Assert.True(Gc.isOnFirstMeld);
        host.RunFor(0.7f); // the words have landed

        var us = Bounds(Module.FindWidget("UsCardCombinationArea#")!.Transform);
        var them = Bounds(Module.FindWidget("ThemCardCombinationArea#")!.Transform);
        if (look == 0)
        {
            // Single fails on no banner and also on two, so a banner raised twice is caught here.
            var banner = Assert.Single(GameObject.FindObjectsOfType<RoundCompleteAnim>());
            Assert.True(banner.IsFirstMeld);
            Assert.Equal("FirstMeld", banner.Word);
            Assert.Same(SpriteManger.GetLanguageSprite("FirstMeld"), banner.objectText!.Sprite);
            Assert.EndsWith("_" + language, banner.objectText.Sprite!.Name);
            var word = Bounds(banner.objectText.Transform);
            // The height is compared at the word's centre, within one unit. RestY scales the
            // design offset by the real screen height over ScreenRealHeight, so the check holds
            // for whatever size the host has.
            Assert.Equal(RestY(host), word.Y + (word.Height / 2), 1f);
            Assert.False(Overlap(word, us), "the banner covers our meld row");
        }
        else
        {
            var banner = Assert.Single(GameObject.FindObjectsOfType<FirstMeldAniamtion>());
            Assert.Equal(side, banner.Group);
            var name = side == PlayerGroup.Us ? "FirstMeld_Us" : "FirstMeld_Them";
            Assert.Same(SpriteManger.GetLanguageSprite(name), banner.tempWord!.Sprite);
            // In this look the name carries side, language and a closing 2, as in
            // FirstMeld_Them_5_2; in look 0 the language number comes last.
            Assert.Equal($"{name}_{language}_2", banner.tempWord.Sprite!.Name);
            Assert.True(banner.firstMeld_Us!.GameObject.ActiveSelf == (side == PlayerGroup.Us));
            Assert.True(banner.firstMeld_Them!.GameObject.ActiveSelf == (side == PlayerGroup.Them));
            var word = Bounds(banner.tempWord.Transform);
            var seal = Bounds(banner.tempGood!.Transform);
            // The words and the seal belong in the row of the side that melded, and the words must
            // not reach into the other one.
            var own = side == PlayerGroup.Us ? us : them;
            var other = side == PlayerGroup.Us ? them : us;
            Assert.True(Inside(word, own), $"the words {word} lie outside the melding side's area {own}");
            Assert.True(Inside(seal, own), $"the seal {seal} lies outside the melding side's area {own}");
            Assert.False(Overlap(word, other));
        }

        // isOnFirstMeld is what holds the turns back, so its release marks the end of the banner;
        // it has to come within three seconds.
        Assert.True(host.RunUntil(() => !Gc.isOnFirstMeld, 60 * 3), "the banner never let the turns go on");
        // Two more frames give the finished banner time to disappear from the object search.
        host.RunFrames(2);
        Assert.Empty(GameObject.FindObjectsOfType<RoundCompleteAnim>());
        Assert.Empty(GameObject.FindObjectsOfType<FirstMeldAniamtion>());
    }

    /// <summary>
    /// The toast holds isAttentSuit and the banner isOnFirstMeld. With its tweens killed an effect
    /// cannot rely on its animation running to the end, so the flag has to be released some other
    /// way.
    /// </summary>
    [Theory]
    [InlineData("toast", 0, 91)]
    [InlineData("banner", 0, 92)]
    [InlineData("banner", 1, 93)]
    public void AToastOrBannerWhoseAnimationIsKilledGoesAndReleasesItsFlag(string effect, int look, long seed)
    {
        using var host = Boot(look, seed);
        if (effect == "toast")
        {
            TipsManager.ShowNormalTips(2f, "Hint3", string.Empty, true);
            Assert.True(Module.isAttentSuit);
        }
        else
        {
            // Show is called directly here instead of through a meld, so the test raises the wait
            // flag itself.
            Gc.isOnFirstMeld = true;
            Canasta.Game.RoundEnd.FirstMeldBanner.Show(PlayerGroup.Them);
        }

        // The effect is given time to get going, so the kill strikes it in the middle.
        host.RunFor(0.3f);
        Engine.Tweening.Tweens.KillAll(); // as the table's start does
        host.RunFrames(2);

        Assert.Empty(GameObject.FindObjectsOfType<TipsTextObj>());
        Assert.Empty(GameObject.FindObjectsOfType<RoundCompleteAnim>());
        Assert.Empty(GameObject.FindObjectsOfType<FirstMeldAniamtion>());
        Assert.False(Module.isAttentSuit);
        Assert.False(Gc.isOnFirstMeld);
    }

    [Theory]
    [InlineData(0, 81)]
    [InlineData(1, 82)]
    public void ARoundThatRanOutOfStockEndsWithRoundOverAboveTheStockAndOpensTheScoreScreen(int look, long seed)
    {
        using var host = Boot(look, seed);
        var human = Human;
        var controller = CardController.Instance!;
        // Tapping the top of the stock is the human's draw; once it is done isOnObtainCard is
        // false and a discard can follow.
        host.Tap(Bounds(controller.GetInitialTopCard()!.Transform).Center);
        host.RunFor(0.7f);
        Assert.False(human.isOnObtainCard);

        // the rest of the stock goes to the other seat: the human's discard ends the round
        var other = PlayerController.GetInstance().playerInfos[1]!;
        // The cards are copied to the other hand before the stock is cleared; the other way round
        // they would be lost, and AssertCardsConserved at the end would notice.
        other.handCards.AddRange(controller.InitialCardList);
        controller.InitialCardList.Clear();
        other.InitHandCardInfo();
        // The last card of the hand passes through the reselected list into the selected one, so
        // that the discard button has a card to throw.
        human.AddReSelectedCard(human.handCards[^1]);
        human.SetReSelectToSelect();
        host.RunFor(0.5f);
        human.isOnOperating = false;
        host.Tap(Bounds(Module.FindWidget("DiscardBtn#")!.Transform).Center);
        Assert.True(host.RunUntil(() => GameObject.FindObjectsOfType<RoundCompleteAnim>().Count == 1, 60 * 3), "no round banner");
        var banner = GameObject.FindObjectsOfType<RoundCompleteAnim>()[0];
        // The banner is on its way when it is first found; its resting height can be compared only
        // after the words have arrived.
        host.RunFor(0.7f);
        Assert.False(banner.IsFirstMeld);
        Assert.Equal("Ending", banner.Word);
        Assert.Same(SpriteManger.GetLanguageSprite("Ending"), banner.objectText!.Sprite);
        var word = Bounds(banner.objectText.Transform);
        Assert.Equal(RestY(host), word.Y + (word.Height / 2), 1f);
        Assert.True(host.RunUntil(() => Canasta.Screens.RoundScore.RoundScoreModule.Current() is { GameObject.ActiveInHierarchy: true }, 60 * 5), "the round-score screen never opened");
        ScriptedHuman.AssertCardsConserved();
    }
    /// <summary>Game seconds from now until <paramref name="done"/> holds (checked after every frame); fails after 5 s.</summary>
    private static float SecondsUntil(HeadlessHost host, Func<bool> done)
    {
        // The difference is game time, not real time, so a slow machine does not change the
        // result.
        var start = Engine.Loop.Time.TimeSinceStart;
        Assert.True(host.RunUntil(done, 60 * 5), "the banner never ended");
        return Engine.Loop.Time.TimeSinceStart - start;
    }

    /// <summary>
    /// False both when the module does not exist and when it or a parent is inactive, so a
    /// preloaded but hidden screen counts as closed.
    /// </summary>
    private static bool ScoreScreenOpen => Canasta.Screens.RoundScore.RoundScoreModule.Current() is { GameObject.ActiveInHierarchy: true };

    /// <summary>
    /// Counts both banner classes, so the same check serves either look and either form.
    /// </summary>
    private static int BannersUp => GameObject.FindObjectsOfType<RoundCompleteAnim>().Count + GameObject.FindObjectsOfType<FirstMeldAniamtion>().Count;

    /// <summary>Starts the banner of that form: a side's first meld, or the banner of a round that ran out of stock.</summary>
    private static void StartBanner(string form)
    {
        if (form == "round end")
        {
            Gc.IsRoundOver = true;
            // The score module is loaded ahead if it is not there yet, so it exists by the time
            // the banner ends.
            if (Canasta.Screens.RoundScore.RoundScoreModule.Current() is null)
            {
                UIManager.GetInstance().PreLoadModule(Canasta.Screens.RoundScore.RoundScoreModule.ModuleName, CanvasType.GameCanvas);
            }

            ParticleManager.PlayRoundCompleteEffect(); // as the round's end does
            CanastaFinishGameManger.Instance!.CreateFinishObj("RoundComplete", null);
        }
        else
        {
            Gc.isOnFirstMeld = true;
            Canasta.Game.RoundEnd.FirstMeldBanner.Show(PlayerGroup.Us);
        }
    }

    // Each banner lasts its own length in both looks; its end lets the turns go on or opens the
    // round-score screen, and nothing else: a first-meld banner never opens that screen.
    [Theory]
    [InlineData(0, "first meld", RoundCompleteAnim.FIRST_MELD_LENGTH, 101)]
    [InlineData(1, "first meld", FirstMeldAniamtion.LENGTH, 102)]
    [InlineData(0, "round end", RoundCompleteAnim.ROUND_END_LENGTH, 103)]
    [InlineData(1, "round end", RoundCompleteAnim.ROUND_END_LENGTH, 104)]
    public void EachBannerLastsItsLengthAndEndsWithItsOwnActions(int look, string form, float length, long seed)
    {
        using var host = Boot(look, seed);
        // The count so far is also the index of the next sound, so Played[sounds] is the first one
        // heard after the banner starts.
        var sounds = SoundManager.Played.Count;
        StartBanner(form);
        host.Step();
        Assert.Equal(form == "round end" ? SoundType.GameComplete : SoundType.SpadesBroken, SoundManager.Played[sounds]);
        Assert.Equal(form == "round end", ParticleManager.RoundCompleteOn);
        // The two forms end differently: the round's end shows in the opened score screen, a first
        // meld in the released wait flag.
        Func<bool> ended = form == "round end" ? () => ScoreScreenOpen : () => !Gc.isOnFirstMeld;
        var seconds = SecondsUntil(host, ended);
        // The clock is read one step after the banner starts. At 60 frames a second that step
        // takes about 0.017 s, which the 0.02 s allowance below covers; the 0.04 s above leaves
        // room for about two frames.
        Assert.InRange(seconds, length - 0.02f, length + 0.04f);
        host.RunFrames(2);
        Assert.Equal(0, BannersUp);
        Assert.Equal(form == "round end", ScoreScreenOpen);
        Assert.False(Gc.isOnFirstMeld);
        Assert.False(ParticleManager.RoundCompleteOn);
    }

    // A first-meld banner still up when the round ends (its own flag is what a round-end banner
    // would act on) only lets the turns go on; the round's own banner opens the screen.
    [Theory]
    [InlineData(0, 111)]
    [InlineData(1, 112)]
    public void AFirstMeldBannerStillUpAtTheRoundsEndDoesNotOpenTheScoreScreen(int look, long seed)
    {
        using var host = Boot(look, seed);
        StartBanner("first meld");
        host.RunFor(0.3f);
        // The round is marked as over while the first-meld banner is still showing, which is the
        // mix-up under test.
        Gc.IsRoundOver = true;
        Assert.True(host.RunUntil(() => !Gc.isOnFirstMeld, 60 * 3));
        // A few more frames would reveal a screen opened just after the flag was released.
        host.RunFrames(3);
        Assert.False(ScoreScreenOpen);
        Assert.Equal(0, BannersUp);
    }

    // A banner killed half-way (a new game clears every tween) still goes and lets the turns go on,
    // and opens no screen: in both looks and both forms.
    [Theory]
    [InlineData(0, "first meld", 121)]
    [InlineData(1, "first meld", 122)]
    [InlineData(0, "round end", 123)]
    [InlineData(1, "round end", 124)]
    public void ABannerKilledEarlyGoesWithoutItsScreen(int look, string form, long seed)
    {
        using var host = Boot(look, seed);
        StartBanner(form);
        host.RunFor(0.4f);
        Engine.Tweening.Tweens.KillAll();
        host.RunFrames(2);
        // Two frames after the kill the banner must be gone and the wait released, whichever class
        // was showing.
        Assert.Equal(0, BannersUp);
        Assert.False(Gc.isOnFirstMeld);
        // The extra two seconds catch a score screen that would open with a delay.
        host.RunFor(2f);
        Assert.False(ScoreScreenOpen);
    }

    // A first-meld wait left set by a banner that never ended must not hold the next round's computer turns.
    [Theory]
    [InlineData("next round", 131)]
    [InlineData("new game", 132)]
    public void TheFirstMeldWaitIsClearedWhenARoundStarts(string start, long seed)
    {
        using var host = Boot(0, seed);
        // No banner is shown, so nothing but the start of a round is left to clear this flag.
        Gc.isOnFirstMeld = true;
        Module.StartCoroutine(start == "next round" ? Module.NextRoundReStart() : Module.NewGameReStart());
        Assert.True(host.RunUntil(() => !Gc.isOnFirstMeld, 60 * 10), "the wait outlived the round's start");
        Assert.True(host.RunUntil(() => GameFSM.instance!.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 30), "the new round was never dealt");
        // Looked at again once a turn is under way, in case the start of the round set the wait
        // anew.
        Assert.False(Gc.isOnFirstMeld);
    }
}
