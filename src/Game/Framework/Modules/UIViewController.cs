using Canasta.Tutorial;
using Engine.Diagnostics;
using Engine.Input;

namespace Canasta.Framework.Modules;

/// <summary>
/// The back-key stack of the open dialogs. A dialog is on the stack from its opening until
/// it closes or its object is hidden; a dialog opened twice is on it once. The back key asks
/// the topmost open dialog to close itself, or offers the quit dialog when none is open and
/// no tutorial runs.
/// </summary>
public sealed class UIViewController : SingletonMono<UIViewController>
{
    private readonly List<UIModuleBase> currentPresendingViewStack = [];
    private bool _disableEscape;

    public bool roundEndAnimePlaying;

    public event Action<bool>? onDisableEscapeValueChanged;

    public event Action? onPopupViewClear;

    public event Action? onPopupViewOnScreen;

    public bool disableEscape
    {
        get => _disableEscape;
        set
        {
            _disableEscape = value;
            onDisableEscapeValueChanged?.Invoke(value);
        }
    }

    /// <summary>The open dialogs, the last opened last.</summary>
    public IReadOnlyList<UIModuleBase> Stack
    {
        get
        {
            Prune();
            return currentPresendingViewStack;
        }
    }

    public void PushView(UIModuleBase? module)
    {
        if (module is null)
        {
            return;
        }

        currentPresendingViewStack.Remove(module);
        currentPresendingViewStack.Add(module);
        if (currentPresendingViewStack.Count == 1)
        {
            onPopupViewOnScreen?.Invoke();
        }
    }

    /// <summary>Asks the topmost open dialog to close itself; it leaves the stack when it closes.</summary>
    public void PopView()
    {
        Prune();
        if (currentPresendingViewStack.Count > 0)
        {
            currentPresendingViewStack[^1].CloseThisView();
        }
    }

    /// <summary>Takes the given dialog off the stack without closing anything.</summary>
    public void RemoveView(UIModuleBase module)
    {
        if (currentPresendingViewStack.Remove(module) && currentPresendingViewStack.Count == 0)
        {
            onPopupViewClear?.Invoke();
        }
    }

    /// <summary>Takes the topmost entry off the stack without closing anything.</summary>
    public void PopViewOnly()
    {
        if (currentPresendingViewStack.Count > 0)
        {
            RemoveView(currentPresendingViewStack[^1]);
        }
    }

    public bool TryHideShowView()
    {
        Prune();
        if (currentPresendingViewStack.Count == 0)
        {
            return false;
        }

        PopView();
        return true;
    }

    protected override bool IsIdle => roundEndAnimePlaying || !Engine.FrameLoop.Require().Input.GetKeyDown(Key.Escape);

    protected override void Update()
    {
        if (roundEndAnimePlaying || !Engine.FrameLoop.Require().Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        Prune();
        Log.Info("#物理返回键:" + currentPresendingViewStack.Count + " " + string.Join(",", currentPresendingViewStack.Select(m => m.GameObject.Name)));
        if (currentPresendingViewStack.Count > 0)
        {
            currentPresendingViewStack[^1].CloseThisView();
        }
        else if (!GuideManager.shouldShowPlayGuide)
        {
            UIManager.GetInstance().LoadModule("QuitGameModule", CanvasType.UICanvas);
        }
    }

    /// <summary>Drops entries of dialogs that were destroyed or hidden by other code.</summary>
    private void Prune() => currentPresendingViewStack.RemoveAll(m => m.IsDestroyed || !m.GameObject.ActiveInHierarchy);
}
