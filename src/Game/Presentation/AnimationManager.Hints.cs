using System.Globalization;
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Images;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Presentation;

/// <summary>
/// The ghost cards of the selection preview: where a meld would land with its gain, the gain of a
/// wild selection on each meld it may join, and the pile when the selected card can be discarded.
/// Each ghost's card image and points label pulse apart, in loops that restart, inside the
/// template's own translucency (its group's alpha, which the pulse leaves alone).
/// </summary>
public sealed partial class AnimationManager
{
    public const float HINT_START = 0.25f;
    public const float HINT_BRIGHT = 0.75f;
    public const float HINT_FAINT = 0.35f;
    public const float WILD_HINT_BRIGHT = 0.5f;
    public const float DISCARD_HINT_START = 0.5f;
    public const float HINT_PULSE = 0.75f;
    public const float HINT_LEAD = 0.2f;
    public const float DISCARD_HINT_SCALE = 0.6f;
    public const string WILD_HINT_CONTAINER = "#WildHint#";

    /// <summary>The meld ghost's pulse.</summary>
    public Sequence? fusionHintSeq;

    /// <summary>The wild ghosts' pulses by the rank of their meld.</summary>
    public readonly Dictionary<CardNum, Sequence> wildHintSeqs = [];

    /// <summary>The discard ghost's pulse.</summary>
    public Sequence? dicardHintSeq;

    /// <summary>
    /// Shows the pulsing meld ghost at a place of the Us meld row with the points the selection
    /// would add; while cards fly in from the stacked hand it appears 0.2 s late.
    /// </summary>
    public void ShowClickFusionHint(float x, float y, float z, int points)
    {
        var row = Table?.UsFusionCardArea;
        if (row is null || Ghost(row, "FusionHint", "FusionHint", touchThrough: true) is not { } ghost)
        {
            return;
        }

        // the ghost has the size of the slots the preview opened, which a new meld may have changed
        var s = Table?.UsFusionsArea?.PreviewScale ?? GameController.GetInstance().GetfusionCardScale(PlayerGroup.Us);
        Place(ghost, new Vector3(x, y, z), s);
        var (image, label) = Parts(ghost);
        Start(image, label, "+" + Number(points));
        fusionHintSeq?.Kill();
        var seq = Tweens.Sequence();
        var late = Table?.UsFusionsArea?.isDroping == true;
        if (late)
        {
            ghost.SetActive(false);
            seq.AppendCallback(() => ghost.SetActive(true));
        }

        Fade(seq, image, label, HINT_BRIGHT, HINT_BRIGHT, HINT_FAINT, HINT_FAINT);
        seq.SetLoops(-1, LoopType.Restart);
        if (late)
        {
            seq.SetDelay(HINT_LEAD);
        }

        fusionHintSeq = seq;
    }

    /// <summary>Shows the meld ghost at a place given as one vector.</summary>
    public void ShowClickFusionHint(Vector3 place, int points) => ShowClickFusionHint(place.X, place.Y, place.Z, points);

    /// <summary>
    /// Shows one ghost "WildHint_{rank}" on every Us meld a wild selection may join (never the red
    /// threes), with its gain ("+N", or "0" when it adds nothing); on a going-out drop only on the
    /// melds the selection brings to seven cards.
    /// </summary>
    public void ShowClickFusionHintIfWildCard(Dictionary<CardNum, Vector3> places, Dictionary<CardNum, int> gains, bool goingOut, int count)
    {
        fusionHintSeq?.Kill();
        fusionHintSeq = null;
        var row = Table?.UsFusionCardArea;
        if (row is null)
        {
            return;
        }

        var container = row.Find(WILD_HINT_CONTAINER);
        if (container is null)
        {
            container = RectTransform.Create(WILD_HINT_CONTAINER, row);
        }
        else
        {
            foreach (var child in container.Children.ToList())
            {
                child.GameObject.SetActive(false);
            }
        }

        container.SetAsLastSibling();
        container.GameObject.SetActive(true);
        var melds = GameController.GetInstance().UsFusionGroup;
        var s = GameController.GetInstance().GetfusionCardScale(PlayerGroup.Us);
        foreach (var (rank, place) in places)
        {
            if (rank == CardNum.Three || !gains.TryGetValue(rank, out var gain))
            {
                continue;
            }

            var have = melds.TryGetValue(rank, out var meld) ? meld.fusionCards.Count : 0;
            if (goingOut && have + count < FusionElement.FullNum)
            {
                continue;
            }

            if (Ghost(container, "FusionHint", "WildHint_" + rank, touchThrough: false) is not { } ghost)
            {
                continue;
            }

            // the places are the row's; the container may sit anywhere in it
            Place(ghost, container.InverseTransformPoint(row.TransformPoint(place)), s);
            var (image, label) = Parts(ghost);
            Start(image, label, gain > 0 ? "+" + Number(gain) : Number(gain));
            if (wildHintSeqs.TryGetValue(rank, out var old))
            {
                old.Kill();
            }

            var seq = Tweens.Sequence();
            Fade(seq, image, label, WILD_HINT_BRIGHT, HINT_BRIGHT, HINT_START, HINT_FAINT);
            wildHintSeqs[rank] = seq.SetLoops(-1, LoopType.Restart);
        }
    }

    /// <summary>Hides the meld ghost and the wild-card ghosts.</summary>
    public void HideIfHasFusionHint()
    {
        fusionHintSeq?.Kill();
        fusionHintSeq = null;
        Table?.UsFusionCardArea?.Find("FusionHint")?.GameObject.SetActive(false);
        HideIfHasWildHint();
    }

