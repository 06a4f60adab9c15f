using System.Numerics;
using Engine.Core;

namespace Engine.UI.Views;

/// <summary>
/// Shows and hides a screen with an entry and an exit animation, through the <see cref="UI.CanvasGroup"/>
/// on the same object (added when missing) and the object's scale. Showing activates the object, scales
/// it from 0.8 to 1 with a slight overshoot and fades it in over 0.25 s; hiding scales it to 0.9 and fades
/// it out over 0.2 s, with input blocked, and then deactivates the object. The animations run in this
/// component's Update on real (unscaled) time, so they play while the game's time scale is 0.
/// </summary>
public sealed class UIView : Component
{
    // Real time is summed frame by frame; this margin keeps float sums from costing a frame.
    private const float END_MARGIN = 1e-4f;

    private Phase phase;
    private float elapsed;
    private float factor = 1f;
    private float hideFromFactor = 1f;
    private float hideFromAlpha = 1f;
    private Vector3 restScale = Vector3.One;
    private bool setUp;
    private CanvasGroup? group;

    private enum Phase
    {
        Idle,
        Showing,
        Hiding,
    }

    /// <summary>Raised once when a show completes: in the update phase of the frame its real-time entry ends (at once for an instant show).</summary>
    public event Action? OnShowFinished;

    /// <summary>Raised once when a hide completes, after the object was deactivated: in the update phase of the frame its real-time exit ends (at once for an instant hide).</summary>
    public event Action? OnHideFinished;

    /// <summary>Seconds the show animation lasts.</summary>
    public float ShowDuration { get; set; } = 0.25f;

    /// <summary>Seconds the hide animation lasts.</summary>
    public float HideDuration { get; set; } = 0.2f;

    /// <summary>The scale, relative to the object's own, that the entry starts from.</summary>
    public float ShowStartScale { get; set; } = 0.8f;

    /// <summary>The scale, relative to the object's own, that the exit ends at.</summary>
    public float HideEndScale { get; set; } = 0.9f;

    /// <summary>How far the entry overshoots (0: none; 1 overshoots by under 1%).</summary>
    public float ShowOvershoot { get; set; } = 1f;

    /// <summary>True from a show until the next hide starts (the view counts as visible while it enters).</summary>
    public bool IsVisible { get; private set; } = true;

    /// <summary>True while an entry or an exit is playing.</summary>
    public bool IsAnimating => phase != Phase.Idle;

    /// <summary>The group that fades the screen and blocks its input; added to the object when missing.</summary>
    public CanvasGroup CanvasGroup => EnsureSetUp();

    /// <summary>
    /// Activates the object and plays the entry (or, <paramref name="instantly"/>, shows it at once).
    /// Does nothing when the view is visible and idle. A hide in progress is dropped without its callback.
    /// </summary>
    public void Show(bool instantly = false)
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }

        var g = EnsureSetUp();
        if (IsVisible && phase == Phase.Idle)
        {
            return;
        }

        IsVisible = true;
        g.Interactable = true;
        if (instantly)
        {
            phase = Phase.Idle;
            Apply(1, 1);
            OnShowFinished?.Invoke();
            return;
        }

        phase = Phase.Showing;
        elapsed = 0;
        Apply(ShowStartScale, 0);
    }

    /// <summary>
    /// Blocks input and plays the exit, then deactivates the object (or, <paramref name="instantly"/>, does
    /// so at once). Does nothing when the view is already hidden or hiding. An entry in progress is dropped
    /// without its callback and the exit starts from where the entry was.
    /// </summary>
    public void Hide(bool instantly = false)
    {
        var g = EnsureSetUp();
        if (!IsVisible)
        {
            return;
        }

        IsVisible = false;
        g.Interactable = false;
        if (instantly || !GameObject.ActiveInHierarchy)
        {
            FinishHide();
            return;
        }

        phase = Phase.Hiding;
        elapsed = 0;
        hideFromFactor = factor;
        hideFromAlpha = g.Alpha;
    }

    /// <summary>
    /// Puts the view in the visible or hidden state at once, without animation or callbacks, and without
    /// activating or deactivating the object: visible is full size and opaque, hidden is transparent and
    /// not interactable, ready for an entry.
    /// </summary>
    public void SetVisibleStateWithoutAnimation(bool visible)
    {
        var g = EnsureSetUp();
        phase = Phase.Idle;
        IsVisible = visible;
        g.Interactable = visible;
        Apply(1, visible ? 1 : 0);
    }

    /// <inheritdoc/>
    protected override void Awake() => EnsureSetUp();

    /// <inheritdoc/>
    protected internal override bool IsIdle => phase == Phase.Idle;

    /// <summary>Advances the show or hide animation on the unscaled clock.</summary>
    protected override void Update()
    {
        if (phase == Phase.Idle)
        {
            return;
        }

        elapsed += FrameLoop.Require().Time.UnscaledDeltaTime;
        var duration = phase == Phase.Showing ? ShowDuration : HideDuration;
        var done = elapsed >= duration - END_MARGIN;
        var t = done || duration <= 0 ? 1f : elapsed / duration;
        if (phase == Phase.Showing)
        {
            if (done)
            {
                phase = Phase.Idle;
                Apply(1, 1);
                OnShowFinished?.Invoke();
                return;
            }

            Apply(ShowStartScale + ((1 - ShowStartScale) * ViewEasing.OutBack(t, ShowOvershoot)), t);
            return;
        }

        if (done)
        {
            FinishHide();
            return;
        }

        Apply(hideFromFactor + ((HideEndScale - hideFromFactor) * ViewEasing.OutQuad(t)), hideFromAlpha * (1 - t));
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (IsBeingDestroyed())
        {
            phase = Phase.Idle;
            return;
        }

        // Switched off mid-animation: a hide has reached its goal; an entry is cut short at its end state.
        if (phase == Phase.Hiding)
        {
            FinishHide();
        }
        else if (phase == Phase.Showing)
        {
            phase = Phase.Idle;
            Apply(1, 1);
        }
    }

    private bool IsBeingDestroyed()
    {
        if (IsDestroyPending)
        {
            return true;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsDestroyPending)
            {
                return true;
            }
        }

        return false;
    }

    private void FinishHide()
    {
        phase = Phase.Idle;
        if (GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
        }

        // Left at rest, so that activating the object by hand shows it as it was built.
        Apply(1, 1);
        EnsureSetUp().Interactable = true;
        OnHideFinished?.Invoke();
    }

    private void Apply(float scaleFactor, float alpha)
    {
        factor = scaleFactor;
        Transform.LocalScale = new Vector3(restScale.X * scaleFactor, restScale.Y * scaleFactor, restScale.Z);
        EnsureSetUp().Alpha = alpha;
    }

    private CanvasGroup EnsureSetUp()
    {
        if (!setUp)
        {
            setUp = true;
            restScale = Transform.LocalScale;
        }

        if (group is null || group.IsDestroyed)
        {
            group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        }

        return group;
    }
}
