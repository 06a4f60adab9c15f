using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Effects;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Tutorial.Views;

/// <summary>
/// What every tutorial step view shares: a finger and a pulsing ring over the table, a text box,
/// and the touch rule. Every frame a touch on the screen (the mouse held is one finger) or a press
/// that began hides the hint; the first touch after the view opened adds 1 to the step index (for
/// the views that count); the hint comes back the view's delay after the last touch. The view lets
/// every touch through to the table. Closing it cancels its re-show, kills its loops and takes it
/// off the back-key stack.
/// </summary>
public abstract class GuideStepView : UIModuleBase
{
    /// <summary>How far the text boxes move down in the stacked-hand variant, unless a view says otherwise.</summary>
    public const float TEXT_BOX_DROP = 140f;

    /// <summary>The pointer stands this far below the card it taps.</summary>
    public const float CARD_POINTER_DROP = 70f;

    private const float TILT = 15f;

    private bool textBoxesMoved;
    private TrailRenderer? trail;

    public UIWidget? fingerWidget;
    public UIWidget? ringWidget;
    public bool isOverTip;
    public DelayFun? delayFun;
    public Sequence? fingerAnimSeq;
    public Sequence? ringAnimSeq;
    public Sequence? AnimSeq;

    /// <summary>Seconds after the last touch before the hint shows again.</summary>
    public abstract float ReShowDelay { get; }

    /// <summary>Whether the first touch after the view opened adds 1 to the step index.</summary>
    public virtual bool CountsFirstTouch => true;

    /// <summary>Seconds after opening before the hint first shows; 0 shows it at once.</summary>
    protected virtual float FirstShowDelay => 0f;

    /// <summary>The text boxes moved down once, before the view's first frame, and by how much.</summary>
    protected virtual IEnumerable<(string Name, float Drop)> TextBoxDrops =>
        [("GuideContentBg", CardInteractTest.isVerticalMerge ? TEXT_BOX_DROP : 0f)];

    /// <summary>This view's overlays (by widget name) and the table widgets they are laid over.</summary>
    protected virtual IEnumerable<(string Overlay, string TableWidget)> Overlays => [];

    /// <summary>The overlays and the table widgets they are laid over, for the checks of the layout.</summary>
    internal IEnumerable<(string Overlay, string TableWidget)> OverlaidWidgets => Overlays;

    /// <summary>The table screen, found by its module name.</summary>
    public static GameModule? Table => UIManager.GetInstance().FindModule<GameModule>("GameModule");

    /// <summary>The human's seat, or null before the seats exist.</summary>
    public static PlayerInfo? Human => Table?.player ?? PlayerController.GetInstance().playerInfos.FirstOrDefault();

    /// <summary>The Modern look's finger picture, the part that tilts; the finger itself in the Classic look.</summary>
    protected Transform? FingerTilt => FindWidget("FingerImage2#")?.Transform ?? fingerWidget?.Transform;

    /// <summary>Whether the Modern hint runs: the Modern look with a template that has the tilting finger.</summary>
    protected bool ModernHint => GameConst.isNewUiTheme && FindWidget("FingerImage2#") is not null;

    /// <summary>An overlay's rectangle, once laid over the table.</summary>
    protected RectTransform? Area(string overlay) => FindWidget(overlay)?.RectTransform;

    protected override void Awake()
    {
        base.Awake();
        MoveTextBoxesOnce();
    }

    protected override void OnEnable()
    {
        fingerWidget = FindWidget("FingerImage#");
        ringWidget = FindWidget("RingImage#");
        trail = fingerWidget?.GameObject.GetComponentInChildren<TrailRenderer>(true);
        SwitchTrail(false);
        LayOverlays();
        isOverTip = false;
        OnOpened();
    }

    protected override void OnDisable()
    {
        StopReShow();
        KillLoops();
        SwitchTrail(false);
        base.OnDisable();
    }

    /// <summary>Shows the hint as the view opens (or schedules its first showing).</summary>
    protected virtual void OnOpened()
    {
        if (FirstShowDelay > 0)
        {
            SetPointerActive(false);
            ScheduleShow(FirstShowDelay);
            return;
        }

        OpenAnim();
    }

    // A frame without a touch on the screen has nothing for this view to do.
    protected override bool IsIdle => Engine.FrameLoop.Require().Input.TouchCount == 0;

    protected override void Update()
    {
        var input = Engine.FrameLoop.Require().Input;
        if (input.PointerHeld)
        {
            CloseAnim();
            if (CountFirstTouch())
            {
                return;
            }
        }

        if (input.PointerPressedThisFrame)
        {
            CloseAnim();
            CountFirstTouch();
        }
    }

    /// <summary>
    /// The view's own close (the UI manager's close and the back key): no animation; it leaves the
    /// back-key stack. An open view closed before its first touch (the back key) still counts its
    /// step, so the index keeps pace with the chain: the later steps read it, and one short would
    /// leave the pile's card unable to start the step after it.
    /// </summary>
    public override void CloseThisView()
    {
        if (GameObject.ActiveSelf)
        {
            CountFirstTouch();
        }

        StopReShow();
        KillLoops();
        GameObject.SetActive(false);
        UIViewController.Existing?.RemoveView(this);
    }

