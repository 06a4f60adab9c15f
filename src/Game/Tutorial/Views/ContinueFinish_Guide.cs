/*
 * Picks and loops the pointer hint for melding Sevens and Jacks, built anew from the hand and the
 * selection whenever the base view shows it. GuideAnime counts the cards left, Choose turns the
 * counts into a pointer and a rank, and one GuideAnim method builds the motion. The card pointers
 * start from NewCardSequence, are put together with AppendRow and mostly AppendRun, and end in
 * Play, which stores the loop in AnimSeq for the base view to pause or kill. The meld-row pointer
 * runs separate finger and ring loops instead.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Services.Experiments;
using Engine.Tweening;

namespace Canasta.Tutorial.Views;

/// <summary>
/// The Sevens and the Jacks: from the cards held and selected the pointer sweeps both runs in turn,
/// sweeps one run, taps the last card of a run, or taps the meld row; every sweep ends on the row.
/// Its first showing comes half a second after it opens.
/// </summary>
public sealed class ContinueFinish_Guide : GuideStepView
{
    public const string MODULE_NAME = "ContinueFinish_Guide";
    public const string HAND_AREA = "HandCard#";
    public const string FUSION_AREA = "UsFusionArea#";

    /// <summary>
    /// GuideAnim_All sets all four together; the other pointers leave them alone, so they can still
    /// name cards of an earlier showing.
    /// </summary>
    public CardInstance? SevenFirstCard;
    public CardInstance? SevenEndCard;
    public CardInstance? JackFirstCard;
    public CardInstance? JackEndCard;

    public override float ReShowDelay => 3f;

    protected override float FirstShowDelay => 0.5f;

    protected override IEnumerable<(string Name, float Drop)> TextBoxDrops => [("GuideContentBg", Framework.SystemDefine.distanceToFix)];

    protected override IEnumerable<(string Overlay, string TableWidget)> Overlays =>
        [(HAND_AREA, "Player0HandCard#"), (FUSION_AREA, "UsFusionCardsArea#")];

    /// <summary>Which pointer the hand's Sevens and Jacks get.</summary>
    public enum Pointer
    {
        All,
        More,
        One,
        None,
    }

    /// <summary>
    /// The pointer and the rank it works on, from the Sevens and Jacks left to meld and the rank
    /// of the first selected card (null when nothing is selected).
    /// </summary>
    public static (Pointer Pointer, CardNum Rank) Choose(int sevens, int jacks, CardNum? firstSelected)
    {
        if (firstSelected is { } r)
        {
            // The first selected card alone decides, and a rank other than Seven is judged by the
            // Jack count. With a Seven selected, two Sevens left give More, one gives One and none
            // gives None.
            var c = r == CardNum.Seven ? sevens : jacks;
            return (c switch { 1 => Pointer.One, 0 => Pointer.None, _ => Pointer.More }, r);
        }

        // Only the sum is tested for the double sweep, so 3 and 3 or 4 and 2 both give All.
        // Otherwise the larger group is swept and a tie goes to the Jacks: (3, 0) gives More on
        // Sevens, (2, 2) More on Jacks.
        return sevens + jacks == 6 ? (Pointer.All, CardNum.Seven) : (Pointer.More, sevens > jacks ? CardNum.Seven : CardNum.Jack);
    }

    protected override void GuideAnime()
    {
        int Left(CardNum rank)
        {
            // With isVerticalMerge the selected cards are taken off the count, so three Sevens
            // with two selected leave 1 and get the One pointer; without it the same hand counts 3
            // and gets More.
            var held = HandCardsOf(rank).Count;
            return CardInteractTest.isVerticalMerge ? held - Selection.Count(c => c.cardNum == rank) : held;
        }

        var (pointer, rank) = Choose(Left(CardNum.Seven), Left(CardNum.Jack), Selection.FirstOrDefault()?.cardNum);
        switch (pointer)
        {
            case Pointer.All:
                GuideAnim_All();
                break;
            case Pointer.More:
                GuideAnim_More(rank);
                break;
            case Pointer.One:
                GuideAnim_One(rank);
                break;
            default:
                GuideAnim_None();
                break;
        }
    }

    public void GuideAnim_One(CardNum cardNum)
    {
        var cards = HandCardsOf(cardNum);
        if (cards.Count == 0)
        {
            return;
        }

        var seq = NewCardSequence();
        // Without a last card there is no slide: 0.5 s pulse, 0.2 s pause, 0.4 s glide and 0.5 s
        // row tap make a loop of 1.6 s.
        AppendRun(seq, cards[0], null, 0.4f);
        Play(seq);
    }

    public void GuideAnim_More(CardNum cardNum)
    {
        var cards = HandCardsOf(cardNum);
        if (cards.Count == 0)
        {
            return;
        }

        var seq = NewCardSequence();
        AppendRun(seq, cards[0], cards[^1], 0.2f);
        Play(seq);
    }

    public void GuideAnim_All()
    {
        var sevens = HandCardsOf(CardNum.Seven);
        var jacks = HandCardsOf(CardNum.Jack);
        // Choose looks only at the sum, so one rank can be empty here, and taking its first card
        // would throw.
        if (sevens.Count == 0 || jacks.Count == 0)
        {
            return;
        }

        (SevenFirstCard, SevenEndCard, JackFirstCard, JackEndCard) = (sevens[0], sevens[^1], jacks[0], jacks[^1]);
        var seq = NewCardSequence();
        AppendRun(seq, SevenFirstCard, SevenEndCard, 0.2f);
        seq.AppendInterval(0.2f);
        var hand = Area(HAND_AREA);
        var jackSpot = CardSpot(hand, JackFirstCard);
        // The pointer still sits under the meld row at this point. It has to go under the hand
        // before the glide, because jackSpot is in the hand overlay's local space.
        seq.AppendCallback(() => ReparentPointer(hand))
            .Append(PointerGlide(jackSpot, 0.2f));
        var modern = ModernHint;
        seq.AppendCallback(() => Tap(modern, -15f))
            .AppendCallback(() => SwitchTrail(false));
        AppendPulse(seq, modern);
        seq.AppendCallback(() => SwitchTrail(modern))
            .Append(FingerSlide(CardSpot(hand, JackEndCard).X, 0.5f))
            .AppendInterval(0.2f);
        AppendRow(seq, 0.2f, modern, secondRow: true);
        Play(seq);
    }

    public void GuideAnim_None()
    {
        // The pointer stays on the row, so it is placed once, outside the loops. Finger and ring
        // loops have equal lengths in each look (0.5 s Modern, 1 s Classic) and so keep in step.
        PlacePointer(Area(FUSION_AREA), Vector3.Zero);
        SetRing(0.5f, 1f);
        KillLoops();
        if (ModernHint)
        {
            fingerAnimSeq = Tweens.Sequence().Append(Tilt(15f, 0.25f)).Append(Tilt(-15f, 0.25f)).SetLoops(-1);
            ringAnimSeq = Tweens.Sequence().Append(RingScale(1.1f, 0.5f)).Join(RingFade(0.1f, 0.5f)).SetLoops(-1);
            return;
        }

        fingerAnimSeq = Tweens.Sequence().Append(FingerScale(0.95f, 0.5f)).Append(FingerScale(1.05f, 0.5f)).SetLoops(-1);
        ringAnimSeq = Tweens.Sequence().Append(RingScale(1.1f, 1f)).Join(RingFade(0.1f, 1f)).SetLoops(-1);
    }

    private Sequence NewCardSequence()
    {
        // Loops repeat without end, so the old ones, including the finger and ring pair of
        // GuideAnim_None, must be killed or they would go on moving the same widgets.
        KillLoops();
        SwitchTrail(false);
        return Tweens.Sequence();
    }

    private void Play(Sequence seq) => AnimSeq = seq.SetLoops(-1);

    // A run: tap on its first card, pulse, sweep to its last card (when given), pause, glide to the row, row tap and pulse.
    private void AppendRun(Sequence seq, CardInstance first, CardInstance? last, float glide)
    {
        var hand = Area(HAND_AREA);
        var modern = ModernHint;
        // Runs at the head of each loop, since the previous pass left the pointer under the meld
        // row. The card's spot is worked out afresh here, while the slide's end below is fixed
        // when the sequence is built.
        seq.AppendCallback(() =>
        {
            PlacePointerOnCard(hand, first);
            Tap(modern, -15f);
            SwitchTrail(modern);
        });
        AppendPulse(seq, modern);
        if (last is not null)
        {
            // Only the finger slides; the ring stays at the first card, unseen because the pulse
            // has just faded it to 0.
            seq.Append(FingerSlide(CardSpot(hand, last).X, 0.5f));
        }

        seq.AppendInterval(0.2f);
        AppendRow(seq, glide, modern, secondRow: false);
    }

    private void AppendPulse(Sequence seq, bool modern) =>
        seq.Append(modern ? Tilt(15f, 0.5f) : FingerScale(0.95f, 0.5f)).Join(RingScale(1.1f, 0.5f)).Join(RingFade(0f, 0.5f));

    private void AppendRow(Sequence seq, float glide, bool modern, bool secondRow)
    {
        var row = Area(FUSION_AREA);
        seq.AppendCallback(() =>
        {
            // The trail goes off first so the glide to the row draws no line. Reparenting keeps
            // the screen position, which lets the glide start where the pointer stands and end at
            // the row's local origin.
            SwitchTrail(false);
            ReparentPointer(row);
        })
            .Append(PointerGlide(Vector3.Zero, glide));
        // The card pulse leaves the Modern finger at 15, so the first row tap swings on from 15 to
        // -15, the angle at which the Jack tap then starts. The second row tap goes from -15 to
        // 15. Classic ignores the value.
        var from = modern && secondRow ? -15f : 15f;
        seq.AppendCallback(() => Tap(modern, from, rowTap: true));
        seq.Append(modern ? Tilt(-from, 0.5f) : FingerScale(1.05f, 0.5f)).Join(RingScale(1.1f, 0.5f)).Join(RingFade(0f, 0.5f));
    }

    private void Tap(bool modern, float tilt, bool rowTap = false)
    {
        if (modern)
        {
            SetTilt(tilt);
        }
        else
        {
            // Each start is the far end of the scale tween that follows: a card tap shrinks from
            // 1.05 to 0.95, a row tap grows from 0.95 to 1.05.
            SetFingerScale(rowTap ? 0.95f : 1.05f);
        }

        SetRing(0.5f, 1f);
    }
}
