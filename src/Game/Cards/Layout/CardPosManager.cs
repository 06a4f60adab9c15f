using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Core;
using Engine.UI;

namespace Canasta.Cards;

/// <summary>
/// Computes where the cards of the hands lie (target positions only, local to the seat's hand
/// area, y up): the human's even row or rank groups, an opened group, the other seats' rows and
/// the selection row. Holds no per-hand state; every call recomputes from the current hand.
/// </summary>
public sealed partial class CardPosManager : Singleton<CardPosManager>
{
    private static readonly RootSlot<float> normalPosYSlot = new(() => 150);

    public static float normalPosY
    {
        get => normalPosYSlot.Value;
        set => normalPosYSlot.Value = value;
    }

    private static readonly RootSlot<float> upPosYSlot = new(() => 180);

    public static float upPosY
    {
        get => upPosYSlot.Value;
        set => upPosYSlot.Value = value;
    }

    /// <summary>The card template's size when the template cannot be read.</summary>
    public static readonly Vector2 DEFAULT_CARD_SIZE = new(200, 280);

    /// <summary>The least room left between an opened stack's top card and what stands above it.</summary>
    public const float CEILING_GAP = 6;

    // The table's parts over the human's hand that an opened stack must stay below: the buttons
    // and the Us meld row.
    private static readonly string[] overHand = ["CancelBtn#", "OneTouchSelectBtnBG#", "DiscardBtn#", "UsFusionCardsArea#"];

    /// <summary>Those parts' left edge, right edge and bottom edge, in the hand area's units; found by <see cref="SetXYA()"/>.</summary>
    private readonly List<(float Left, float Right, float Bottom)> ceilings = [];

    private CardPosManager()
    {
    }

    public GameModule? gameModule => UIManager.GetInstance().Table;

    public float xMin;
    public float xMax;
    public float imageHeight;
    public float imageWidth;
    public float maxDis;
    public float minDis;
    public float smallDis = 5;
    public float bigDis = 10;
    public float R;
    public float reselectedAreaLength;
    public float xSelectedMin;
    public float xSelectedMax;
    public float selectedImageHeight;
    public float selectedImageWidth;
    public float selectedMaxDis;
    public float selectedMinDis;
    public Vector2 centerPos;
    public float widthOffset;

    /// <summary>
    /// Computes every layout value from the canvas width, the card template and the selection row,
    /// and finds what stands above the hand; runs at the start of every game.
    /// </summary>
    public void SetXYA()
    {
        var area = gameModule?.FindWidget("ReSelectedCardArea#")?.RectTransform;
        SetXYA(CanvasSize.Width, CardTemplateSize(), area?.Size.X ?? 700);
        FindCeilings();
    }

    private void FindCeilings()
    {
        ceilings.Clear();
        var module = gameModule;
        if (module?.FindWidget(GameModule.HAND_AREA)?.Transform is not { } hand)
        {
            return;
        }

        foreach (var name in overHand)
        {
            if (module.FindWidget(name)?.RectTransform is not { } rect)
            {
                continue;
            }

            var b = rect.WorldBounds;
            var lo = hand.InverseTransformPoint(new Vector3(b.X, b.Y, 0));
            var hi = hand.InverseTransformPoint(new Vector3(b.XMax, b.YMax, 0));
            ceilings.Add((MathF.Min(lo.X, hi.X), MathF.Max(lo.X, hi.X), MathF.Min(lo.Y, hi.Y)));
        }
    }

    /// <summary>How far a stack at x may rise before its top card would reach a button or the meld row above it.</summary>
    private float RiseRoom(float x)
    {
        var restingTop = normalPosY + (imageHeight / 2);
        var room = float.MaxValue;
        foreach (var (left, right, bottom) in ceilings)
        {
            if (x + (imageWidth / 2) > left && x - (imageWidth / 2) < right && bottom >= restingTop)
            {
                room = MathF.Min(room, bottom - CEILING_GAP - restingTop);
            }
        }

        return MathF.Max(0, room);
    }

