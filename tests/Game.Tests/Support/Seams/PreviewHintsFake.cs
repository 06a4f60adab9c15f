using System.Numerics;
using Canasta.Ai;
using Canasta.Cards;
using Canasta.Framework.Root;

namespace Canasta.Tests.Support;

// A game seam with single members replaced by a test; every member left unset goes to the
// game's own link. Install() puts the fake into the current root (or returns the one already there).
/// <summary>The selection preview's ghosts, with members a test replaces.</summary>
public sealed class PreviewHintsFake : IPreviewHints
{
    private readonly IPreviewHints game = new TablePreviewHints();

    public Action<Vector3, int>? OnShowClickFusionHint { get; set; }

    public Action? OnShowClickDiscardHint { get; set; }

    public static PreviewHintsFake Install() => GameRoot.Current.PreviewHints as PreviewHintsFake ?? (PreviewHintsFake)(GameRoot.Current.PreviewHints = new PreviewHintsFake());

    public void ShowClickFusionHint(Vector3 place, int points) => (OnShowClickFusionHint ?? game.ShowClickFusionHint)(place, points);

    public void ShowClickFusionHintIfWildCard(Dictionary<CardNum, Vector3> places, Dictionary<CardNum, int> gains, bool goingOut, int count) =>
        game.ShowClickFusionHintIfWildCard(places, gains, goingOut, count);

    public void ShowClickDiscardHint() => (OnShowClickDiscardHint ?? game.ShowClickDiscardHint)();

    public void HideClickDiscardHint() => game.HideClickDiscardHint();
}
