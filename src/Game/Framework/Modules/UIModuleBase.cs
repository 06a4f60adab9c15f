using System.Collections;
using Engine.Core;
using Engine.UI;
using Engine.UI.Views;

namespace Canasta.Framework.Modules;

/// <summary>
/// The base of every screen. Its marked children (names ending in "#" or "*") are its
/// widgets, reachable by name. Overridable operations, in order: <see cref="OnModuleCreate"/>
/// (once, when the screen's object is created; overrides call it first),
/// <see cref="OpenModuleView"/> (open), <see cref="CloseThisView"/> (the screen's own close,
/// what the back key does) and <see cref="CloseModuleViewAnime"/> (the common animated close).
/// </summary>
public class UIModuleBase : Component
{
    /// <summary>The screen's animated view; may be absent.</summary>
    public UIView? myUIView { get; set; }

    /// <summary>Widget handles by full name; null until the screen is created.</summary>
    public Dictionary<string, UIWidget>? allChildDic { get; private set; }

    protected override void Awake() => OnModuleCreate();

    /// <summary>Builds the widget table of the active children.</summary>
    public virtual void OnModuleCreate() => GetCurrentModuleAllImportantWidget(false);

    public virtual void OpenModuleView()
    {
        if (myUIView is not null)
        {
            OpenView(true);
        }
    }

    /// <summary>The screen's own close; dialogs play their close and end with <see cref="CloseModuleViewAnime"/>.</summary>
    public virtual void CloseThisView()
    {
    }

    /// <summary>Hides the view with its exit animation (or deactivates the screen) and takes the screen off the back stack.</summary>
    public virtual void CloseModuleViewAnime()
    {
        if (myUIView is not null)
        {
            myUIView.Hide();
        }
        else
        {
            GameObject.SetActive(false);
        }

        UIViewController.Instance?.RemoveView(this);
    }

    public void OpenView(bool showView)
    {
        if (myUIView is null)
        {
            return;
        }

        myUIView.SetVisibleStateWithoutAnimation(false);
        myUIView.CanvasGroup.Alpha = 0;
        StartCoroutine(DelayShowDialog(showView));
    }

    public IEnumerator DelayShowDialog(bool showView)
    {
        yield return null;
        if (myUIView is null)
        {
            yield break;
        }

        myUIView.CanvasGroup.Alpha = 1;
        if (showView)
        {
            myUIView.Show();
        }
    }

    /// <summary>Rebuilds the widget table: every marked descendant, depth first; the first of a name wins.</summary>
    public void GetCurrentModuleAllImportantWidget(bool includeInactive)
    {
        allChildDic = new Dictionary<string, UIWidget>(StringComparer.Ordinal);
        Collect(Transform, includeInactive);
    }

    /// <summary>The handle of a marked child by its full name ("SettingBtn#"), or null.</summary>
    public UIWidget? FindWidget(string widgetName) =>
        allChildDic is not null && allChildDic.TryGetValue(widgetName, out var w) && !w.IsDestroyed ? w : null;

    /// <summary>Caps a rectangle's width, keeping its height.</summary>
    public static void AdjustImageWidth(RectTransform imageRect, float maxWidth)
    {
        var size = imageRect.Size;
        if (size.X > maxWidth)
        {
            imageRect.SetSize(new System.Numerics.Vector2(maxWidth, size.Y));
        }
    }

    protected override void OnDestroy()
    {
        allChildDic?.Clear();
        UIManager.GetInstance().RemoveModule(GameObject.Name, this);
        UIViewController.Existing?.RemoveView(this);
    }

    protected override void OnDisable() => UIViewController.Existing?.RemoveView(this);

    private void Collect(Transform t, bool includeInactive)
    {
        if (!includeInactive && !t.GameObject.ActiveSelf)
        {
            return;
        }

        foreach (var token in SystemDefine.Important_Widget_Token)
        {
            if (t.Name.EndsWith(token, StringComparison.Ordinal))
            {
                if (!allChildDic!.ContainsKey(t.Name))
                {
                    var widget = t.GameObject.AddComponent<UIWidget>();
                    widget.LoadAllUIComponent(); // an inactive child is not awoken yet
                    allChildDic[t.Name] = widget;
                }

                break;
            }
        }

        foreach (var child in t.Children)
        {
            Collect(child, includeInactive);
        }
    }
}
