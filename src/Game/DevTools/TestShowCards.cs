/*
 * Reveals the computer seats' hands on a click, provided the UI manager has a table.
 */
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Engine.Core;

namespace Canasta.DevTools;

/// <summary>Developer button: turns the computer seats' hand cards face up in place.</summary>
public sealed class TestShowCards : Component
{
    private GameModule? _gameModule;

    public void OnClickShowCards()
    {
        _gameModule ??= UIManager.GetInstance().Table;
        if (_gameModule is null)
        {
            return;
        }

        // Index 0 is the human; OfType also drops empty seats.
        foreach (var seat in PlayerController.GetInstance().playerInfos.Skip(1).OfType<PlayerInfo>())
        {
            // Loops over a copy, so changes to the hand meanwhile cannot break the enumeration.
            foreach (var card in seat.handCards.ToArray())
            {
                card.ShowPlayerHandCardsAnim(seat);
            }
        }
    }
}
