using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A control that runs its handlers when clicked: pressed and released over it without a
/// drag. It fires only while it is interactable, itself and under every canvas group above
/// it. Bound handlers (<see cref="AddListener"/>) run first, then the <see cref="OnClick"/> subscribers.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private readonly ListenerList listeners = new();

    /// <summary>Raised on each click, after the bound handlers: in the input phase, as the release is routed, or at once for <see cref="Press"/>.</summary>
    public event Action? OnClick;

    /// <summary>Number of bound handlers.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Binds a handler, called on every click in the order bound (where <see cref="OnClick"/> is raised, before it).</summary>
    public void AddListener(Action handler) => listeners.Add(handler);

    /// <summary>Unbinds a handler bound with <see cref="AddListener"/>.</summary>
    public void RemoveListener(Action handler) => listeners.Remove(handler);

    /// <summary>Unbinds every bound handler (the <see cref="OnClick"/> subscribers stay).</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Clicks the button from code: runs the handlers when it is interactable.</summary>
    public void Press()
    {
        if (!IsInteractable())
        {
            return;
        }

        listeners.Invoke(OnClick, this);
    }

    /// <summary>A left click presses the button (see <see cref="Press"/>).</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        Press();
    }
}