    /// <summary>The layout values for a canvas width, a card template size and a selection-row width.</summary>
    public void SetXYA(float canvasWidth, Vector2 cardSize, float selectedAreaWidth)
    {
        imageHeight = GameDefine.HandCardScale * cardSize.Y;
        imageWidth = GameDefine.HandCardScale * cardSize.X;
        xMin = (0.55f * imageWidth) - (canvasWidth / 2);
        xMax = (canvasWidth / 2) - (0.55f * imageWidth);
        widthOffset = xMax - xMin;
        maxDis = 0.75f * imageWidth;
        minDis = 0.25f * imageWidth;
        reselectedAreaLength = selectedAreaWidth;
        selectedImageWidth = 0.5f * cardSize.X;
        selectedImageHeight = 0.5f * cardSize.Y;
        xSelectedMin = (0.6f * imageWidth) - (selectedAreaWidth / 2);
        xSelectedMax = (selectedAreaWidth / 2) - (0.6f * imageWidth);
        selectedMaxDis = 0.75f * selectedImageWidth;
        selectedMinDis = 0.25f * selectedImageWidth;
        ceilings.Clear();
        R = CardInteractTest.isVerticalMerge ? 5 + (widthOffset * widthOffset / 80) : 12.5f + (widthOffset * widthOffset / 200);
        centerPos = new Vector2(0, -R);
    }

    /// <summary>The size of the card template of the current look and hand variant.</summary>
    public static Vector2 CardTemplateSize()
    {
        var obj = AssetManager.GetInstance().InstantiateByName("CardObj", null);
        if (obj?.Transform is not RectTransform rect)
        {
            return DEFAULT_CARD_SIZE;
        }

        var size = rect.SizeDelta;
        EngineObject.Destroy(obj);
        return size;
    }

    /// <summary>The human's hand is laid out in rank groups from this many cards on (by table size and variant).</summary>
    public static int MergeThreshold => (GameConst.gameModePlayers, CardInteractTest.isVerticalMerge) switch
    {
        (GameModePlayers.ForePlayers, true) => 13,
        (GameModePlayers.ForePlayers, false) => 16,
        (_, true) => 14,
        _ => 17,
    };

    /// <summary>True when the human's hand holds at least the grouping threshold of cards.</summary>
    public bool isMergeCards => (gameModule?.player?.handCards.Count ?? 0) >= MergeThreshold;

    /// <summary>The step of a closed stack: 10 in the stacked variant, 25 otherwise.</summary>
    public static float heightOffset => CardInteractTest.isVerticalMerge ? 10 : 25;

    private static bool IsMerge(PlayerInfo player) => player.handCards.Count >= MergeThreshold;

    /// <summary>The human's hand: an even row below the threshold, else stacks (stacked variant) or close groups (row variant).</summary>
    public Vector3[] CardsInHandPos()
    {
        var player = gameModule?.player;
        return player is null ? [] : CardsInHandPos(player);
    }

    public Vector3[] CardsInHandPos(PlayerInfo player)
    {
        if (!IsMerge(player))
        {
            return CardsInHandPosLess(player);
        }

        return CardInteractTest.isVerticalMerge ? CardsInHandPosMore_YType(player) : CardsInHandPosMore_XType(player);
    }

    public Vector3[] CardsInHandPosLess(PlayerInfo player)
    {
        var n = player.handCards.Count(c => c is not null);
        var pos = new Vector3[n];
        if (n == 1)
        {
            pos[0] = new Vector3(0, normalPosY, 0);
            return pos;
        }

        if (n == 0)
        {
            return pos;
        }

        var step = MathF.Min(maxDis, widthOffset / (n - 1));
        for (var i = 0; i < n; i++)
        {
            pos[i] = new Vector3((-step * (n - 1) / 2) + (step * i), normalPosY, 0);
        }

        return pos;
    }

    /// <summary>The hand's rank groups sorted by rank, each with its cards' indices in hand order.</summary>
    private static List<(CardNum rank, List<int> indices)> Groups(PlayerInfo player)
    {
        var groups = new Dictionary<CardNum, List<int>>();
        for (var i = 0; i < player.handCards.Count; i++)
        {
            var c = player.handCards[i];
            if (!groups.TryGetValue(c.cardNum, out var list))
            {
                groups[c.cardNum] = list = [];
            }

            list.Add(i);
        }

        return [.. groups.OrderBy(g => g.Key, CardNumComparer.Instance).Select(g => (g.Key, g.Value))];
    }

    private float GroupStep(int g) => g <= 1 ? 0 : MathF.Min(maxDis, widthOffset / (g - 1));

