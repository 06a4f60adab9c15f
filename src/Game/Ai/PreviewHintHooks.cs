using System.Numerics;
using Canasta.Cards;

namespace Canasta.Ai;

/// <summary>
/// The ghost cards of the selection preview, drawn by the table animations. The animation work
/// wires these; unwired, the preview decides and logs but shows nothing. Reset with the statics.
/// </summary>
public static class PreviewHintHooks
{
    static PreviewHintHooks()
    {
        Framework.StaticState.Register(static () =>
        {
            ShowClickFusionHint = null;
            ShowClickFusionHintIfWildCard = null;
            ShowClickDiscardHint = null;
            HideClickDiscardHint = null;
        });
    }

    /// <summary>Shows the meld ghost at a landing place (local to the Us meld area) with its gain ("+{0}").</summary>
    public static Action<Vector3, int>? ShowClickFusionHint;

    /// <summary>
    /// Shows wild-card ghosts on Us melds: the melds' next-card places, the gain per rank, whether
    /// this is the going-out mode (only melds reaching 7 with the selection) and the selection's count.
    /// </summary>
    public static Action<Dictionary<CardNum, Vector3>, Dictionary<CardNum, int>, bool, int>? ShowClickFusionHintIfWildCard;

    /// <summary>Shows the pulsing ghost on the discard pile (a single card could be discarded).</summary>
    public static Action? ShowClickDiscardHint;

    /// <summary>Hides the discard pile's ghost.</summary>
    public static Action? HideClickDiscardHint;
}
