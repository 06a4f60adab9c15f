/*
 * Guides the first meld one selection at a time: GuideAnime counts the selected Twos and Aces,
 * Choose maps the pair to a pointer, and a Guide method builds its loop. Each of these loops lives
 * in AnimSeq alone, so killing that one sequence is enough before building the next. The hint
 * follows a changed selection only when the base view shows it again, after the re-show delay or
 * through ContinueGuide.
 */
using System.Numerics;
using Canasta.Cards;
using Engine.Diagnostics;
using Engine.Tweening;

namespace Canasta.Tutorial.Views;

/// <summary>
/// The first meld of a Two and two Aces: by what is selected the pointer taps the Two, sweeps
/// across the Aces, taps the Ace still missing, or taps the side's meld row.
/// </summary>
public sealed class FirstMeld_Guide : GuideStepView
{
    public const string MODULE_NAME = "FirstMeld_Guide";
    public const string HAND_AREA = "HandCard#";
    public const string FUSION_AREA = "UsFusionArea#";

    public override float ReShowDelay => 2f;

    protected override IEnumerable<(string Name, float Drop)> TextBoxDrops => [("GuideContentBg", Framework.SystemDefine.distanceToFix)];

    protected override IEnumerable<(string Overlay, string TableWidget)> Overlays =>
        [(HAND_AREA, "Player0HandCard#"), (FUSION_AREA, "UsFusionCardsArea#")];

    /// <summary>Which pointer a selection of Twos and Aces gets.</summary>
    public enum Pointer
    {
        MeldRow,
        Two,
        OneAce,
        AllAces,
        None,
    }

    /// <summary>
    /// The sum is tested first, so any three cards lead to the row, (1, 2) and (0, 3) alike. Of the
    /// smaller pairs, (0, 2) lacks only the Two, (1, 1) lacks one Ace, and (2, 0) is the one that
    /// falls through to None.
    /// </summary>
    public static Pointer Choose(int twos, int aces) => (twos, aces) switch
    {
        _ when twos + aces >= 3 => Pointer.MeldRow,
        (0, 0) or (0, 2) => Pointer.Two,
        (0, 1) or (1, 1) => Pointer.OneAce,
        (1, 0) => Pointer.AllAces,
        _ => Pointer.None,
    };

    public override void ContinueGuide()
    {
        Log.Info("continue firstmeld");
        base.ContinueGuide();
    }

    protected override void GuideAnime()
    {
        var twos = Selection.Count(c => c.cardNum == CardNum.Two);
        var aces = Selection.Count(c => c.cardNum == CardNum.Ace);
        // None has no case, so no new loop is built for it.
        switch (Choose(twos, aces))
        {
            case Pointer.MeldRow:
                Guide_FusionArea();
                break;
            case Pointer.Two:
                Guide_Two(false);
                break;
            case Pointer.OneAce:
                Guide_OneAce(false);
                break;
            case Pointer.AllAces:
                Guide_AllAce(false);
                break;
        }
    }

    public void Guide_Two(bool lastOne) => TapCard(HandCardsOf(CardNum.Two).FirstOrDefault(), trail: true);

    public void Guide_OneAce(bool lastOne)
    {
        var aces = HandCardsOf(CardNum.Ace);
        // Choose sends exactly one selected Ace here. If it is the first in hand order, the second
        // must be unselected and is tapped; otherwise the first is itself still free.
        var ace = aces.Count > 1 && aces[0].isSelected ? aces[1] : aces.FirstOrDefault();
        TapCard(ace, trail: false);
    }

    public void Guide_AllAce(bool lastOne)
    {
        var aces = HandCardsOf(CardNum.Ace);
        if (aces.Count == 0)
        {
            return;
        }

        var hand = Area(HAND_AREA);
        var first = aces[0];
        // Taken in the hand overlay's space, which fits the slide because the callback below puts
        // the finger under that overlay first. With a single Ace the start and end coincide.
        var endX = CardSpot(hand, aces[^1]).X;
        var modern = ModernHint;
        AnimSeq?.Kill();
        SwitchTrail(false);
        // Each pass begins by undoing the last one: the finger returns from the last Ace to the
        // first, and the ring, faded to 0, becomes visible again.
        var seq = Tweens.Sequence().AppendCallback(() =>
        {
            PlacePointerOnCard(hand, first);
            if (modern)
            {
                SetFingerScale(1f);
                SetTilt(-15f);
                SwitchTrail(true);
                SetRing(0.25f, 1f);
            }
            else
            {
                SetFingerScale(1.05f);
                SetRing(0.5f, 1f);
            }
        });
        // The ring tweens are joined to the press and share its 0.5 s; the slide is appended and
        // waits for them, giving a loop of 1 s.
        seq.Append(modern ? Tilt(15f, 0.5f) : FingerScale(0.95f, 0.5f)).Join(RingScale(1.1f, 0.5f)).Join(RingFade(0f, 0.5f))
            .Append(FingerSlide(endX, 0.5f))
            .SetLoops(-1);
        AnimSeq = seq;
    }

    public void Guide_FusionArea()
    {
        TapArea(Area(FUSION_AREA));
    }

    // One card tapped: the finger presses (Classic) or tilts (Modern) while the ring pulses out.
    private void TapCard(CardInstance? card, bool trail)
    {
        // Leaves before the kill, so a rank missing from the hand does not disturb the current
        // loop.
        if (card is null)
        {
            return;
        }

        var hand = Area(HAND_AREA);
        var modern = ModernHint;
        AnimSeq?.Kill();
        SwitchTrail(false);
        var seq = Tweens.Sequence().AppendCallback(() =>
        {
            // The spot is computed on every pass, so the pointer follows the card if the hand is
            // laid out again while the loop runs.
            PlacePointerOnCard(hand, card);
            if (modern)
            {
                if (trail)
                {
                    SetFingerScale(1f);
                }

                SetTilt(-15f);
                SwitchTrail(trail);
            }
            else
            {
                SetFingerScale(1.05f);
            }

            SetRing(0.5f, 1f);
        });
        if (modern)
        {
            // Inserting at 0 runs the ring beside the tilt although it lasts longer: the finger
            // arrives at 0.5 s and holds its angle until the ring ends at 0.75 s.
            seq.Append(Tilt(15f, 0.5f)).Insert(0, RingScale(1.1f, 0.75f)).Insert(0, RingFade(0f, 0.75f));
        }
        else
        {
            seq.Append(FingerScale(0.95f, 0.75f)).Join(RingScale(1.1f, 0.75f)).Join(RingFade(0f, 0.75f));
        }

        AnimSeq = seq.SetLoops(-1);
    }
}
