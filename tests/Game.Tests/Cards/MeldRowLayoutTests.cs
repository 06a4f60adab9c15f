using Canasta.Cards;
using Canasta.DevTools;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

/// <summary>
/// The meld rows of a dealt table filled meld by meld up to every meld a side can hold (the eleven
/// natural ranks, the red and the black threes, with a canasta and a long open meld among them):
/// after each meld every card and points label lies in its row, apart from the other melds, the
/// controls, the stock, the pile and the hands, and each meld shows one label, its value.
/// </summary>
public sealed class MeldRowLayoutTests
{
    /// <summary>The smallest meld cards may get: a third of their size, still readable.</summary>
    private const float SMALLEST_SCALE = 1f / 3;

    private static readonly string[] controls =
    [
        "CancelBtn#", "OneTouchSelectBtnBG#", "DiscardBtn#", "NewGameBtn#", "SettingBtn#",
        "UsScoreBox#", "ThemScoreBox#", "UsScoreOneBox#", "ThemScoreOneBox#", "ObtainCardArea#", "DiscardArea#",
    ];

    public static TheoryData<bool, bool, GameModePlayers> Tables
    {
        get
        {
            var data = new TheoryData<bool, bool, GameModePlayers>();
            foreach (var modern in new[] { false, true })
            {
                foreach (var stacked in new[] { false, true })
                {
                    data.Add(modern, stacked, GameModePlayers.TwoPlayers);
                    data.Add(modern, stacked, GameModePlayers.ForePlayers);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryMeldASideCanHoldFitsItsRowApartFromEverythingElse(bool modern, bool stacked, GameModePlayers players)
    {
        using var host = TestHost.Create();
        PlayerPrefs.SetInt(CardInteractTest.KEY, (int)(stacked ? CardInteractType.verticalMerge : CardInteractType.horizonlMerge));
        GameConst.uiThemeIndex = modern ? 1 : 0;
        Deal(host, players, seed: 5);
        var gc = GameController.GetInstance();
        var faults = new List<string>();
        for (var n = 1; n <= DemoMeldRows.MAX_MELDS; n++)
        {
            DemoMeldRows.Lay(n);
            host.RunFor(1.2f);
            Assert.Equal(n, gc.UsFusionGroup.Count);
            Assert.Equal(n, gc.ThemFusionGroup.Count);
            faults.AddRange(Faults(n));
            if (n < DemoMeldRows.MAX_MELDS)
            {
                faults.AddRange(PreviewFaults(host, n));
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
    }

    /// <summary>
    /// The preview of a selection of a rank we have not melded: the row makes room for one meld
    /// more (in a smaller slot when the new count asks for it) and shows the meld ghost in the gap;
    /// then the row lays itself out again for the melds it holds.
    /// </summary>
    private static List<string> PreviewFaults(HeadlessHost host, int n)
    {
        var row = Module.UsFusionsArea!;
        var melds = GameController.GetInstance().UsFusionGroup;
        var rank = Enum.GetValues<CardNum>().First(r => r is not (CardNum.Joker or CardNum.Two or CardNum.Default) && !melds.ContainsKey(r));
        var number = rank == CardNum.BlackThree ? 3 : (int)rank;
        var (suit, secondSuit) = rank == CardNum.Three ? (CardSuit.Heart, CardSuit.Diamond) : (CardSuit.Spade, CardSuit.Club);
        var selection = new List<CardInstance> { Card(suit, number), Card(suit, number, CardGroup.Two), Card(secondSuit, number) };
        Assert.Equal(rank, GameModule.GetSelectCardNum(selection));

        row.UpdateFusionPosBeforeDrop(selection, out var place);
        Canasta.Presentation.AnimationManager.Instance!.ShowClickFusionHint(place, 30);
        host.RunFor(0.6f);
        var faults = new List<string>();
        var ghost = ((RectTransform)Module.FindWidget("UsFusionCardsArea#")!.Transform.Find("FusionHint")!).WorldBounds;
        var rects = melds.Values.Select(m => (m.cardNum, rects: Rects(m))).ToList();
        if (!Inside(ghost, Bounds("UsFusionCardsArea#")))
        {
            faults.Add($"the ghost of a {n + 1}th meld leaves the row");
        }

        foreach (var (other, those) in rects)
        {
            if (those.Any(r => Apart(r, ghost) is false))
            {
                faults.Add($"the ghost of a {n + 1}th meld ({rank}) lies on the {other} meld");
            }

            if (rects.Any(o => o.cardNum != other && o.rects.Any(a => those.Any(b => Apart(a, b) is false))))
            {
                faults.Add($"with room made for a {n + 1}th meld, the {other} meld overlaps another");
            }
        }

        Canasta.Presentation.AnimationManager.Instance.HideIfHasFusionHint();
        row.UpdateFusionPos(true);
        host.RunFor(0.6f);
        faults.AddRange(Faults(n).Select(f => "after the preview: " + f));
        foreach (var card in selection)
        {
            Engine.Core.EngineObject.Destroy(card.GameObject);
        }

        return faults;
    }

    /// <summary>What is wrong with the table's meld rows now, one line per fault.</summary>
    private static List<string> Faults(int n)
    {
        var faults = new List<string>();
        var gc = GameController.GetInstance();
        var melds = new List<(string Name, FusionElement Meld, List<Rect> Rects)>();
        foreach (var (side, row) in new[] { (PlayerGroup.Us, "UsFusionCardsArea#"), (PlayerGroup.Them, "ThemFusionCardsArea#") })
        {
            var rowBounds = Bounds(row);
            foreach (var meld in gc.FusionGroupOf(side).Values)
            {
                var name = $"{n} melds, {side} {meld.cardNum}";
                var rects = Rects(meld);
                melds.Add((name, meld, rects));
                if (rects.Any(r => !Inside(r, rowBounds)))
                {
                    faults.Add($"{name} leaves its row");
                }

                if (meld.CardScale < SMALLEST_SCALE)
                {
                    faults.Add($"{name} is drawn at {meld.CardScale:0.00}, too small to read");
                }

                var labelled = meld.fusionCards.Where(c => c.IsPointsShown).ToList();
                if (labelled.Count != 1 || !ReferenceEquals(labelled[0], meld.fusionCards[^1]) || labelled[0].PointText!.Value != Value(meld))
                {
                    faults.Add($"{name} shows the labels {string.Join(", ", labelled.Select(c => c.PointText!.Value))}, not its value {Value(meld)} on its last card");
                }

                if (meld.fusionCards.Any(c => c.IsFreezeShown || c.IsLockShown))
                {
                    faults.Add($"{name} carries a pile mark");
                }
            }
        }

        for (var i = 0; i < melds.Count; i++)
        {
            for (var j = i + 1; j < melds.Count; j++)
            {
                if (melds[i].Rects.Any(a => melds[j].Rects.Any(b => Apart(a, b) is false)))
                {
                    faults.Add($"{melds[i].Name} and {melds[j].Name} overlap");
                }
            }
        }

        var others = controls.Where(c => Module.FindWidget(c)?.GameObject.ActiveInHierarchy == true).Select(c => (c, Bounds(c)))
            .Concat(PlayerController.GetInstance().playerInfos.SelectMany(seat => seat?.handCards ?? []).Select(c => ("a hand card", ((RectTransform)c.Transform).WorldBounds)));
        foreach (var (what, bounds) in others)
        {
            foreach (var (name, _, rects) in melds)
            {
                if (rects.Any(r => Apart(r, bounds) is false))
                {
                    faults.Add($"{name} covers {what} or lies under it");
                }
            }
        }

        return faults;
    }

    /// <summary>Every card of the meld and its points label where one shows.</summary>
    private static List<Rect> Rects(FusionElement meld)
    {
        var rects = new List<Rect>();
        foreach (var card in meld.fusionCards)
        {
            rects.Add(((RectTransform)card.Transform).WorldBounds);
            if (card.IsPointsShown && card.PointText?.Transform is RectTransform label)
            {
                rects.Add(label.WorldBounds);
            }
        }

        return rects;
    }

    private static string Value(FusionElement meld)
    {
        var points = meld.fusionCards.Sum(c => GameDefine.ValueOf(c.cardNum));
        if (meld.isFullFusion)
        {
            points += meld.isNatural ? GameDefine.NaturalScore : GameDefine.MixedScore;
        }

        return points.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static Rect Bounds(string widget) => Module.FindWidget(widget)!.RectTransform!.WorldBounds;

    // Touching edges are apart; half a unit of rounding is allowed.
    private static bool Apart(Rect a, Rect b) =>
        a.XMax <= b.X + 0.5f || b.XMax <= a.X + 0.5f || a.YMax <= b.Y + 0.5f || b.YMax <= a.Y + 0.5f;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
