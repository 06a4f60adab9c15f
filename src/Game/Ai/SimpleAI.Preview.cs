using Canasta.Cards;
using Canasta.Framework.Root;
using Canasta.Game;
using Canasta.Tutorial;
using Engine.Diagnostics;

namespace Canasta.Ai;

/// <summary>
/// The live preview of the human's selection: the meld ghost with the points it would gain,
/// ghosts on the melds wild cards could join, and the ghost on the pile when one card could be
/// discarded. Runs after every change of the selection.
/// </summary>
public sealed partial class SimpleAI
{
    /// <summary>The tutorial step at which the preview leaves the discard ghost and the wild-card ghosts out.</summary>
    private const int GUIDE_MELD_STEP = 4;

    /// <summary>Shows what laying the selection would do; true when a meld preview is shown.</summary>
    public bool CheckSelectCardBeforeDrop(PlayerGroup group, List<CardInstance> selectCards, CardNum cardNum)
    {
        var row = gameModule?.FusionsAreaOf(PlayerGroup.Us);
        if (selectCards.Count == 0)
        {
            row?.UpdateFusionPos(true);
            HideMeldGhosts();
            GameRoot.Current.PreviewHints.HideClickDiscardHint();
            return false;
        }

        if (selectCards.Count > 1)
        {
            GameRoot.Current.PreviewHints.HideClickDiscardHint();
        }

        var k = cardNum == CardNum.Default ? GameModule.GetSelectCardNum(selectCards) : cardNum;
        var noMeld = k == CardNum.BlackThree && !ChechBlack3IfCanDrop(group, selectCards);
        if (!noMeld)
        {
            var dropMap = new Dictionary<CardNum, List<CardInstance>> { [k] = selectCards };
            if (CheckIfGoingOut(dropMap))
            {
                if (!CheckIfCanGoingOut(group, dropMap))
                {
                    noMeld = true;
                }
                else if (k == CardNum.Default)
                {
                    HideMeldGhosts();
                    row?.UpdateFusionPos(true);
                    ShowWildGhosts(selectCards, goingOut: true);
                    return true;
                }
            }
        }

        if (noMeld)
        {
            if (selectCards.Count == 1 && (playerInfo?.handCards.Count ?? 0) > 1)
            {
                GameRoot.Current.PreviewHints.ShowClickDiscardHint();
            }

            row?.UpdateFusionPos(true);
            HideMeldGhosts();
            return false;
        }

        if (!CheckSelectCardsList(selectCards))
        {
            row?.UpdateFusionPos(true);
            HideMeldGhosts();
            if (selectCards.Count == 1 && !selectCards[0].isDiscard)
            {
                GameRoot.Current.PreviewHints.ShowClickDiscardHint();
                if (GuideManager.shouldShowPlayGuide)
                {
                    Log.Info($"guidestep: {GuideManager.playGuideStepIndex}");
                    if (GuideManager.playGuideStepIndex == 5)
                    {
                        GuideManager.ContinueGuide(5);
                    }

                    GuideManager.PlayerGuideStepTip();
                }
            }
            else
            {
                GameRoot.Current.PreviewHints.HideClickDiscardHint();
            }

            return false;
        }

        var guideMeldStep = GuideManager.playGuideStepIndex == GUIDE_MELD_STEP;
        if (selectCards.Count == 1 && !guideMeldStep)
        {
            GameRoot.Current.PreviewHints.ShowClickDiscardHint();
        }
        else if (selectCards.Count > 1)
        {
            GameRoot.Current.PreviewHints.HideClickDiscardHint();
        }

        if (k == CardNum.Default)
        {
            if (!guideMeldStep)
            {
                HideMeldGhosts();
                row?.UpdateFusionPos(true);
                ShowWildGhosts(selectCards, goingOut: false);
            }
        }
        else if (row is not null)
        {
            Anim?.HideIfHasWildHint();
            row.UpdateFusionPosBeforeDrop(selectCards, out var pos);
            GameRoot.Current.PreviewHints.ShowClickFusionHint(pos, GetSelectCardPoint(selectCards));
        }

        return true;
    }

    private static void HideMeldGhosts()
    {
        Anim?.HideIfHasFusionHint();
        Anim?.HideIfHasWildHint();
    }

    /// <summary>Wild-card ghosts on the Us melds (not the red threes); in going-out mode only on melds the selection brings to 7.</summary>
    private void ShowWildGhosts(List<CardInstance> wild, bool goingOut)
    {
        var melds = MeldsOf(PlayerGroup.Us);
        var ranks = melds.Where(p => p.Key != CardNum.Three && (!goingOut || p.Value.fusionCards.Count + wild.Count >= FusionElement.FullNum))
            .Select(p => p.Key).ToList();
        var gains = GetSelectCardPointWild(ranks, wild);
        var places = gameModule?.FusionsAreaOf(PlayerGroup.Us)?.GetAllNextCardPos() ?? [];
        GameRoot.Current.PreviewHints.ShowClickFusionHintIfWildCard(places.Where(p => gains.ContainsKey(p.Key)).ToDictionary(), gains, goingOut, wild.Count);
    }

    /// <summary>The points laying the selection would add: to the Us meld of its rank, or as a new meld.</summary>
    public int GetSelectCardPoint(List<CardInstance> selectCards)
    {
        var k = GameModule.GetSelectCardNum(selectCards);
        if (MeldsOf(PlayerGroup.Us).TryGetValue(k, out var meld))
        {
            return FusionElement.GetFusionPoint([.. meld.fusionCards, .. selectCards]) - FusionElement.GetFusionPoint(meld.fusionCards);
        }

        return FusionElement.GetFusionPoint(selectCards);
    }

    /// <summary>The points the wild cards would add to each given rank's Us meld; ranks without one are left out.</summary>
    public Dictionary<CardNum, int> GetSelectCardPointWild(List<CardNum> ranks, List<CardInstance> wild)
    {
        var melds = MeldsOf(PlayerGroup.Us);
        var gains = new Dictionary<CardNum, int>();
        foreach (var rank in ranks)
        {
            if (!melds.TryGetValue(rank, out var meld))
            {
                continue;
            }

            var old = FusionElement.GetFusionPoint(meld.fusionCards);
            var now = FusionElement.GetFusionPoint([.. meld.fusionCards, .. wild]);
            Log.Info($"融合列{rank}，原分{old}，新分{now}，增分{now - old}");
            gains[rank] = now - old;
        }

        Log.Info("显示分数：" + string.Join(",", gains.Select(p => $"{p.Key}:{p.Value}")));
        return gains;
    }

    /// <summary>Writes the meld-hint log line; nothing calls it.</summary>
    public void DropSelectCardHint()
    {
        var k = GameModule.GetSelectCardNum(playerInfo?.selectedCardList ?? []);
        Log.Info(MeldsOf(PlayerGroup.Us).ContainsKey(k) ? ">> 出牌提示动画：有对应列，列尾提示融合加分" : ">> 出牌提示动画：无对应列，提示新建融合加分。调整布局");
    }

    /// <summary>Writes the discard-hint log line; nothing calls it.</summary>
    public void DiscardSelectCardHint() => Log.Info(">> 弃牌提示动画：弃牌区闪烁");
}