    /// <summary>Shows the hint: finger and ring on, the pointer built anew.</summary>
    public void OpenAnim()
    {
        SetPointerActive(true);
        GuideAnime();
    }

    /// <summary>Hides the hint and schedules its re-show after the view's delay.</summary>
    public void CloseAnim()
    {
        fingerAnimSeq?.Pause();
        ringAnimSeq?.Pause();
        AnimSeq?.Pause();
        SwitchTrail(false);
        SetPointerActive(false);
        ScheduleShow(ReShowDelay);
    }

    /// <summary>Cancels the pending re-show and shows the hint for what is selected now.</summary>
    public virtual void ContinueGuide()
    {
        StopReShow();
        OpenAnim();
    }

    /// <summary>Builds the hint's loops for the current state of the hand.</summary>
    protected abstract void GuideAnime();

    /// <summary>The first touch of this opening: latches and, for a counting view, moves the step index on.</summary>
    protected bool CountFirstTouch()
    {
        if (isOverTip)
        {
            return false;
        }

        isOverTip = true;
        if (CountsFirstTouch)
        {
            GuideManager.playGuideStepIndex++;
        }

        return true;
    }

    protected void StopReShow()
    {
        delayFun?.Stop();
        delayFun = null;
    }

    protected void SetPointerActive(bool on)
    {
        fingerWidget?.GameObject.SetActive(on);
        ringWidget?.GameObject.SetActive(on);
    }

    /// <summary>Kills every loop of the view; a closed or rebuilt hint leaves none behind.</summary>
    protected void KillLoops()
    {
        fingerAnimSeq?.Kill();
        ringAnimSeq?.Kill();
        AnimSeq?.Kill();
        fingerAnimSeq = ringAnimSeq = AnimSeq = null;
    }

    /// <summary>The Modern finger's trail: on records the slide, off drops it.</summary>
    protected void SwitchTrail(bool on)
    {
        if (trail is not null && !trail.IsDestroyed)
        {
            trail.Enabled = on;
        }
    }

    protected void SetTilt(float degrees)
    {
        if (FingerTilt is { } t)
        {
            t.LocalEulerAngles = new Vector3(0, 0, degrees);
        }
    }

    protected Tween Tilt(float degrees, float seconds) =>
        FingerTilt is { } t ? t.TweenLocalRotate(new Vector3(0, 0, degrees), seconds) : Tweens.Empty(seconds);

    protected Tween FingerScale(float scale, float seconds) =>
        fingerWidget?.Transform is { } f ? f.TweenScale(scale, seconds) : Tweens.Empty(seconds);

    protected Tween RingScale(float scale, float seconds) =>
        ringWidget?.Transform is { } r ? r.TweenScale(scale, seconds) : Tweens.Empty(seconds);

    protected Tween RingFade(float alpha, float seconds) =>
        ringWidget?.Image is { } ring ? ring.TweenColorAlpha(alpha, seconds).SetEase(Ease.InCubic) : Tweens.Empty(seconds);

    /// <summary>The finger alone slides along x in its parent.</summary>
    protected Tween FingerSlide(float x, float seconds) =>
        fingerWidget?.Transform is { } f ? f.TweenLocalMoveX(x, seconds) : Tweens.Empty(seconds);

    /// <summary>Finger and ring glide together to a local position of their parent.</summary>
    protected Tween PointerGlide(Vector3 local, float seconds)
    {
        var seq = Tweens.Sequence();
        if (fingerWidget?.Transform is { } f)
        {
            seq.Join(f.TweenLocalMove(local, seconds));
        }

        if (ringWidget?.Transform is { } r)
        {
            seq.Join(r.TweenLocalMove(local, seconds));
        }

        return seq.Duration > 0 ? seq : seq.AppendInterval(seconds);
    }

