using Canasta.Cards;
using Canasta.Game.Undo;
using Engine.UI;

namespace Canasta.Game.SavedGame;

/// <summary>Rebuilding the live game from a checked record at a resume.</summary>
public sealed partial class GameElement
{
    /// <summary>
    /// Rebuilds cards, scores, melds, closed rounds, seats, stock, pile, table flags and the undo
    /// history. Runs at the resume, with the seats just created empty and no cards on the table;
    /// the record must have passed <see cref="Mismatch"/>.
    /// </summary>
    public void ReadPro()
    {
        var deck = CardController.Instance!;
        var cards = deck.CreateCardsToDic();

        // The rebuilt cards are the table's cards from now on: the end-of-round gathering and
        // the look-up by key find them as they find the cards of a deal.
        deck.cardDic = cards;
        var gc = GameController.GetInstance();
        gc.roundEnd = roundEnd;
        gc.firstMovePlayerIndex = firstMovePlayerIndex;
        gc.lastFirstIndex = lastFirstIndex;
        gc.nowMovePlayerIndex = nowMovePlayerIndex;
        UsScores.ApplyTo(gc, PlayerGroup.Us);
        ThemScores.ApplyTo(gc, PlayerGroup.Them);
        gc.IsUsFirstMeld = IsUsFirstMeld;
        gc.IsThemFirstMeld = IsThemFirstMeld;

        RebuildMelds(UsFusionGroup, PlayerGroup.Us, gc.UsFusionGroup, cards, markOut: true);
        RebuildMelds(ThemFusionGroup, PlayerGroup.Them, gc.ThemFusionGroup, cards, markOut: false);
        foreach (var pair in RoundScoreList)
        {
            gc.RoundScoreList.Add(new Dictionary<PlayerGroup, int> { [PlayerGroup.Us] = pair[0], [PlayerGroup.Them] = pair[1] });
        }

        gc.IsDiscardLocked = IsDiscardLocked;
        gc.IsRoundOver = IsRoundOver;
        gc.GoingOutGroup = GoingOutGroup;
        gc.GoingOutLevel = GoingOutLevel;

        var seats = PlayerController.GetInstance().playerInfos;
        for (var i = 0; i < seats.Length; i++)
        {
            var seat = seats[i]!;
            seat.handCards.AddRange(CancelInitDto.Lookup(handCardsList[i], cards));
            seat.InitHandCardInfo();
            foreach (var card in CancelInitDto.Lookup(selectedCardListArr[i], cards))
            {
                seat.AddSelectedCard(card);
            }

            seat.isOnObtainCard = isOnObtainCardList[i];
            if (i == 0)
            {
                seat.SetObtainCardState(isOnObtainCardList[i]);
            }

            seat.hasBeenGotDiscard = hasBeenGotDiscardList[i];
            seat.hasBeenGotObtain = hasBeenGotObtianList[i];
            seat.discardCards.AddRange(discardCardsList[i] ?? []);
            seat.isNowTurnDroped = isNowTurnDropedList[i];
            seat.isThisRoundDroped = isThisRoundDropedList[i];
            seat.isNowTurnMeldNewCanasta = isNowTurnMeldNewCanastaList[i];
            seat.isNotCanGoingOut = isNotCanGoingOutList[i];
        }

        // The human's selected cards that neither its hand (the stacked hand keeps them there) nor the
        // pile (its top card) holds go back to the hand; the pile is laid only below, so it is read from the record.
        var human = seats[0]!;
        var pile = DiscardList.ToHashSet(StringComparer.Ordinal);
        human.handCards.AddRange([.. human.selectedCardList.Where(c => !human.handCards.Contains(c) && !pile.Contains(c.Key))]);

        human.selectedCardList.Clear();
        foreach (var card in human.handCards)
        {
            card.Enabled();
            card.Obtained();
        }

        human.handCards.Sort(CardsComparer.Instance);
        human.InitHandCardInfo();

        foreach (var card in CancelInitDto.Lookup(InitialCardList, cards))
        {
            card.Disabled();
            card.isOnShow = false;
            deck.InitialCardList.Add(card);
        }

        foreach (var card in CancelInitDto.Lookup(DiscardList, cards))
        {
            card.Disabled();
            card.Discarded();
            deck.DiscardList.Add(card);
        }

        deck.hadRecycling = hadRecycling;
        deck.hadShuffleCards = hadShuffleCards;
        deck.isShowInitCount = isShowInitCount;
        if (gameModule is { } module)
        {
            module.ChechedRed3PlayerNum = ChechedRed3PlayerNum;
        }

        var undo = CancelManager.GetInstance();
        foreach (var text in cancelInitDtos.Distinct(StringComparer.Ordinal))
        {
            undo.AddItem(SavedGameJson.Read<CancelInitDto>(text)!.ToInstance(cards));
        }
    }

    private void RebuildMelds(List<List<string>> stored, PlayerGroup group, Dictionary<CardNum, FusionElement> map, Dictionary<string, CardInstance> cards, bool markOut)
    {
        foreach (var keys in stored)
        {
            var meldCards = CancelInitDto.Lookup(keys, cards);
            var rank = meldCards[^1].cardNum;
            var parent = gameModule?.gameObejectInitArea;
            var obj = Framework.AssetManager.GetInstance().InstantiateByName("FusionElement", parent) ?? RectTransform.Create("FusionElement", parent).GameObject;
            obj.Name = rank.ToString();
            var meld = obj.GetComponent<FusionElement>() ?? obj.AddComponent<FusionElement>();
            meld.cardNum = rank;
            meld.group = group;
            meld.UpdateUIParams();
            if (markOut)
            {
                foreach (var card in meldCards)
                {
                    card.isOnShow = true;
                    card.Disabled();
                }
            }

            meld.AddCards(meldCards);
            map[rank] = meld;
        }
    }
}