    /// <summary>Stops and hides the wild-card ghosts.</summary>
    public void HideIfHasWildHint()
    {
        foreach (var seq in wildHintSeqs.Values)
        {
            seq.Kill();
        }

        wildHintSeqs.Clear();
        if (Table?.UsFusionCardArea?.Find(WILD_HINT_CONTAINER) is { GameObject.ActiveSelf: true } container)
        {
            foreach (var child in container.Children.ToList())
            {
                child.GameObject.SetActive(false);
            }

            container.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Moves the ghosts of a meld to its next-card height in 0.4 s, beside their pulse: the wild
    /// ghost of its rank, and the meld ghost when that stands over this meld.
    /// </summary>
    public void UpdateHintNextCardPos(FusionElement meld, bool isOpenShow)
    {
        var row = Table?.UsFusionCardArea;
        if (row is null || meld.IsDestroyed)
        {
            return;
        }

        // the meld's next-card spot, in the row's space where the ghosts stand
        var spot = row.InverseTransformPoint(meld.Transform.TransformPoint(meld.GetNextCardPosInFusion(isOpenShow)));
        if (row.Find("FusionHint") is { } ghost && MathF.Abs(ghost.LocalPosition.X - spot.X) < 1f)
        {
            ghost.TweenLocalMoveY(spot.Y, MELD_MOVE).SetEase(Ease.Linear);
        }

        if (row.Find(WILD_HINT_CONTAINER) is { GameObject.ActiveSelf: true } container
            && container.Find("WildHint_" + meld.cardNum) is { } wild)
        {
            var local = container.InverseTransformPoint(row.TransformPoint(spot));
            wild.TweenLocalMoveY(local.Y, MELD_MOVE).SetEase(Ease.Linear);
        }
    }

    /// <summary>Shows the pulsing ghost on the discard pile's top card (on the card beneath a wild top, which lies across): the selected card could be discarded.</summary>
    public void ShowClickDiscardHint()
    {
        var module = Table;
        var pool = module?.FindWidget("CardsPool#")?.Transform;
        var area = module?.FindWidget("DiscardArea#")?.Transform;
        if (pool is null || Ghost(pool, "DiscardHint", "DiscardHint", touchThrough: true) is not { } ghost)
        {
            return;
        }

        var (image, label) = Parts(ghost);
        label?.GameObject.SetActive(false);
        var pile = CardController.Instance?.DiscardList ?? [];
        CardInstance? under = pile.Count == 0 ? null
            : !pile[^1].isWildCard ? pile[^1]
            : pile.Count >= 2 ? pile[^2]
            : null;
        var place = under is not null ? pool.InverseTransformPoint(under.Transform.Position)
            : area is not null ? pool.InverseTransformPoint(area.Position)
            : Vector3.Zero;
        Place(ghost, place, DISCARD_HINT_SCALE);
        if (image is not null)
        {
            image.Color = Color.White.WithAlpha(DISCARD_HINT_START);
        }

        dicardHintSeq?.Kill();
        var seq = Tweens.Sequence();
        if (image is not null)
        {
            seq.Append(image.TweenFade(1, HINT_PULSE)).Append(image.TweenFade(DISCARD_HINT_START, HINT_PULSE));
        }

        dicardHintSeq = seq.SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Stops and hides the discard pile's ghost.</summary>
    public void HideClickDiscardHint()
    {
        dicardHintSeq?.Kill();
        dicardHintSeq = null;
        Table?.FindWidget("CardsPool#")?.Transform.Find("DiscardHint")?.GameObject.SetActive(false);
    }

    // The ghost of that name under its parent, shown again, or made from its template on first need.
    private static GameObject? Ghost(Transform parent, string template, string name, bool touchThrough)
    {
        if (parent.Find(name) is { } found)
        {
            found.GameObject.SetActive(true);
            return found.GameObject;
        }

        var obj = AssetManager.GetInstance().InstantiateByName(template, parent);
        if (obj is null)
        {
            return null;
        }

        obj.Name = name;

        if (touchThrough && obj.GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = false;
        }

        return obj;
    }

    private static (Image? Image, TextLabel? Label) Parts(GameObject ghost) =>
        (ghost.GetComponent<Image>(), ghost.GetComponentInChildren<TextLabel>(includeInactive: true));

    private static void Place(GameObject ghost, Vector3 place, float scale)
    {
        ghost.Transform.SetAsLastSibling();
        if (ghost.Transform is RectTransform rect)
        {
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
        }

        ghost.Transform.LocalScale = new Vector3(scale, scale, 1);
        ghost.Transform.LocalPosition = place;
    }

    // Image white and label in its own colour, both at the pulse's start; the label reads the points.
    private static void Start(Image? image, TextLabel? label, string text)
    {
        if (image is not null)
        {
            image.Color = Color.White.WithAlpha(HINT_START);
        }

        if (label is not null)
        {
            label.Alpha = HINT_START;
            label.Value = text;
        }
    }

    // One pulse: up to the bright alphas in 0.75 s, then down to the faint ones in 0.75 s, image and label side by side.
    private static void Fade(Sequence seq, Image? image, TextLabel? label, float imageBright, float labelBright, float imageFaint, float labelFaint)
    {
        seq.Append(image is not null ? image.TweenFade(imageBright, HINT_PULSE) : Tweens.Empty(HINT_PULSE));
        if (label is not null)
        {
            seq.Join(label.TweenFade(labelBright, HINT_PULSE));
        }

        seq.Append(image is not null ? image.TweenFade(imageFaint, HINT_PULSE) : Tweens.Empty(HINT_PULSE));
        if (label is not null)
        {
            seq.Join(label.TweenFade(labelFaint, HINT_PULSE));
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.CurrentCulture);
}
