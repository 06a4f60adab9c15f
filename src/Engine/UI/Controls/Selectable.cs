using Engine.Core;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// Base of the controls the finger works (buttons, toggles, sliders, scroll bars). It follows
/// the finger's enter, exit, press and release to a <see cref="SelectionState"/> and shows it
/// through its <see cref="Transition"/>. A control takes input only while
/// <see cref="IsInteractable"/>: its own flag and every canvas group above it allow it
/// (checked every frame), and it is active and enabled. Tint fades run on unscaled time, so
/// controls keep working while the game's time scale is 0. Subclasses that override a
/// handler call the base.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private bool groupsAllowInteraction = true;
    private Transition transition = Transition.ColorTint;
    private ColorBlock colors = ColorBlock.Default;
    private Graphic? targetGraphic;
    private SelectionState shownState = SelectionState.Normal;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeElapsed;
    private float fadeDuration;
    private bool fading;

    /// <summary>The control's own switch; the state also depends on the canvas groups above it.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            RefreshState(instant: false);
        }
    }

    /// <summary>How the control shows its state.</summary>
    public Transition Transition
    {
        get => transition;
        set
        {
            transition = value;
            RefreshState(instant: true);
        }
    }

    /// <summary>The tints of each state, for the colour-tint transition.</summary>
    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            RefreshState(instant: true);
        }
    }

    /// <summary>The graphic the colour tint applies to; the graphic on the control's object when not set.</summary>
    public Graphic? TargetGraphic
    {
        // Looked up late too, for a graphic added after the control.
        get => targetGraphic ??= GameObject?.GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            RefreshState(instant: true);
        }
    }

    /// <summary>What the sprite swap drives; when null, the first <see cref="ISpriteSwapTarget"/> on the target graphic's object or on the control's object.</summary>
    public ISpriteSwapTarget? SpriteSwapTarget { get; set; }

    /// <summary>The state the control shows now.</summary>
    public SelectionState CurrentSelectionState => shownState;

    /// <summary>True while the finger that pressed the control is down (and no drag took it away).</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>True while the finger is over the control or one of its descendants.</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>True when the control may take input: interactable itself and under its canvas groups, active and enabled.</summary>
    public bool IsInteractable() => interactable && groupsAllowInteraction && IsActiveAndEnabled;

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }

        IsPointerDown = true;
        RefreshState(instant: false);
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        IsPointerDown = false;
        RefreshState(instant: false);
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState(instant: false);
    }

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState(instant: false);
    }

    // Controls need routed input; make sure the loop routes it.
    /// <summary>Makes sure the loop has an event system.</summary>
    protected override void Awake() => EventSystem.Of(FrameLoop.Require());

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        groupsAllowInteraction = CanvasGroup.IsInteractable(Transform);
        RefreshState(instant: true);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        shownState = SelectionState.Normal;
        fading = false;

        // Disabling may be part of a destroy: reset an existing tint, never add one now.
        var effect = TintEffect(create: false);
        if (effect is not null && transition == Transition.ColorTint)
        {
            effect.Tint = colors.ColorOf(SelectionState.Normal);
        }
    }

    /// <inheritdoc/>
    // Idle while the groups' verdict stands and a fade, if any, goes on past this frame; a coasted
    // frame still moves the fade on, as the update would.
    protected internal override bool IsIdle =>
        CanvasGroup.IsInteractable(Transform) == groupsAllowInteraction
        && (!fading || (FadeGoesOn(FrameLoop.Require().Time.UnscaledDeltaTime) && TintEffect(create: false) is not null));

    /// <inheritdoc/>
    protected internal override void Coast()
    {
        if (fading)
        {
            AdvanceFade(FrameLoop.Require().Time.UnscaledDeltaTime);
        }
    }

    private bool FadeGoesOn(float dt)
    {
        var elapsed = fadeElapsed + dt;
        return Math.Clamp(elapsed / fadeDuration, 0f, 1f) < 1f;
    }

    /// <summary>Follows canvas groups and advances the tint fade. Subclasses that override it call the base.</summary>
    protected override void Update()
    {
        var allowed = CanvasGroup.IsInteractable(Transform);
        if (allowed != groupsAllowInteraction)
        {
            groupsAllowInteraction = allowed;
            RefreshState(instant: false);
        }

        if (fading)
        {
            AdvanceFade(FrameLoop.Require().Time.UnscaledDeltaTime);
        }
    }

    /// <summary>The state the control should show now.</summary>
    protected virtual SelectionState EvaluateState()
    {
        if (!IsInteractable())
        {
            return SelectionState.Disabled;
        }

        if (IsPointerDown)
        {
            return SelectionState.Pressed;
        }

        return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
    }

    /// <summary>Re-evaluates the state and shows it; at once or with the transition's fade.</summary>
    protected void RefreshState(bool instant)
    {
        if (GameObject is null || !IsActiveAndEnabled)
        {
            return;
        }

        var state = EvaluateState();
        if (state == shownState && !instant)
        {
            return;
        }

        shownState = state;
        ApplyTransition(state, instant);
    }

    private void ApplyTransition(SelectionState state, bool instant)
    {
        switch (transition)
        {
            case Transition.ColorTint:
                StartTint(colors.ColorOf(state), instant ? 0 : colors.FadeDuration);
                break;
            case Transition.SpriteSwap:
                ResolveSwapTarget()?.SetSwapState(state);
                break;
        }
    }

    private void StartTint(Color target, float duration)
    {
        var effect = TintEffect(create: true);
        if (effect is null)
        {
            return;
        }

        if (duration <= 0)
        {
            fading = false;
            effect.Tint = target;
            return;
        }

        fadeFrom = effect.Tint;
        fadeTo = target;
        fadeElapsed = 0;
        fadeDuration = duration;
        fading = true;
    }

    private void AdvanceFade(float dt)
    {
        var effect = TintEffect(create: false);
        if (effect is null)
        {
            fading = false;
            return;
        }

        fadeElapsed += dt;
        var t = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        effect.Tint = Color.Lerp(fadeFrom, fadeTo, t);
        fading = t < 1f;
    }

    private ColorTintEffect? TintEffect(bool create)
    {
        var graphic = TargetGraphic;
        if (graphic is null || graphic.IsDestroyed || graphic.GameObject.IsDestroyPending)
        {
            return null;
        }

        var obj = graphic.GameObject;
        return create ? obj.GetOrAddComponent<ColorTintEffect>() : obj.GetComponent<ColorTintEffect>();
    }

    private ISpriteSwapTarget? ResolveSwapTarget()
    {
        if (SpriteSwapTarget is not null)
        {
            return SpriteSwapTarget;
        }

        var fromGraphic = TargetGraphic is { IsDestroyed: false } g ? g.GameObject.GetComponent<ISpriteSwapTarget>() : null;
        return fromGraphic ?? GetComponent<ISpriteSwapTarget>();
    }
}
