using System.Collections;
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Presentation;

/// <summary>
/// The table's card animations. For now the moves are plain (position, scale, rotation over the
/// stated time); every end action a caller relies on runs at the end of its animation in the
/// stated order, never at the call. The full choreography (flips, glows, ghosts, score bars,
/// banners) comes with the animation work: AnimationManager.Hints, .Scores and friends.
/// </summary>
public sealed partial class AnimationManager : SingletonMono<AnimationManager>
{
    private Sequence? openSeq;
    private Sequence? tideSeq;
    private Sequence? toSelectedSeq;
    private CardInstance? obtainGlowCard;
    private CardInstance? discardGlowCard;

    private static CardPosManager Pos => CardPosManager.GetInstance();

    private static Vector3 HandScale => new(GameDefine.HandCardScale, GameDefine.HandCardScale, 1);

    private static Vector3 SeatRotation(PlayerHandArea area) => area switch
    {
        PlayerHandArea.One => new Vector3(0, 0, -90),
        PlayerHandArea.Two => new Vector3(0, 0, 180),
        PlayerHandArea.Three => new Vector3(0, 0, 90),
        _ => Vector3.Zero,
    };

    private static void Reparent(CardInstance card, PlayerInfo player, int index)
    {
        if (player.handCardsArea is { } area && card.Transform.Parent != area.Transform)
        {
            card.Transform.SetParent(area.Transform, true);
        }

        card.Transform.SetSiblingIndex(index);
    }

    private static void Move(CardInstance card, Vector3 pos, Vector3 scale, Vector3 rotation, float duration, Func<float, float>? curve)
    {
        var t = card.Transform;
        var move = t.TweenLocalMove(pos, duration);
        var size = t.TweenScale(scale, duration);
        if (curve is not null)
        {
            move.SetEase(curve);
            size.SetEase(curve);
        }

        t.TweenLocalRotate(rotation, duration);
    }

    /// <summary>
    /// A card animation's sequence: a do-nothing lead of <paramref name="lead"/> seconds comes first
    /// and every card tween is joined at time 0, so the end actions never run before the lead has
    /// passed, even when no card moves.
    /// </summary>
    private static Sequence CardSequence(float lead) => Tweens.Sequence().Append(Tweens.Empty(lead));

    /// <summary>
    /// Turns a card over while it moves: a quarter turn to edge-on in 0.2 s (about y, or about x for
    /// <paramref name="aboutX"/>, its z kept), then it is set just past edge-on (−88°), its image is
    /// swapped by <paramref name="swap"/>, and it turns the rest of the way to
    /// <paramref name="target"/> in 0.2 s. Both halves use <paramref name="curve"/>, or run linear.
    /// Join the result to the card's sequence at time 0.
    /// </summary>
    private static Sequence Flip(CardInstance card, Vector3 target, Action swap, Func<float, float>? curve, bool aboutX = false)
    {
        var t = card.Transform;
        var z = t.LocalEulerAngles.Z;
        var edge = aboutX ? new Vector3(90, 0, z) : new Vector3(0, 90, z);
        var pastEdge = aboutX ? new Vector3(-88, 0, z) : new Vector3(0, -88, z);
        var first = t.TweenLocalRotate(edge, 0.2f);
        var second = t.TweenLocalRotate(target, 0.2f);
        if (curve is not null)
        {
            first.SetEase(curve);
            second.SetEase(curve);
        }
        else
        {
            first.SetEase(Ease.Linear);
            second.SetEase(Ease.Linear);
        }

        return Tweens.Sequence()
            .Append(first)
            .AppendCallback(() =>
            {
                t.LocalEulerAngles = pastEdge;
                swap();
            })
            .Append(second);
    }
}
