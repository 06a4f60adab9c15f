using Canasta.Cards;

namespace Canasta.Presentation;

/// <summary>The computer seats' hands.</summary>
public sealed partial class AnimationManager
{
    /// <summary>Re-lays a computer seat's hand in its current order, face down, in 0.3 s, and rebuilds its rank groups.</summary>
    public void TideOtherPlayerHandCards(PlayerInfo player)
    {
        player.InitHandCardInfo();
        if (player.handCards.Count > 0)
        {
            LayOtherHand(player, 0.3f);
        }
    }
}