    protected void SetFingerScale(float scale)
    {
        if (fingerWidget?.Transform is { } f)
        {
            f.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    protected void SetRing(float scale, float alpha)
    {
        if (ringWidget is null)
        {
            return;
        }

        ringWidget.Transform.LocalScale = new Vector3(scale, scale, 1);
        if (ringWidget.Image is { } image)
        {
            image.Color = new Engine.Rendering.Color(1, 1, 1, alpha);
        }
    }

    /// <summary>
    /// The pointer taps the middle of <paramref name="area"/> over and over: the Modern finger tilts
    /// in and the ring grows and shows; the Classic finger presses while the ring pulses out.
    /// </summary>
    protected void TapArea(RectTransform? area)
    {
        AnimSeq?.Kill();
        SwitchTrail(false);
        PlacePointer(area, Vector3.Zero);
        if (ModernHint)
        {
            SetRing(0f, 1f);
            SetTilt(-15f);
            AnimSeq = Tweens.Sequence()
                .Append(Tilt(15f, 0.5f).SetEase(Ease.OutQuad))
                .Append(RingScale(1.1f, 0.5f)).Join(RingFade(1f, 0.5f))
                .SetLoops(-1);
            return;
        }

        AnimSeq = Tweens.Sequence()
            .AppendCallback(() =>
            {
                SetFingerScale(0.95f);
                SetRing(0.5f, 1f);
            })
            .Append(FingerScale(1.05f, 0.75f)).Join(RingScale(1.1f, 0.75f)).Join(RingFade(0f, 0.5f))
            .SetLoops(-1);
    }

    /// <summary>Puts finger and ring under <paramref name="area"/> at a local position of it.</summary>
    protected void PlacePointer(RectTransform? area, Vector3 local)
    {
        if (area is null)
        {
            return;
        }

        foreach (var w in new[] { fingerWidget, ringWidget })
        {
            if (w is not null)
            {
                w.Transform.SetParent(area, true);
                w.Transform.LocalPosition = local;
            }
        }
    }

    /// <summary>Moves finger and ring under <paramref name="area"/>, keeping where they stand on the screen.</summary>
    protected void ReparentPointer(RectTransform? area)
    {
        if (area is null)
        {
            return;
        }

        fingerWidget?.Transform.SetParent(area, true);
        ringWidget?.Transform.SetParent(area, true);
    }

    /// <summary>Puts finger and ring just below a card of the hand, under the overlay laid over the hand.</summary>
    protected void PlacePointerOnCard(RectTransform? handArea, CardInstance card) => PlacePointer(handArea, CardSpot(handArea, card));

    /// <summary>Where the pointer taps a card, in the hand overlay's space: the card's centre, 70 lower.</summary>
    protected static Vector3 CardSpot(RectTransform? handArea, CardInstance card)
    {
        var rect = card.myRect ?? card.Transform as RectTransform;
        var centre = rect is null ? card.Transform.Position : new Vector3(rect.WorldBounds.Center, 0);
        var local = handArea is null ? centre : handArea.InverseTransformPoint(centre);
        return new Vector3(local.X, local.Y - CARD_POINTER_DROP, 0);
    }

    /// <summary>The plain hint: the Classic finger pulses and the ring grows and fades; the Modern finger swings.</summary>
    protected void PlainHint()
    {
        fingerAnimSeq?.Kill();
        ringAnimSeq?.Kill();
        if (ModernHint)
        {
            SetTilt(TILT);
            SetRing(0.5f, 1f);
            fingerAnimSeq = Tweens.Sequence().Append(Tilt(-TILT, 0.5f)).SetLoops(-1);
            ringAnimSeq = Tweens.Sequence().Append(RingScale(1.1f, 0.5f)).Join(RingFade(0.1f, 0.5f)).SetLoops(-1);
        }
        else
        {
            SetFingerScale(1f);
            SetRing(0.5f, 1f);
            fingerAnimSeq = Tweens.Sequence().Append(FingerScale(0.95f, 0.5f)).Append(FingerScale(1.05f, 0.5f)).SetLoops(-1);
            ringAnimSeq = Tweens.Sequence().Append(RingScale(1.1f, 1f)).Join(RingFade(0.1f, 1f)).SetLoops(-1);
        }
    }

    /// <summary>The hand's cards of one rank in hand order (none when the rank is absent).</summary>
    protected static List<CardInstance> HandCardsOf(CardNum rank)
    {
        if (Human?.handCardInfoDic.TryGetValue(rank, out var cards) != true || cards is null)
        {
            return [];
        }

        var sorted = cards.ToList();
        sorted.Sort(CardsComparer.Instance);
        return sorted;
    }

    protected static List<CardInstance> Selection => Human?.selectedCardList ?? [];

    private void ScheduleShow(float seconds)
    {
        StopReShow();
        delayFun = DelayManager.DelayCallBack(seconds, OpenAnim, GameObject);
    }

    // The text boxes move once per view object: a view opened again (a replay) keeps its place.
    private void MoveTextBoxesOnce()
    {
        if (textBoxesMoved)
        {
            return;
        }

        textBoxesMoved = true;
        foreach (var (name, drop) in TextBoxDrops)
        {
            if (drop != 0 && Transform.FindDeep(name) is { } box)
            {
                var p = box.LocalPosition;
                box.LocalPosition = new Vector3(p.X, p.Y - drop, p.Z);
            }
        }
    }

    // The overlays take the table's rectangles at every opening, so they fit the table in both
    // looks, both hand variants and every window size, and never drift from an earlier opening.
    private void LayOverlays()
    {
        var table = Table;
        foreach (var (overlay, tableWidget) in Overlays)
        {
            var area = Area(overlay);
            var target = table?.FindWidget(tableWidget)?.RectTransform;
            if (area is null || target is null)
            {
                Log.Warning($"{GameObject.Name}: no '{(area is null ? overlay : tableWidget)}' to lay the overlay over");
                continue;
            }

            GuideOverlay.FitOver(area, target);
        }
    }
}