    private void SpreadGroup(Vector3[] pos, List<int> indices, float c)
    {
        var m = indices.Count;
        if (m == 1)
        {
            pos[indices[0]] = new Vector3(c, normalPosY, 0);
            return;
        }

        var half = (m == 2 ? smallDis : bigDis) / 2;
        var xs = computeOneDicPosX(c - half, c + half, m);
        for (var j = 0; j < m; j++)
        {
            pos[indices[j]] = new Vector3(xs[j], normalPosY, 0);
        }
    }

    public Vector3[] CardsInHandPosMore_XType(PlayerInfo player)
    {
        var pos = new Vector3[player.handCards.Count];
        var groups = Groups(player);
        var step = GroupStep(groups.Count);
        for (var k = 0; k < groups.Count; k++)
        {
            SpreadGroup(pos, groups[k].indices, (-step * (groups.Count - 1) / 2) + (step * k));
        }

        return pos;
    }

    public Vector3[] CardsInHandPosMore_YType(PlayerInfo player) => CardsInHandPosMore_YTypeOpen(player, CardNum.Default, false, openNone: true);

    public Vector3[] CardsInHandPosMore_YTypeOpen(PlayerInfo player, CardNum cardNum, bool withWild) => CardsInHandPosMore_YTypeOpen(player, cardNum, withWild, openNone: false);

    private Vector3[] CardsInHandPosMore_YTypeOpen(PlayerInfo player, CardNum cardNum, bool withWild, bool openNone)
    {
        var pos = new Vector3[player.handCards.Count];
        var groups = Groups(player);
        var step = GroupStep(groups.Count);
        var o = CardInteractTest.isVerticalMerge ? 10f : 25f;
        var p = CardInteractTest.isVerticalMerge ? 60f : 150f;
        for (var k = 0; k < groups.Count; k++)
        {
            var (rank, indices) = groups[k];
            var c = (-step * (groups.Count - 1) / 2) + (step * k);
            var m = indices.Count;
            var open = !openNone && (rank == cardNum || (withWild && player.openMergeNum_withWild.Contains(rank)));
            var top = open
                ? normalPosY + MathF.Min(MathF.Min(imageHeight, p * (m - 1)), RiseRoom(c))
                : MathF.Min(normalPosY + (imageHeight / 2), normalPosY + (o * (m - 1)));
            var ys = computeOneDicPosY(top, normalPosY, m);
            for (var j = 0; j < m; j++)
            {
                pos[indices[j]] = new Vector3(c, ys[j], 0);
            }
        }

        return pos;
    }

    public Vector3[] CardsInHandOpenPos(PlayerInfo player, CardNum cardNum)
    {
        if (!IsMerge(player))
        {
            return CardsInHandPosLess(player);
        }

        return CardInteractTest.isVerticalMerge ? CardsInHandPosMore_YTypeOpen(player, cardNum, false) : CardsInHandPosMore_XType(player);
    }

    public Vector3[] CardsInHandOpenPos_Test(PlayerInfo player, CardNum cardNum, bool withWild) =>
        IsMerge(player) ? CardsInHandPosMore_YTypeOpen(player, cardNum, withWild) : CardsInHandPosLess(player);

    /// <summary>The stacked variant's opened stack; the pressed card is the anchor.</summary>
    public Vector3[] CardsInHandPos_OnOpenY(PlayerInfo player, CardInstance card, bool withWild, out CardInstance anchor)
    {
        anchor = card;
        return CardsInHandOpenPos_Test(player, card.cardNum, withWild);
    }

