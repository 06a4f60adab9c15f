using Canasta.Cards;
using Canasta.Framework;

namespace Canasta.Game;

/// <summary>
/// The game's bookkeeping: movers, both sides' meld maps and the pile and round flags. This
/// part holds the fields the cards and melds read; the scoring, the first-meld minimum and the
/// round result come with the turn and scoring work (GameController.Scoring and friends).
/// </summary>
public sealed partial class GameController : Singleton<GameController>
{
    private GameController()
    {
    }

    public int firstMovePlayerIndex;
    public int nowMovePlayerIndex;

    /// <summary>The Us side's melds by rank.</summary>
    public Dictionary<CardNum, FusionElement> UsFusionGroup = [];

    /// <summary>The Them side's melds by rank.</summary>
    public Dictionary<CardNum, FusionElement> ThemFusionGroup = [];

    /// <summary>The pile is frozen for good (a wild card or red three was turned onto it, or a wild card discarded).</summary>
    public bool IsDiscardLocked;
    public bool IsRoundOver;
    public bool isOnFirstMeld;

    /// <summary>The meld map of a side.</summary>
    public Dictionary<CardNum, FusionElement> FusionGroupOf(PlayerGroup group) => group == PlayerGroup.Us ? UsFusionGroup : ThemFusionGroup;

    /// <summary>The scale of a side's meld cards: the one its row gives its current number of melds (the count's scale, or less where the row needs it).</summary>
    public float GetfusionCardScale(PlayerGroup group)
    {
        var count = FusionGroupOf(group).Count;
        return GameModule.Find()?.FusionsAreaOf(group) is { } row ? row.LayoutFor(count).Scale : GameDefine.FusionCardScaleFor(count);
    }

    /// <summary>Empties both meld maps at a new round or game.</summary>
    public void ClearFusions()
    {
        UsFusionGroup.Clear();
        ThemFusionGroup.Clear();
    }
}
