/*
 * Opens the table screen on a headless host and measures the loaded template against what the
 * screen's code expects of it. Tests get a host, call OpenTable with the look they want, and then
 * read widgets by name or compare world rectangles through Bounds, Inside and AssertNear. The look
 * is chosen through the static GameConst.uiThemeIndex, so OpenTable sets it on each call before
 * the module is loaded. The theme test needs the host but no table, because it only looks sprites
 * up by key. Most tests run once per look, and some add a second flag for the hand style, the
 * score layout or the length of the scores.
 */
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Images;
using Xunit;

namespace Canasta.Tests.Templates;

/// <summary>
/// The table screen's templates, Classic ("GameModule") and Modern ("GameModule_2"): every widget
/// the screen's code looks up is there with the components it needs, the meld frames sit where
/// the screen's layout step puts them, and the player's controls are on the canvas, apart from
/// each other and from the cards.
/// </summary>
public sealed class TableTemplateTests
{
    /// <summary>
    /// What a widget must carry to pass; Is turns each value into a component check. A value added
    /// here needs its own arm there, because the default arm answers false and the widget would be
    /// reported as missing.
    /// </summary>
    public enum Kind
    {
        Rectangle,
        Image,
        Button,
        ButtonWithImage,
        Text,
        CanvasGroup,
        Bar,

        /// <summary>A rectangle that takes touches itself (a graphic that is a touch target on its object).</summary>
        TouchArea,
    }

    /// <summary>
    /// False opens Classic and true opens Modern, as OpenTable maps the flag to theme index 0 or 1.
    /// </summary>
    public static TheoryData<bool> Looks => new() { false, true };

    /// <summary>Every widget the table's operations use, with its kind.</summary>
    private static readonly (string Name, Kind Kind)[] widgets =
    [
        ("TableBG#", Kind.Image),
        ("Player0HandCard#", Kind.CanvasGroup),
        ("Player1HandCard#", Kind.Rectangle),
        ("Player2HandCard#", Kind.Rectangle),
        ("Player3HandCard#", Kind.Rectangle),
        ("CardsPool#", Kind.CanvasGroup),
        ("ObtainCardArea#", Kind.Image),
        ("DiscardArea#", Kind.Image),
        ("CardsInitPos#", Kind.Rectangle),
        ("CardsInitPos_All#", Kind.Rectangle),
        ("ReSelectedCardArea#", Kind.CanvasGroup),
        ("UsCardCombinationArea#", Kind.Image),
        ("ThemCardCombinationArea#", Kind.Image),
        ("UsFusionCardsArea#", Kind.TouchArea),
        ("ThemFusionCardsArea#", Kind.TouchArea),
        ("CancelBtn#", Kind.Button),
        ("CancelBtnImage#", Kind.Image),
        ("CancelBtnBG#", Kind.Image),
        ("CancelBackLight#", Kind.Rectangle),
        ("DiscardBtn#", Kind.Button),
        ("OneTouchSelectBtn#", Kind.ButtonWithImage),
        ("OneTouchSelectBtnBG#", Kind.Image),
        ("NewGameBtn#", Kind.Button),
        ("SettingBtn#", Kind.Button),
        ("UsScoreBox#", Kind.Button),
        ("UsScoreOneBox#", Kind.ButtonWithImage),
        ("ThemScoreBox#", Kind.Button),
        ("ThemScoreOneBox#", Kind.ButtonWithImage),
        ("UsScoreBox_Bottom#", Kind.Image),
        ("ThemScoreBox_Bottom#", Kind.Image),
        ("UsScoreText#", Kind.Text),
        ("ThemScoreText#", Kind.Text),
        ("UsRoundScoreText#", Kind.Text),
        ("ThemRoundScoreText#", Kind.Text),
        ("UsScoreProcess_OneRound#", Kind.Rectangle),
        ("ThemScoreProcess_OneRound#", Kind.Rectangle),
        ("UsScoreProcess_MultiRound#", Kind.Rectangle),
        ("ThemScoreProcess_MultiRound#", Kind.Rectangle),
        ("UsScoreProgressImage#", Kind.Bar),
        ("ThemScoreProgressImage#", Kind.Bar),
        ("UsTotalScoreProgressImage#", Kind.Bar),
        ("ThemTotalScoreProgressImage#", Kind.Bar),
        ("UsScoreProgressImage1#", Kind.Bar),
        ("UsScoreProgressImage2#", Kind.Bar),
        ("UsScoreProgressImage3#", Kind.Bar),
        ("UsScoreProgressImage4#", Kind.Bar),
        ("ThemScoreProgressImage1#", Kind.Bar),
        ("ThemScoreProgressImage2#", Kind.Bar),
        ("ThemScoreProgressImage3#", Kind.Bar),
        ("ThemScoreProgressImage4#", Kind.Bar),
        ("progressLine0#", Kind.Image),
        ("progressLine1#", Kind.Image),
        ("progressLine2#", Kind.Image),
        ("progressLine3#", Kind.Image),
        ("GameModeMark#", Kind.Rectangle),
        ("GameObjectInitArea#", Kind.Rectangle),
    ];

