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

    public void InitOneTouchSelectedSample() => OneTouchSelectedSampleList.Clear();

    public void CheckOneTouchSeleted() => OneTouchSelectedList.Clear();
}
