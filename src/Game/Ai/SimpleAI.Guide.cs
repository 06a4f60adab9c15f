using System.Collections;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Tutorial;
using Engine.Diagnostics;
using Engine.Routines;

namespace Canasta.Ai;

/// <summary>
/// The tutorial's computer turns, read from the script instead of decided: seat 1 takes the pile
/// with the human's Nine and melds Nines and Kings, seat 2 draws and melds Fours, seat 3 draws and
/// melds Tens, and each discards its scripted card. Waits are game seconds. A turn the script
/// cannot play (a missing list, a card not in the hand) is logged, discards any card and ends.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>Starts the seat's scripted turn; seat 0 and any other seat start nothing.</summary>
    public IEnumerator AISelectToPlay_Guide()
    {
        var group = playerInfo?.Group ?? PlayerGroup.Us;
        return playerInfo?.playerID switch
        {
            1 => AISelectToPlayOne_Guide(group),
            2 => AISelectToPlayTwo_Guide(group),
            3 => AISelectToPlayThree_Guide(group),
            _ => Nothing(),
        };
    }

    /// <summary>Seat 1: the pile with the human's Nine into a Nines meld, then the Kings, then the discard.</summary>
    public IEnumerator AISelectToPlayOne_Guide(PlayerGroup group)
    {
        var script = GuideManager.guideConfig;
        var map = ScriptMap(script.Player1_MeldCards_Step4);
        if (playerInfo is { } seat)
        {
            seat.hasBeenGotDiscard = true;
        }

        foreach (var rank in new[] { CardNum.Nine, CardNum.King })
        {
            if (!TryScriptedMeld(map, rank, out var cards))
            {
                yield return EndUnplayableTurn($"no playable {rank} list");
                yield break;
            }

            AiDropSelectCards(group, cards, rank);
            yield return new WaitForSeconds(AI_STEP_DELAY);
            yield return WaitForPile();
        }

        yield return ScriptedDiscard(script.Player1_Discard_Step5);
    }

    /// <summary>Seat 2: its scripted draws, the Fours that join the human's, the discard.</summary>
    public IEnumerator AISelectToPlayTwo_Guide(PlayerGroup group)
    {
        var script = GuideManager.guideConfig;
        return ScriptedDrawMeldDiscard(group, script.Player2_GiveCard_Step6, script.Player2_MeldCard_Step7, CardNum.Fore, script.Player2_Discard_Step8);
    }

    /// <summary>Seat 3: its scripted draws, the Tens, the discard the human takes.</summary>
    public IEnumerator AISelectToPlayThree_Guide(PlayerGroup group)
    {
        var script = GuideManager.guideConfig;
        return ScriptedDrawMeldDiscard(group, script.Player3_GiveCard_Step9, script.Player3_MeldCard_Step10, CardNum.Ten, script.Player3_Discard_Step11);
    }

    private IEnumerator ScriptedDrawMeldDiscard(PlayerGroup group, int draws, List<List<string>> lists, CardNum rank, string? discard)
    {
        if (playerInfo is { } seat && CardController.Instance is { } cards && draws > 0)
        {
            if (cards.GetInitialTopCard() is { } top)
            {
                top.owner = seat;
                top.Obtained();
            }

            cards.GiveCardsToAllPlayer(seat, draws);
        }

        yield return new WaitForSeconds(AI_STEP_DELAY);
        yield return WaitForPile();
        if (!TryScriptedMeld(ScriptMap(lists), rank, out var meld))
        {
            yield return EndUnplayableTurn($"no playable {rank} list");
            yield break;
        }

        AiDropSelectCards(group, meld, rank);
        yield return new WaitForSeconds(AI_STEP_DELAY);
        yield return WaitForPile();
        yield return ScriptedDiscard(discard);
    }

    private IEnumerator ScriptedDiscard(string? id)
    {
        if (id is null || playerInfo is not { } seat || CardController.Instance?.cardDic.GetValueOrDefault(id) is not { } card || !seat.handCards.Contains(card))
        {
            yield return EndUnplayableTurn($"the discard '{id}' is not in the hand");
            yield break;
        }

        DiscardThisCard(card);
        Anim?.TideOtherPlayerHandCards(seat);
        yield return new WaitForSeconds(TURN_END_DELAY);
        EndGuideTurn();
    }

    // The script's lists by rank; the cards of the hand (and the pile's top card) only.
    private static Dictionary<CardNum, List<CardInstance>> ScriptMap(List<List<string>> lists) =>
        CardController.Instance is { } cards ? GuideManager.RevertCardConfig(lists, cards.cardDic) : [];

    private bool TryScriptedMeld(Dictionary<CardNum, List<CardInstance>> map, CardNum rank, out List<CardInstance> cards)
    {
        cards = map.GetValueOrDefault(rank) ?? [];
        var seat = playerInfo;
        var pileTop = CardController.Instance?.GetDisCardTopCard();
        return seat is not null && cards.Count > 0 && cards.All(c => seat.handCards.Contains(c) || (c == pileTop && seat.hasBeenGotDiscard));
    }

    private IEnumerator WaitForPile()
    {
        if (gameModule is { } module)
        {
            yield return WaitCleared(() => module.isOnGetAllDiscardCards, () => module.isOnGetAllDiscardCards = false, "isOnGetAllDiscardCards");
        }
    }

    // A script that does not fit the table must not hold the round: any card goes to the pile and the turn ends.
    private IEnumerator EndUnplayableTurn(string reason)
    {
        Log.Warning($"ID{playerInfo?.playerID} tutorial turn cannot be played ({reason}): discarding any card");
        if (playerInfo is { } seat)
        {
            seat.hasBeenGotDiscard = false;
            if (seat.handCards.LastOrDefault() is { } any)
            {
                DiscardThisCard(any);
                Anim?.TideOtherPlayerHandCards(seat);
            }
        }

        yield return new WaitForSeconds(TURN_END_DELAY);
        EndGuideTurn();
    }

    private void EndGuideTurn()
    {
        if (gameModule is { } module)
        {
            module.AiTurnEnd = true;
        }
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }
}
