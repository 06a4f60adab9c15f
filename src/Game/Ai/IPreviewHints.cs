using System.Numerics;
using Canasta.Cards;

namespace Canasta.Ai;

/// <summary>The ghost cards of the human's selection preview, which the table animations draw.</summary>
public interface IPreviewHints
{
    /// <summary>Shows the meld ghost at a landing place (local to the Us meld area) with its gain ("+{0}").</summary>
    void ShowClickFusionHint(Vector3 place, int points);

    /// <summary>
    /// Shows wild-card ghosts on Us melds: the melds' next-card places, the gain per rank, whether
    /// this is the going-out mode (only melds reaching 7 with the selection) and the selection's count.
    /// </summary>
    void ShowClickFusionHintIfWildCard(Dictionary<CardNum, Vector3> places, Dictionary<CardNum, int> gains, bool goingOut, int count);

    /// <summary>Shows the pulsing ghost on the discard pile (a single card could be discarded).</summary>
    void ShowClickDiscardHint();

    /// <summary>Hides the discard pile's ghost.</summary>
    void HideClickDiscardHint();
}