    /// <summary>The controls the player taps.</summary>
    private static readonly string[] controls =
    [
        "CancelBtn#", "DiscardBtn#", "OneTouchSelectBtn#", "NewGameBtn#", "SettingBtn#",
        "UsScoreBox#", "UsScoreOneBox#", "ThemScoreBox#", "ThemScoreOneBox#",
    ];

    /// <summary>
    /// Collects the failures instead of stopping at the first, so one run names the whole set of
    /// widgets a template edit has broken.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void EveryWidgetOfTheTableIsThereWithItsKind(bool modern)
    {
        using var host = TestHost.Create();
        var table = OpenTable(host, modern);
        var missing = new List<string>();
        foreach (var (name, kind) in widgets)
        {
            // A widget that is absent and one that lacks its component end up in the same list;
            // the kind in brackets tells which component to look for.
            if (table.FindWidget(name) is not { } w || !Is(w, kind))
            {
                missing.Add($"{name} ({kind})");
            }
        }

        Assert.True(missing.Count == 0, "missing or of the wrong kind: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Reads the table as it stands after opening, with no round played, so the texts are the ones
    /// a new game begins with. A listener count of 0 would mean a dead button, and 2 would run the
    /// handler twice for one tap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void ScoresStartAtZeroAndEachButtonIsWiredOnceByTheScreen(bool modern)
    {
        using var host = TestHost.Create();
        var table = OpenTable(host, modern);
        foreach (var side in new[] { "Us", "Them" })
        {
            Assert.Equal("0", table.FindWidget(side + "ScoreText#")!.Text!.Value);
            Assert.Equal("0/50", table.FindWidget(side + "RoundScoreText#")!.Text!.Value);
        }

        foreach (var name in controls)
        {
            Assert.True(table.FindWidget(name)!.Button!.ListenerCount == 1, name + " must have exactly the screen's own handler");
        }
    }

    /// <summary>
    /// Recomputes the four edges of each frame from the layout constants and compares them with the
    /// world bounds, so a template whose anchors or pivots disagree with the layout step fails on
    /// the edge that moved.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void TheMeldFramesSitWhereTheLayoutStepPutsThem(bool modern)
    {
        using var host = TestHost.Create();
        var table = OpenTable(host, modern);
        var canvas = Bounds(table, "TableBG#");
        var d = SystemDefine.distanceToFix;
        var h = SystemDefine.ScreenRealHeight;
        var g = SystemDefine.FusionDistanceDelth;
        var m = SystemDefine.FusionRightLeftDelth;
        // The height of the stock area enters both inner edges: raising it by 10 raises the bottom
        // of the Them frame and the top of the Us frame by 10 alike.
        var a = table.FindWidget("ObtainCardArea#")!.Transform.LocalPosition.Y;

        var them = Bounds(table, "ThemCardCombinationArea#");
        AssertNear(canvas.X + m, them.X, "Them frame, left");
        AssertNear(canvas.XMax - m, them.XMax, "Them frame, right");
        // With a canvas from 0 to 1000, h = 1000, a = 50, d = 20 and g = 100, this edge lies at
        // 100 + 50 + 500 - 20 = 630. The top of the Us frame below comes to 1000 - (20 + 100 + 500
        // - 50) = 430, which leaves a band of 200, or 2g, for the stock and the pile.
        AssertNear(canvas.Y + g + a + (h * 0.5f) - d, them.Y, "Them frame, bottom");
        AssertNear(canvas.YMax - SystemDefine.FusionTopDelth, them.YMax, "Them frame, top");

        var us = Bounds(table, "UsCardCombinationArea#");
        AssertNear(canvas.X + m, us.X, "Us frame, left");
        AssertNear(canvas.XMax - m, us.XMax, "Us frame, right");
        AssertNear(canvas.Y + SystemDefine.FusionBottomDelth, us.Y, "Us frame, bottom");
        AssertNear(canvas.YMax - (d + g + (h * 0.5f) - a), us.YMax, "Us frame, top");

        // The stock and the pile lie in the band between the two frames, and each row's melds inside its frame.
        foreach (var place in new[] { "ObtainCardArea#", "DiscardArea#" })
        {
            // Touching a frame's edge is allowed here; only crossing it fails.
            var p = Bounds(table, place);
            Assert.True(p.Y >= us.YMax && p.YMax <= them.Y, place + " is not between the meld rows");
        }

        Assert.True(Inside(Bounds(table, "UsFusionCardsArea#"), us), "the Us melds leave their frame");
        Assert.True(Inside(Bounds(table, "ThemFusionCardsArea#"), them), "the Them melds leave their frame");
    }

    /// <summary>Both looks with both hands: the stacked hand's layout step moves the middle of the table down.</summary>
    public static TheoryData<bool, bool> LooksAndHands => new() { { false, false }, { false, true }, { true, false }, { true, true } };

    /// <summary>
    /// Runs the four pairs of look and hand style, because a hand style that moves the middle of
    /// the table can push cards under a button that was clear in the other style.
    /// </summary>
    [Theory]
    [MemberData(nameof(LooksAndHands))]
    public void TheControlsAreOnTheCanvasApartFromEachOtherAndFromTheCards(bool modern, bool stacked)
    {
        using var host = TestHost.Create();
        // The hand style has to be stored before OpenTable, since the table is laid out while it
        // opens and the bounds are measured straight afterwards.
        PlayerPrefs.SetInt(CardInteractTest.KEY, (int)(stacked ? CardInteractType.verticalMerge : CardInteractType.horizonlMerge));
        var table = OpenTable(host, modern);
        var canvas = Bounds(table, "TableBG#");
        var cardAreas = new[] { "Player0HandCard#", "ReSelectedCardArea#", "UsFusionCardsArea#", "ThemFusionCardsArea#", "ObtainCardArea#", "DiscardArea#", "Player2HandCard#" };
        // The one-touch button is measured by its BG widget. The one-round score boxes are not in
        // this list; ATapOnEachControlReachesItsButton taps them in their own layout.
        var tapped = new[] { "CancelBtn#", "DiscardBtn#", "OneTouchSelectBtnBG#", "NewGameBtn#", "SettingBtn#", "UsScoreBox#", "ThemScoreBox#" };
        foreach (var name in tapped)
        {
            var b = Bounds(table, name);
            Assert.True(Inside(b, canvas), name + " is off the canvas");
            // The smallest size is in world units, the same units as the bounds, and applies to
            // the width and the height separately: 200 x 50 fails on its height.
            Assert.True(b.Width >= 96 && b.Height >= 56, $"{name} is too small to tap ({b.Width} x {b.Height})");
            foreach (var area in cardAreas)
            {
                Assert.False(b.Overlaps(Bounds(table, area)), $"{name} lies over {area}");
            }

            // Leaves the control itself out, as a rectangle overlaps itself. Each pair is met
            // twice, once from either side, which costs little and names both controls in the
            // message.
            foreach (var other in tapped.Where(o => o != name))
            {
                Assert.False(b.Overlaps(Bounds(table, other)), $"{name} lies over {other}");
            }
        }

        // The undo, one-touch and discard buttons stand in one line above the selection row and the
        // hand and below our melds, the discard at the right end, within the reach of the hand.
        var selection = Bounds(table, "ReSelectedCardArea#");
        var hand = Bounds(table, "Player0HandCard#");
        var melds = Bounds(table, "UsFusionCardsArea#");
        // The order of the names matters: the checks below read index 0 as undo, 1 as one-touch
        // and 2 as discard.
        var line = new[] { "CancelBtn#", "OneTouchSelectBtnBG#", "DiscardBtn#" }.Select(name => (name, b: Bounds(table, name))).ToArray();
        foreach (var (name, b) in line)
        {
            Assert.True(b.Y >= selection.YMax && b.Y >= hand.YMax && b.YMax <= melds.Y, name + " is not between the hand and our melds");
            // Compares centres and not edges, so buttons of different heights can still stand in
            // one line. The first button is the reference for the others.
            AssertNear(line[0].b.Center.Y, b.Center.Y, name + " is out of the buttons' line");
        }

        // Neighbours may touch but not overlap, and the right edge of the discard must be more
        // than 400 units right of the canvas centre.
        Assert.True(line[0].b.XMax <= line[1].b.X && line[1].b.XMax <= line[2].b.X && line[2].b.XMax > canvas.Center.X + 400, "the buttons are not undo, one-touch, discard from left to right at the right edge");
    }

    /// <summary>
    /// The second flag has two readings: ATapOnEachControlReachesItsButton takes it as the
    /// one-round score layout, TheLabelsFitTheirPlacesInEveryLanguage as long scores.
    /// </summary>
    public static TheoryData<bool, bool> LooksAndLengths => new() { { false, false }, { false, true }, { true, false }, { true, true } };

    /// <summary>
    /// Sends real taps through the host instead of invoking the buttons, so a graphic that covers a
    /// control and takes its touch makes the test fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(LooksAndLengths))]
    public void ATapOnEachControlReachesItsButton(bool modern, bool oneRound)
    {
        using var host = TestHost.Create();
        var table = OpenTable(host, modern);

        // As at a round's start: the mask is down, and only one of the two score layouts shows.
        table.FindWidget("GameModeMark#")!.GameObject.SetActive(false);
        // Both sides are switched together, and one layout is turned off as the other is turned
        // on, so a hidden score box cannot receive or block a tap.
        foreach (var side in new[] { "Us", "Them" })
        {
            table.FindWidget(side + "ScoreProcess_OneRound#")!.GameObject.SetActive(oneRound);
            table.FindWidget(side + "ScoreProcess_MultiRound#")!.GameObject.SetActive(!oneRound);
        }

        // Follows the visible layout: with oneRound the taps go to UsScoreOneBox# and
        // ThemScoreOneBox#, otherwise to UsScoreBox# and ThemScoreBox#.
        var box = oneRound ? "ScoreOneBox#" : "ScoreBox#";
        // The discard comes last, so making it interactable and moving it to the front does not
        // alter the table under the other taps.
        foreach (var name in new[] { "CancelBtn#", "OneTouchSelectBtn#", "NewGameBtn#", "SettingBtn#", "Us" + box, "Them" + box, "DiscardBtn#" })
        {
            var widget = table.FindWidget(name)!;
            if (name == "DiscardBtn#")
            {
                // The discard shows and takes touches once it is in front of its grey plate.
                widget.Button!.Interactable = true;
                widget.Transform.SetAsLastSibling();
                host.RunFrames(1);
            }

            // Declared inside the loop, so each listener counts for its own button. The listener
            // is added beside the screen's own handler, which still runs on the tap.
            var taps = 0;
            widget.Button!.AddListener(() => taps++);
            host.Tap(widget.RectTransform!.WorldBounds.Center);
            host.RunFrames(2);
            // Zero means the touch went elsewhere or the button was disabled; two means one tap
            // was delivered twice.
            Assert.True(taps == 1, $"a tap on {name} reached it {taps} times");
        }
    }

    [Theory]
    [MemberData(nameof(LooksAndLengths))]
    public void TheLabelsFitTheirPlacesInEveryLanguage(bool modern, bool longScores)
    {
        using var host = TestHost.Create();
        var table = OpenTable(host, modern);
        // These are paths from the table's root, not widget names, so renaming or moving a parent
        // in either template breaks the lookup. The list holds both discard labels, the one on the
        // button and the one on its off plate.
        var labels = new[]
        {
            "ScoreBoard/UsScoreLabels/UsSideLabel", "ScoreBoard/ThemScoreLabels/ThemSideLabel",
            "DiscardBtnRoot/DiscardBtn#/Label", "DiscardBtnRoot/DiscardBtnOff/Label",
            "ScoreBoard/UsScoreLabels/UsRoundScoreText#", "ScoreBoard/ThemScoreLabels/ThemScoreText#",
        };
        if (longScores)
        {
            // A long game: totals and round points of four and five digits.
            table.FindWidget("UsRoundScoreText#")!.Text!.Value = "-1185/120";
            table.FindWidget("ThemScoreText#")!.Text!.Value = "-10350";
        }

        // Gathers the distinct discard captions over the languages; the count at the end shows
        // whether the labels change when the language does.
        var discardTexts = new HashSet<string>();
        for (var language = 0; language < LanguageService.Instance.LanguageNames.Count; language++)
        {
            LanguageService.Instance.CurrentLanguage = language;
            // The label is read only after a frame has run with the new language, which gives it
            // the chance to take the new text and width.
            host.RunFrames(1);
            discardTexts.Add(table.FindWidget("DiscardBtn#")!.Transform.Find("Label")!.GameObject.GetComponent<Engine.UI.Texts.Text>()!.Value);
            foreach (var path in labels)
            {
                var label = table.Transform.Find(path)!.GameObject.GetComponent<Engine.UI.Texts.Text>()!;
                var width = ((RectTransform)label.Transform).Size.X;
                // Scales the preferred width, taken as that of the largest best-fit size, down to
                // the smallest size. A text 300 wide at size 40 with a minimum of 20 needs 150, so
                // it fits a label 160 wide though it would not fit unshrunk.
                var atSmallest = label.PreferredWidth * label.BestFitMinSize / label.BestFitMaxSize;
                Assert.True(atSmallest <= width, $"language {language}: \"{label.Value}\" needs {atSmallest:0} of {width:0} in {path}");
                // Keeps the width check honest: without a floor, a label could pass by being
                // allowed to shrink until nobody can read it.
                Assert.True(label.BestFitMinSize >= 18, $"{path} may shrink to {label.BestFitMinSize}, too small to read");
            }
        }

        Assert.True(LanguageService.Instance.LanguageNames.Count == 6, "the six languages are not all there");
        // Five distinct captions are enough for six languages, so two of them may share a word.
        // Labels stuck in one language would give a count of 1.
        Assert.True(discardTexts.Count >= 5, "the labels did not follow the language: " + string.Join(", ", discardTexts));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void TheSideSeatsCardsStayClearOfTheMelds(bool modern)
    {
        using var host = TestHost.Create();
        var table = OpenTable(host, modern);
        // The long side of a hand card at the scale used in the hand; the scale of the seat's area
        // is applied further down.
        var card = CardPosManager.DEFAULT_CARD_SIZE.Y * GameDefine.HandCardScale;
        foreach (var (seat, row) in new[] { ("Player1HandCard#", "UsFusionCardsArea#"), ("Player3HandCard#", "UsFusionCardsArea#"), ("Player1HandCard#", "ThemFusionCardsArea#"), ("Player3HandCard#", "ThemFusionCardsArea#") })
        {
            var area = table.FindWidget(seat)!.RectTransform!;
            var centre = area.WorldBounds.Center.X;

            // A side seat's cards lie turned across the area: their long side runs along x.
            var reach = card * area.LocalScale.X / 2;
            var melds = Bounds(table, row);
            // The cards must lie wholly to the left or wholly to the right of the row. With the
            // centre at 100 and a reach of 60 the cards end at 160, so a row that starts at 160
            // passes and one that starts at 150 fails.
            Assert.True(centre + reach <= melds.X || centre - reach >= melds.XMax, $"the cards of {seat} reach into {row}");
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void TheOneRoundSegmentsLieSideBySideWithTheDividersBetweenThem(bool modern)
    {
        using var host = TestHost.Create();
        var table = OpenTable(host, modern);
        // Both sides share these four dividers, so each must be tall enough to cross the Us bar
        // and the Them bar.
        var lines = Enumerable.Range(0, 4).Select(k => Bounds(table, $"progressLine{k}#")).ToArray();
        foreach (var side in new[] { "Us", "Them" })
        {
            // Widgets are numbered from 1 but the array from 0: segments[k] is image k + 1, and
            // divider k belongs between images k + 1 and k + 2. That is why the messages add 1 and
            // 2.
            var segments = Enumerable.Range(1, 4).Select(k => Bounds(table, $"{side}ScoreProgressImage{k}#")).ToArray();
            for (var k = 0; k < 4; k++)
            {
                Assert.True(lines[k].Y <= segments[k].Y && lines[k].YMax >= segments[k].YMax, $"divider {k} does not cross the {side} bar");
                if (k < 3)
                {
                    AssertNear(segments[k].Y, segments[k + 1].Y, $"{side} segments {k + 1} and {k + 2}, bottom");
                    AssertNear(segments[k].Width, segments[k + 1].Width, $"{side} segments {k + 1} and {k + 2}, width");
                    Assert.True(segments[k].XMax <= segments[k + 1].X, $"{side} segment {k + 1} overlaps the next");
                    var mid = lines[k].Center.X;
                    // The divider's centre may stray one unit beyond the gap on either side, so
                    // segments that touch, with no gap at all, still pass.
                    Assert.True(mid >= segments[k].XMax - 1 && mid <= segments[k + 1].X + 1, $"divider {k} is not between {side} segments {k + 1} and {k + 2}");
                }
            }

            // The fourth divider has no segment to its right, so it is compared with the end of
            // the bar, with a wider tolerance of 4 units.
            AssertNear(segments[3].XMax, lines[3].Center.X, $"the last divider closes the {side} bar", 4);

            // The multi-round bars run over the same stretch as the four segments.
            var bar = Bounds(table, side + "TotalScoreProgressImage#");
            AssertNear(segments[0].X, bar.X, side + " bars, left", 4);
            AssertNear(segments[3].XMax, bar.XMax, side + " bars, right", 4);
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void EveryThemeHasTheModernSkinAndTheButtonsHaveBothImages(bool modern)
    {
        using var host = TestHost.Create();
        var themes = 0;
        // Counts themes by probing BGImage0, BGImage1 and so on until one is not found. The
        // numbers must run without a gap: if BGImage2 were absent, the count would stop at 2
        // whatever came after.
        while (SpriteManger.GetThemeSprite($"BGImage{themes}") is not null)
        {
            themes++;
        }

        Assert.True(themes >= 3, $"only {themes} table themes");
        for (var t = 0; t < themes; t++)
        {
            // The table skins are checked for each theme in both runs; the look only decides which
            // icon names are checked at the end. For theme 1, FusionArea{0}_2 becomes
            // FusionArea1_2.
            foreach (var name in new[] { "BGImage{0}", "BGImage{0}_2", "FusionArea{0}_2", "ObtainArea{0}_2", "ButtonBg{0}_2", "progressBg{0}_2", "progressLine{0}_2" })
            {
                var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, name, t);
                Assert.True(SpriteManger.GetThemeSprite(key) is not null, key + " is missing");
            }
        }

        var look = modern ? "_2" : "";
        foreach (var name in new[] { "IconUndo", "IconUndoOff", "IconOneTouch", "IconOneTouchOff" })
        {
            Assert.True(GameSprites.Find("GameUI", name + look) is not null, name + look + " is missing");
        }
    }

    /// <summary>
    /// Opens the table in the given look and returns it ready to measure. The theme index and the
    /// tagged canvas must be in place before LoadModule. The module is asked for as GameModule in
    /// both looks, so the object's name is what proves that the right template was loaded. The two
    /// frames at the end let the layout settle before bounds are read. The host stays with the
    /// caller, who disposes it.
    /// </summary>
    private static GameModule OpenTable(HeadlessHost host, bool modern)
    {
        GameConst.uiThemeIndex = modern ? 1 : 0;
        var canvas = Canvas.Create("GameCanvas", 1);
        canvas.GameObject.Tag = "GameCanvas";
        UIManager.GetInstance().LoadModule("GameModule", CanvasType.GameCanvas);
        var module = UIManager.GetInstance().FindModule("GameModule") as GameModule;
        Assert.NotNull(module);
        Assert.Equal(modern ? "GameModule_2" : "GameModule", module!.GameObject.Name);
        host.RunFrames(2);
        return module!;
    }

    /// <summary>
    /// ButtonWithImage wants both components on the widget itself, not on a child. Bar also checks
    /// the fill settings, since an image of another type would not shorten with its fill amount.
    /// </summary>
    private static bool Is(UIWidget w, Kind kind) => kind switch
    {
        Kind.Rectangle => w.RectTransform is not null,
        Kind.Image => w.Image is not null,
        Kind.Button => w.Button is not null,
        Kind.ButtonWithImage => w.Button is not null && w.Image is not null,
        Kind.Text => w.Text is not null,
        Kind.CanvasGroup => w.MyCanvasGroup is not null,
        Kind.Bar => w.Image is { Type: ImageType.Filled, FillMethod: FillMethod.Horizontal },
        Kind.TouchArea => w.GetComponent<Graphic>() is { RaycastTarget: true },
        _ => false,
    };

    /// <summary>
    /// Looks among the widgets first, then for a child of the table's root with that name or path.
    /// A name found by neither, or without a rectangle, throws with the name in the message, so no
    /// test goes on with an empty rectangle.
    /// </summary>
    private static Rect Bounds(GameModule table, string name) =>
        (table.FindWidget(name)?.RectTransform ?? table.Transform.Find(name) as RectTransform)?.WorldBounds
        ?? throw new Xunit.Sdk.XunitException(name + " is missing");

    /// <summary>
    /// Allows half a unit on each side for rounding: with an outer left edge at 0, an inner edge at
    /// -0.4 passes and one at -0.6 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// The tolerance is inclusive, half a unit unless the caller widens it, as the score bar checks
    /// do with 4.
    /// </summary>
    private static void AssertNear(float expected, float actual, string what, float tolerance = 0.5f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, found {actual}");
}
