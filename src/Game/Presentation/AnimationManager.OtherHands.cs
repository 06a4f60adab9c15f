using Canasta.Cards;
using Engine.Tweening;

namespace Canasta.Presentation;

/// <summary>The computer seats' hands.</summary>
public sealed partial class AnimationManager
{
    /// <summary>
    /// Re-lays a computer seat's hand in its current order: every card moves to its place and scale
    /// in 0.3 s on the deal curve, keeping the seat's rotation and its parent; the rank groups are
    /// rebuilt first. The human's area has no places, so only the lead passes.
    /// </summary>
    public void TideOtherPlayerHandCards(PlayerInfo player)
    {
        player.InitHandCardInfo();
        var seq = CardSequence(RELAY_TIME);
        var pos = OtherSeatPlaces(player, SeatOf(player));
        var curve = DealCurve;
        for (var i = 0; i < player.handCards.Count && i < pos.Length; i++)
        {
            var t = player.handCards[i].Transform;
            t.SetSiblingIndex(i);
            seq.Insert(0, Eased(t.TweenLocalMove(pos[i], RELAY_TIME), curve));
            seq.Insert(0, Eased(t.TweenScale(HandScale, RELAY_TIME), curve));
        }
    }
}
