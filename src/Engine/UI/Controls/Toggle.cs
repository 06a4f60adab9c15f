using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> (when interactable) and the
/// <see cref="Checkmark"/> graphic is shown while it is on. In a <see cref="ToggleGroup"/>,
/// turning on turns the group's other toggles off, and the toggle that is on stays on when
/// clicked unless the group allows switching off. Value changes run the bound handlers, then
/// the <see cref="OnValueChanged"/> subscribers.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private readonly ListenerList<bool> listeners = new();
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? checkmark;

    /// <summary>
    /// Raised with the new value whenever <see cref="IsOn"/> changes, except through <see cref="SetIsOnWithoutNotify"/>:
    /// in the input phase for a click, at once for a change made by code or by the group.
    /// </summary>
    public event Action<bool>? OnValueChanged;

    /// <summary>True while the toggle is on; setting it calls the handlers when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while the toggle is on (its component is enabled), hidden while off.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>The group that keeps at most one of its toggles on, or null.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }

            group?.UnregisterToggle(this);
            group = value;
            if (group is not null && IsActiveAndEnabled)
            {
                group.RegisterToggle(this);
                if (isOn)
                {
                    group.NotifyToggleOn(this);
                }
            }
        }
    }

    /// <summary>Adds a handler called with the new state whenever it changes, except through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public void AddListener(Action<bool> handler) => listeners.Add(handler);

    /// <summary>Removes a handler added with <see cref="AddListener"/>.</summary>
    public void RemoveListener(Action<bool> handler) => listeners.Remove(handler);

    /// <summary>Removes every handler added with <see cref="AddListener"/>.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Sets the value without running any handler (the group still turns its other toggles off, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>A left click on an interactable toggle turns it over.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }

        IsOn = !isOn;
    }

    /// <summary>The group turns this toggle off: allowed even where the group forbids switching off by a click.</summary>
    internal void TurnOffFromGroup(bool notify)
    {
        if (!isOn)
        {
            return;
        }

        isOn = false;
        ShowCheckmark();
        if (notify)
        {
            listeners.Invoke(false, OnValueChanged, this);
        }
    }

    /// <summary>Joins its group and shows its checkmark.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (group is not null)
        {
            group.RegisterToggle(this);
            if (isOn)
            {
                group.NotifyToggleOn(this, sendCallback: false);
            }
        }

        ShowCheckmark();
    }

    /// <summary>Leaves its group.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        group?.UnregisterToggle(this);
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        // The toggle that is on in a group that must keep one on cannot be turned off by itself.
        if (!value && group is not null && !group.AllowSwitchOff && IsActiveAndEnabled && group.Toggles.Contains(this))
        {
            return;
        }

        isOn = value;
        ShowCheckmark();
        if (value && group is not null && IsActiveAndEnabled)
        {
            group.NotifyToggleOn(this, notify);
        }

        if (notify)
        {
            listeners.Invoke(value, OnValueChanged, this);
        }
    }

    private void ShowCheckmark()
    {
        if (checkmark is not null && !checkmark.IsDestroyed)
        {
            checkmark.Enabled = isOn;
        }
    }
}
