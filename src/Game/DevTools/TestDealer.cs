using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Engine.Core;

namespace Canasta.DevTools;

/// <summary>Developer button: three more cards from the stock for the human, during the human's turn after the draw.</summary>
public sealed class TestDealer : Component
{
    private GameModule? _gameModule;

    public void DealerPokerToGamer()
    {
        _gameModule ??= UIManager.GetInstance().Table;
        var human = PlayerController.GetInstance().playerInfos.FirstOrDefault();
        if (_gameModule is null || !GameFSM.isPlayerTurn || human is null || human.isOnObtainCard || CardController.Instance is not { } cards)
        {
            return;
        }

        cards.GiveCardsToAllPlayer(human, 3);
        foreach (var card in human.handCards)
        {
            card.Enabled();
        }

        human.InitHandCardInfo();
    }
}
