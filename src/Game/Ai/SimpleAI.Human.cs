using Canasta.Cards;
using Canasta.Game;

namespace Canasta.Ai;

/// <summary>
/// The human-move half as the cards call it. These are the seams the rule work fills in: until
/// then the meld test accepts a selection of at least three cards of one natural rank (wild
/// cards not more than natural ones, at most three), and a drop lays the selection as it is.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>The live meld preview; the hint ghosts come with the preview work.</summary>
    public void CheckSelectCardBeforeDrop(PlayerGroup group, List<CardInstance> selectCards, CardNum cardNum)
    {
        _ = cardNum;
        if (selectCards.Count > 0 && gameModule?.FusionsAreaOf(group) is { } row && GameModule.GetSelectCardNum(selectCards) != CardNum.Default)
        {
            row.UpdateFusionPosBeforeDrop(selectCards, out _);
        }
    }

    /// <summary>Offers the stock and the pile again (their glow).</summary>
    public void TipGamerCardsInTurn()
    {
        var controller = CardController.Instance;
        if (controller?.GetInitialTopCard() is { } top)
        {
            Presentation.AnimationManager.Instance?.ObtainCardAreaAnimOpen(top);
        }

        if (controller?.GetDisCardTopCard() is { } pile)
        {
            Presentation.AnimationManager.Instance?.DiscardCardAreaAnimOpen(pile);
        }
    }

    /// <summary>The human drew a red three: it is laid down and replaced (the full rule comes with the draw work).</summary>
    public void GetRed3ObtainCard() => StartCoroutine(CheckRed3Player());

    public void InitOneTouchSelectedSample() => OneTouchSelectedSampleList.Clear();

    public void CheckOneTouchSeleted() => OneTouchSelectedList.Clear();
}
