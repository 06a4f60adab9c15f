/*
 * Animates the hint for melding natural Fours, picking its target from the current selection each
 * time GuideAnime runs. With fewer than three Fours selected the pointer works over the hand, as a
 * looping sweep or, for a lone Four, a pulse; from three on it moves to the meld row. tip_meld and
 * tip_fusion are switched as opposites, so one tip shows at a time. The sweep lives in AnimSeq and
 * the pulse in fingerAnimSeq and ringAnimSeq, each killed before its replacement is built.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Services.Experiments;
using Engine.Core;
using Engine.Tweening;

namespace Canasta.Tutorial.Views;

/// <summary>
/// The natural meld: the finger sweeps over the hand's Fours until three are selected, then taps
/// the side's meld row. A single Four gets the plain pulse.
/// </summary>
public sealed class MeldNatural_Guide : GuideStepView
{
    public const string MODULE_NAME = "MeldNatural_Guide";
    public const string HAND_AREA = "HandCard#";
    public const string FUSION_AREA = "UsFusionArea#";

    public GameObject? tip_meld;
    public GameObject? tip_fusion;
    public CardInstance? firstCard;
    public CardInstance? endCard;

    public override float ReShowDelay => 2f;

    protected override IEnumerable<(string Name, float Drop)> TextBoxDrops =>
        [("GuideContentBg", CardInteractTest.isVerticalMerge ? TEXT_BOX_DROP : 0f), ("GuideContentBg2", Framework.SystemDefine.distanceToFix)];

    protected override IEnumerable<(string Overlay, string TableWidget)> Overlays =>
        [(HAND_AREA, "Player0HandCard#"), (FUSION_AREA, "UsFusionCardsArea#")];

    protected override void GuideAnime()
    {
        var selectedFours = Selection.Count(c => c.cardNum == CardNum.Fore);
        if (selectedFours >= 3)
        {
            SwitchTrail(false);
            Guide_FusionArea();
            return;
        }

        tip_meld?.SetActive(true);
        tip_fusion?.SetActive(false);
        var fours = HandCardsOf(CardNum.Fore);
        // With no Four in hand the meld tip stays up but no pointer is placed; fours[0] below
        // would throw on an empty list.
        if (fours.Count == 0)
        {
            return;
        }

        firstCard = fours[0];
        endCard = fours[^1];
        var hand = Area(HAND_AREA);
        PlacePointerOnCard(hand, firstCard);
        SetFingerScale(ModernHint ? 1f : 1.05f);
        SetRing(0.5f, 1f);
        if (fours.Count == 1)
        {
            SinglePulse();
            return;
        }

        // Only X is taken from the last Four, so the finger slides sideways from where it stands
        // on firstCard.
        var endX = CardSpot(hand, endCard).X;
        AnimSeq?.Kill();
        var seq = Tweens.Sequence();
        if (ModernHint)
        {
            SetTilt(-15f);
            SwitchTrail(false);
            seq.AppendCallback(() => SwitchTrail(true)).Append(Tilt(15f, 0.5f));
        }
        else
        {
            seq.Append(FingerScale(0.95f, 0.5f));
        }

        // The ring tweens run beside the 0.5 s tilt or scale and the slide follows, so one loop
        // lasts 1 s and repeats until killed.
        seq.Join(RingScale(1.1f, 0.5f)).Join(RingFade(0f, 0.5f))
            .Append(FingerSlide(endX, 0.5f))
            .SetLoops(-1);
        AnimSeq = seq;
    }

    /// <summary>The meld-row pointer: the finger taps the side's meld row.</summary>
    public void Guide_FusionArea()
    {
        tip_meld?.SetActive(false);
        tip_fusion?.SetActive(true);
        TapArea(Area(FUSION_AREA));
    }

    private void SinglePulse()
    {
        fingerAnimSeq?.Kill();
        ringAnimSeq?.Kill();
        // The two 0.5 s scale halves match the ring's 1 s loop; the single 0.5 s tilt runs twice
        // per ring pulse.
        fingerAnimSeq = ModernHint
            ? Tweens.Sequence().Append(Tilt(-15f, 0.5f)).SetLoops(-1)
            : Tweens.Sequence().Append(FingerScale(0.95f, 0.5f)).Append(FingerScale(1.05f, 0.5f)).SetLoops(-1);
        ringAnimSeq = Tweens.Sequence().Append(RingScale(1.1f, 1f)).Join(RingFade(0.1f, 1f)).SetLoops(-1);
    }
}
