using System.Numerics;
using Canasta.Cards;

namespace Canasta.Ai;

/// <summary>
/// The ghost cards of the selection preview, drawn by the table animations. Connected to them by
/// default; tests may put their own in. Reset with the statics.
/// </summary>
public static class PreviewHintHooks
{
    static PreviewHintHooks()
    {
        Framework.StaticState.Register(Reset);
        Reset();
    }

    private static void Reset()
    {
        ShowClickFusionHint = static (place, points) => Presentation.AnimationManager.Instance?.ShowClickFusionHint(place, points);
        ShowClickFusionHintIfWildCard = static (places, gains, goingOut, count) => Presentation.AnimationManager.Instance?.ShowClickFusionHintIfWildCard(places, gains, goingOut, count);
        ShowClickDiscardHint = static () => Presentation.AnimationManager.Instance?.ShowClickDiscardHint();
        HideClickDiscardHint = static () => Presentation.AnimationManager.Instance?.HideClickDiscardHint();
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
