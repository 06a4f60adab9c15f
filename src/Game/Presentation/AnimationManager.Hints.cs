using System.Globalization;
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Presentation;

/// <summary>The ghost cards of the selection preview: where a meld would land with its gain, the wild cards' places, and the pile.</summary>
public sealed partial class AnimationManager
{
    public const float HINT_BRIGHT = 0.75f;
    public const float HINT_FAINT = 0.35f;
    public const float HINT_PULSE = 0.75f;
    public const float HINT_LEAD = 0.2f;
    public const float DISCARD_HINT_SCALE = 0.6f;

    private GameObject? fusionHint;
    private GameObject? discardHint;
    private readonly Dictionary<CardNum, GameObject> wildHints = [];

    /// <summary>Shows the pulsing meld ghost at a place of the Us meld row with the points it would add; it starts 0.2 s later, while the row makes room.</summary>
    public void ShowClickFusionHint(float x, float y, float z, int points)
    {
        if (Table?.UsFusionCardArea is not { } row)
        {
            return;
        }

        fusionHint = Ghost(fusionHint, "FusionHint", row, "FusionHint");
        if (fusionHint is null)
        {
            return;
        }

        // the ghost has the size of the slots the preview opened, which a new meld may have changed
        var s = Table?.UsFusionsArea?.PreviewScale ?? GameController.GetInstance().GetfusionCardScale(PlayerGroup.Us);
        Place(fusionHint, new Vector3(x, y, z), s, points);
        Pulse(fusionHint, HINT_LEAD);
    }

    /// <summary>Shows the meld ghost at a place given as one vector.</summary>
    public void ShowClickFusionHint(Vector3 place, int points) => ShowClickFusionHint(place.X, place.Y, place.Z, points);

    /// <summary>
    /// Shows one ghost "WildHint_{rank}" on every Us meld a wild selection may join (not the red
    /// threes), with its gain; in going-out mode only on melds the selection brings to seven cards.
    /// </summary>
    public void ShowClickFusionHintIfWildCard(Dictionary<CardNum, Vector3> places, Dictionary<CardNum, int> gains, bool goingOut, int count)
    {
        HideIfHasWildHint();
        if (Table?.UsFusionCardArea is not { } row)
        {
            return;
        }

        var melds = GameController.GetInstance().UsFusionGroup;
        var s = GameController.GetInstance().GetfusionCardScale(PlayerGroup.Us);
        foreach (var (rank, place) in places)
        {
            if (rank == CardNum.Three || !gains.TryGetValue(rank, out var gain))
            {
                continue;
            }

            if (goingOut && (!melds.TryGetValue(rank, out var meld) || meld.fusionCards.Count + count < FusionElement.FullNum))
            {
                continue;
            }

            wildHints.TryGetValue(rank, out var existing);
            if (Ghost(existing, "FusionHint", row, "WildHint_" + rank) is not { } ghost)
            {
                continue;
            }

            wildHints[rank] = ghost;
            Place(ghost, place, s, gain);
            Pulse(ghost, 0);
        }
    }

    /// <summary>Hides the meld ghost and the wild-card ghosts.</summary>
    public void HideIfHasFusionHint()
    {
        Hide(fusionHint);
        HideIfHasWildHint();
    }

    /// <summary>Stops and hides the wild-card ghosts.</summary>
    public void HideIfHasWildHint()
    {
        foreach (var ghost in wildHints.Values)
        {
            Hide(ghost);
        }
    }

    /// <summary>Shows the pulsing ghost on the discard pile: a single selected card could be discarded.</summary>
    public void ShowClickDiscardHint()
    {
        if (Table?.FindWidget("DiscardArea#")?.Transform is not { } pile)
        {
            return;
        }

        discardHint = Ghost(discardHint, "DiscardHint", pile, "DiscardHint");
        if (discardHint is null)
        {
            return;
        }

        discardHint.Transform.SetAsLastSibling();
        discardHint.Transform.LocalPosition = Vector3.Zero;
        discardHint.Transform.LocalScale = new Vector3(DISCARD_HINT_SCALE, DISCARD_HINT_SCALE, 1);
        Pulse(discardHint, 0);
    }

    /// <summary>Stops and hides the discard pile's ghost.</summary>
    public void HideClickDiscardHint() => Hide(discardHint);

    // One ghost object per use, made on first need from its template under its parent.
    private static GameObject? Ghost(GameObject? existing, string template, Transform parent, string name)
    {
        if (existing is { IsDestroyed: false })
        {
            if (!ReferenceEquals(existing.Transform.Parent, parent))
            {
                existing.Transform.SetParent(parent, false);
            }

            existing.SetActive(true);
            return existing;
        }

        var obj = AssetManager.GetInstance().InstantiateByName(template, parent);
        if (obj is not null)
        {
            obj.Name = name;
        }

        return obj;
    }

    private static void Place(GameObject ghost, Vector3 place, float scale, int points)
    {
        ghost.Transform.SetAsLastSibling();
        ghost.Transform.LocalPosition = place;
        ghost.Transform.LocalScale = new Vector3(scale, scale, 1);
        if (ghost.Transform.Find("Point#")?.GameObject.GetComponent<TextLabel>() is { } label)
        {
            label.Value = "+" + points.ToString(CultureInfo.CurrentCulture);
        }
    }

    private static void Pulse(GameObject ghost, float lead)
    {
        if (ghost.GetComponent<CanvasGroup>() is not { } group)
        {
            return;
        }

        Tweens.Kill(group);
        void Loop()
        {
            group.Alpha = HINT_BRIGHT;
            group.TweenFade(HINT_FAINT, HINT_PULSE).SetLoops(-1, LoopType.Yoyo);
        }

        if (lead <= 0)
        {
            Loop();
            return;
        }

        group.Alpha = 0;
        Tweens.Sequence().SetTarget(group).AppendInterval(lead).AppendCallback(Loop);
    }

    private static void Hide(GameObject? ghost)
    {
        if (ghost is not { IsDestroyed: false })
        {
            return;
        }

        if (ghost.GetComponent<CanvasGroup>() is { } group)
        {
            Tweens.Kill(group);
        }

        ghost.SetActive(false);
    }
}
