using Engine.Core;

namespace Engine.UI.Controls;

/// <summary>
/// Keeps at most one of its toggles on: turning one on turns the others off. Unless
/// <see cref="AllowSwitchOff"/>, the toggle that is on cannot be clicked off, and when the
/// group starts with none on, the first registered toggle is turned on.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    /// <summary>True when every toggle of the group may be off at once.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles of the group.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>Adds a toggle to the group.</summary>
    public void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    /// <summary>Removes a toggle from the group.</summary>
    public void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Called by a toggle that turned on: the others turn off, with their value-changed events.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i] != toggle)
            {
                toggles[i].TurnOffFromGroup(sendCallback);
            }
        }
    }

    /// <summary>True when a toggle of the group is on.</summary>
    public bool AnyTogglesOn()
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The toggles that are on, in registration order.</summary>
    public List<Toggle> ActiveToggles()
    {
        var on = new List<Toggle>();
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].IsOn)
            {
                on.Add(toggles[i]);
            }
        }

        return on;
    }

    /// <summary>Turns every toggle off, whether or not switching off is allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            toggles[i].TurnOffFromGroup(sendCallback);
        }
    }

    /// <summary>Without switching off allowed, turns the first toggle on when none is.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && toggles.Count > 0)
        {
            toggles[0].IsOn = true;
        }
    }

    /// <summary>Without switching off allowed, turns the first toggle on when none is.</summary>
    protected override void Start() => EnsureValidState();
}
