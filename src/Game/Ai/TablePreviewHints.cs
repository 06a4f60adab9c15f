/*
 * Forwards the preview's hint requests unchanged to the animation manager, fetched anew on each
 * call, so a manager that appears or is replaced later is used without rebuilding this object.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Presentation;

namespace Canasta.Ai;

/// <summary>The preview's ghosts drawn by the table animations (nothing while they are not there).</summary>
public sealed class TablePreviewHints : IPreviewHints
{
    public void ShowClickFusionHint(Vector3 place, int points) => AnimationManager.Instance?.ShowClickFusionHint(place, points);

    /// <summary>
    /// Both dictionaries are passed by reference, not copied here.
    /// </summary>
    public void ShowClickFusionHintIfWildCard(Dictionary<CardNum, Vector3> places, Dictionary<CardNum, int> gains, bool goingOut, int count) =>
        AnimationManager.Instance?.ShowClickFusionHintIfWildCard(places, gains, goingOut, count);

    public void ShowClickDiscardHint() => AnimationManager.Instance?.ShowClickDiscardHint();

    public void HideClickDiscardHint() => AnimationManager.Instance?.HideClickDiscardHint();
}
