using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Engine.Tweening;

namespace Canasta.Presentation;

/// <summary>
/// The table's card animations. Every card animation runs in scaled game time (the Fast speed
/// speeds it up, a paused table freezes it) as a sequence that starts with a do-nothing lead of
/// its length, so its end actions never come early. A Stop… call pauses the held sequence and
/// forgets it: none of its end actions ever run, and its caller does what it needs of them.
/// Starting an animation again replaces the held reference without stopping the one before,
/// except where a card's own tweens are killed first (the human's sorted re-lays, the group
/// close, the lifts and the move into the selected row).
/// </summary>
public sealed partial class AnimationManager : SingletonMono<AnimationManager>
{
    /// <summary>The drawing index the pile area goes back to after a discard flight.</summary>
    public int OriginDiscardSiblingIndex = 3;

    /// <summary>The running sorted re-lay of the human's hand.</summary>
    public Sequence? TideGamerHandSeq;

    /// <summary>Per-rank sequences of closing a group; nothing fills it.</summary>
    public readonly Dictionary<CardNum, Sequence> TideMergeSeqDic = [];

    /// <summary>The running opening of a rank group.</summary>
    public Sequence? OpenHandCardsSeq;

    /// <summary>The running move of cards into the selected row.</summary>
    public Sequence? ToSelectedAreaSeq;

    /// <summary>The stock's glow and the card that carries it.</summary>
    public Sequence? obtainSeq;

    public CardInstance? obtainCard;

    /// <summary>The pile's glow and the card that carries it.</summary>
    public Sequence? discardSeq;

    public CardInstance? discardCard;

    /// <summary>The single instance.</summary>
    public static AnimationManager? GetInstance() => Instance;

    private static CardPosManager Pos => CardPosManager.GetInstance();

    /// <summary>The scale of a card in any hand (z stays 1: a flat scale would leave the card's matrix without an inverse for touches).</summary>
    private static Vector3 HandScale => new(GameDefine.HandCardScale, GameDefine.HandCardScale, 1);

    /// <summary>The ease of the deal, the draws and the computer hands: the card controller's curve.</summary>
    private static Func<float, float> DealCurve => CardController.Instance?.Card_Curve ?? fallbackDealCurve;

    private static readonly Func<float, float> fallbackDealCurve = static t => 1 - ((1 - t) * (1 - t));

    /// <summary>The rotation of a card in a seat's hand: the human 0, the left seat −90°, the top 180°, the right +90°, about z.</summary>
    private static Vector3 SeatRotation(PlayerHandArea area) => area switch
    {
        PlayerHandArea.One => new Vector3(0, 0, -90),
        PlayerHandArea.Two => new Vector3(0, 0, 180),
        PlayerHandArea.Three => new Vector3(0, 0, 90),
        _ => Vector3.Zero,
    };

    private static PlayerHandArea SeatOf(PlayerInfo player) => GameDefine.RevertHandArea(player.handCardsArea?.Name);

    /// <summary>The places of a computer seat's cards: along the side for the left and right seats, across for the top; none for the human's.</summary>
    private static Vector3[] OtherSeatPlaces(PlayerInfo player, PlayerHandArea area) => area switch
    {
        PlayerHandArea.One or PlayerHandArea.Three => Pos.CardsVertical(player),
        PlayerHandArea.Two => Pos.CardsHorizontal(player),
        _ => [],
    };

    /// <summary>Puts the card under the seat's hand area (keeping where it stands on screen) at drawing index <paramref name="index"/>.</summary>
    private static void Reparent(CardInstance card, PlayerInfo player, int index)
    {
        if (player.handCardsArea is { } area && card.Transform.Parent != area.Transform)
        {
            card.Transform.SetParent(area.Transform, true);
        }

        card.Transform.SetSiblingIndex(index);
    }

    /// <summary>The tween with the deal curve, or linear without one.</summary>
    private static T Eased<T>(T tween, Func<float, float>? curve)
        where T : Tween => curve is null ? tween.SetEase(Ease.Linear) : tween.SetEase(curve);

    /// <summary>
    /// A card animation's sequence: a do-nothing lead of <paramref name="lead"/> seconds comes first
    /// and every card tween is joined at time 0, so the end actions never run before the lead has
    /// passed, even when no card moves.
    /// </summary>
    private static Sequence CardSequence(float lead) => Tweens.Sequence().Append(Tweens.Empty(lead));

    /// <summary>
    /// Turns a card over while it moves: a quarter turn to edge-on in 0.2 s (about y, or about x for
    /// <paramref name="aboutX"/>, already at the target's z), then it is set just past edge-on (−88°),
    /// its image is swapped by <paramref name="swap"/>, and it turns the rest of the way to
    /// <paramref name="target"/> in 0.2 s. Both halves use <paramref name="curve"/>, or run linear.
    /// Join the result to the card's sequence at time 0.
    /// </summary>
    private static Sequence Flip(CardInstance card, Vector3 target, Action swap, Func<float, float>? curve, bool aboutX = false) =>
        Flip(card, target, swap, curve, aboutX, secondHalfDefaultEase: false);

    /// <summary>
    /// As the other form; with <paramref name="secondHalfDefaultEase"/> the second half runs with the
    /// tween package's default ease. The flip's tweens target the card's transform, so killing the
    /// card's tweens kills the flip too; a flip cut off so lands at once, its image swapped, so a
    /// card never stays edge-on or on the wrong side.
    /// </summary>
    private static Sequence Flip(CardInstance card, Vector3 target, Action swap, Func<float, float>? curve, bool aboutX, bool secondHalfDefaultEase)
    {
        var t = card.Transform;
        var edge = aboutX ? new Vector3(90, 0, target.Z) : new Vector3(0, 90, target.Z);
        var pastEdge = aboutX ? new Vector3(-88, 0, target.Z) : new Vector3(0, -88, target.Z);
        var first = Eased(t.TweenLocalRotate(edge, 0.2f), curve);
        var second = t.TweenLocalRotate(target, 0.2f);
        if (!secondHalfDefaultEase)
        {
            Eased(second, curve);
        }

        var swapped = false;
        var landed = false;
        return Tweens.Sequence()
            .Append(first)
            .AppendCallback(() =>
            {
                t.LocalEulerAngles = pastEdge;
                swapped = true;
                swap();
            })
            .Append(second)
            .SetTarget(t)
            .OnComplete(() => landed = true)
            .OnKill(() =>
            {
                if (landed || card.IsDestroyed)
                {
                    return;
                }

                t.LocalEulerAngles = target;
                if (!swapped)
                {
                    swap();
                }
            });
    }
}
