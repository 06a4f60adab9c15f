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
}