    /// <summary>The row variant's opened group: it spreads away from the nearer end and its neighbours close up; gives back the anchor card.</summary>
    public Vector3[] CardsInHandPos_OnOpenX(PlayerInfo player, CardInstance card, out CardInstance anchor)
    {
        anchor = card;
        var pos = CardsInHandPos(player);
        var hand = player.handCards;
        var order = new List<CardNum>();
        foreach (var c in hand)
        {
            if (!order.Contains(c.cardNum))
            {
                order.Add(c.cardNum);
            }
        }

        var g = order.IndexOf(card.cardNum);
        if (g < 0 || pos.Length != hand.Count)
        {
            return pos;
        }

        var groupIdx = Enumerable.Range(0, hand.Count).Where(i => hand[i].cardNum == card.cardNum).OrderBy(i => hand[i], CardsComparer.Instance).ToList();
        var L = groupIdx.Count;
        var G = order.Count;
        var s = G <= 1 ? maxDis : MathF.Min(maxDis, widthOffset / (G - 1));
        var d = MathF.Max(minDis, s);
        var toLeft = L < g || pos[groupIdx[0]].X > 0;
        if (toLeft)
        {
            var a0 = groupIdx[^1];
            anchor = hand[a0];
            var a = pos[a0].X;
            if (d * (L - 1) > anchor.Transform.LocalPosition.X - xMin - imageWidth)
            {
                d = minDis;
            }

            for (var j = 0; j < L; j++)
            {
                pos[groupIdx[j]] = new Vector3(a - (d * (L - 1 - j)), normalPosY, 0);
            }

            var e = a - (d * L);
            var t = g <= 1 ? 0 : MathF.Min(maxDis, (e - xMin) / (g - 1));
            for (var k = 0; k < g; k++)
            {
                var idx = Enumerable.Range(0, hand.Count).Where(i => hand[i].cardNum == order[k]).ToList();
                SpreadGroup(pos, idx, e - (t * (g - 1 - k)));
            }
        }
        else
        {
            var a0 = groupIdx[0];
            anchor = hand[a0];
            var a = pos[a0].X;
            if (d * (L - 1) > xMax - anchor.Transform.LocalPosition.X - imageWidth)
            {
                d = minDis;
            }

            for (var j = 0; j < L; j++)
            {
                pos[groupIdx[j]] = new Vector3(a + (d * j), normalPosY, 0);
            }

            var e = a + (d * L);
            var right = G - g - 1;
            var t = right <= 1 ? 0 : MathF.Min(maxDis, (xMax - e) / (right - 1));
            for (var v = 0; v < right; v++)
            {
                var idx = Enumerable.Range(0, hand.Count).Where(i => hand[i].cardNum == order[g + 1 + v]).ToList();
                SpreadGroup(pos, idx, e + (t * v));
            }
        }

        return pos;
    }

    /// <summary>A side seat's hand from top to bottom, centred in its area.</summary>
    public Vector3[] CardsVertical(PlayerInfo player)
    {
        var n = player.handCards.Count(c => c is not null);
        var h = (player.handCardsArea?.Transform as RectTransform)?.Size.Y ?? 0;
        var step = n <= 1 ? 0 : MathF.Min(maxDis, (h - imageHeight) / (n - 1));
        return [.. Enumerable.Range(0, n).Select(i => new Vector3(0, (step * (n - 1) / 2) - (step * i), 0))];
    }

    /// <summary>The top seat's hand from left to right, centred in its area.</summary>
    public Vector3[] CardsHorizontal(PlayerInfo player)
    {
        var n = player.handCards.Count(c => c is not null);
        var w = (player.handCardsArea?.Transform as RectTransform)?.Size.X ?? 0;
        var step = n <= 1 ? 0 : MathF.Min(maxDis, (w - imageWidth) / (n - 1));
        return [.. Enumerable.Range(0, n).Select(i => new Vector3((-step * (n - 1) / 2) + (step * i), 0, 0))];
    }

    public Vector3[] CardsInSelectAreaPos(List<CardInstance> selectedCards)
    {
        var n = selectedCards.Count;
        var step = CardWidthInSelect(selectedCards);
        return [.. Enumerable.Range(0, n).Select(i => new Vector3((-step * (n - 1) / 2) + (step * i), 0, 0))];
    }

    /// <summary>The selection row's step; the widest step for one card.</summary>
    public float CardWidthInSelect(List<CardInstance> selectedCards)
    {
        var n = selectedCards.Count;
        return n <= 1 ? selectedMaxDis : MathF.Min(selectedMaxDis, (xSelectedMax - xSelectedMin) / (n - 1));
    }

    public static List<float> computeOneDicPosX(float start, float end, int n)
    {
        if (n <= 1)
        {
            return [start];
        }

        return [.. Enumerable.Range(0, n).Select(i => start + ((end - start) * i / (n - 1)))];
    }

    public static List<float> computeOneDicPosY(float start, float end, int n) => computeOneDicPosX(start, end, n);

    /// <summary>The tilt of a card at that position on the hand's arc.</summary>
    public Vector3 CardInHandAngle(Vector3 pos) => R == 0 ? Vector3.Zero : new Vector3(0, 0, -MathF.Asin(Math.Clamp((pos.X - centerPos.X) / R, -1, 1)) * 57.29578f);
}
