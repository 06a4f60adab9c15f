/*
 * Stands in for a full-screen ad with a countdown and tells its opener whether the ad paid. Build
 * assembles the widgets under the given canvas, pushes the screen on the view stack and publishes
 * it as Showing. Each frame then adds real time and either redraws the countdown or ends it.
 * Click, back key and timeout all end in Close, which tears the screen down and calls the callback
 * once.
 */
using System.Globalization;
using System.Numerics;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Engine.Core;
using Engine.Loop;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Images;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Services.Ads.Bridge;

/// <summary>
/// A placeholder in place of a network's full-screen ad: a dark screen that names itself and
/// counts down in real time. The interstitial closes on a click or when its time is up; the
/// rewarded video pays when its time is up and closes unpaid on the back key (Escape), as it is
/// the topmost entry of the back-key stack while it shows.
/// </summary>
public sealed class AdPlaceholderScreen : UIModuleBase, IPointerClickHandler
{
    private Kind kind;
    private float seconds;
    private float shown;
    /// <summary>
    /// Doubles as the open flag: set by Build, and null once the screen has closed.
    /// </summary>
    private Action<bool>? closed;
    private TextLabel? countdown;
    private RectTransform? bar;

    public enum Kind
    {
        Interstitial,
        Rewarded,
    }

    private static readonly RootSlot<AdPlaceholderScreen?> showingSlot = new();

    /// <summary>The placeholder on screen, if any.</summary>
    public static AdPlaceholderScreen? Showing
    {
        get => showingSlot.Value;
        private set => showingSlot.Value = value;
    }

    public Kind Shows => kind;

    public static AdPlaceholderScreen Build(Canvas canvas, Kind kind, float seconds, Action<bool> closed)
    {
        var root = RectTransform.Create("AdPlaceholder", canvas.Transform);
        root.Stretch();
        var shade = root.GameObject.AddComponent<Image>();
        shade.Color = kind == Kind.Interstitial ? new Color(0.08f, 0.1f, 0.16f, 0.96f) : new Color(0.1f, 0.06f, 0.14f, 0.96f);
        Label(root, "Title", kind == Kind.Interstitial ? "Advertisement" : "Rewarded video", 72, new Vector2(0, 260));
        Label(root, "Note", "A stand-in: no ad network on this platform", 36, new Vector2(0, 150));
        var screen = root.GameObject.AddComponent<AdPlaceholderScreen>();
        screen.kind = kind;
        // A negative duration becomes 0, which closes the screen at its first Update.
        screen.seconds = Math.Max(0, seconds);
        screen.closed = closed;
        screen.countdown = Label(root, "Countdown", string.Empty, 44, new Vector2(0, -40));
        if (kind == Kind.Rewarded)
        {
            var track = RectTransform.Create("Track", root);
            track.SizeDelta = new Vector2(720, 28);
            track.AnchoredPosition = new Vector2(0, -160);
            track.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.2f);
            // Anchored and pivoted at the track's left edge, so the bar grows rightwards as
            // Refresh widens it.
            screen.bar = RectTransform.Create("Bar", track);
            screen.bar.AnchorMin = new Vector2(0, 0);
            screen.bar.AnchorMax = new Vector2(0, 1);
            screen.bar.Pivot = new Vector2(0, 0.5f);
            screen.bar.SizeDelta = new Vector2(0, 0);
            screen.bar.GameObject.AddComponent<Image>().Color = new Color(0.98f, 0.78f, 0.25f, 1);
        }

        // Fills in the empty countdown before the first frame; it has to follow the assignments of
        // countdown and bar, since Refresh skips either while it is null.
        screen.Refresh();
        UIViewController.Instance?.PushView(screen);
        Showing = screen;
        return screen;
    }

    /// <summary>The back key: closes the placeholder; a rewarded video closed so pays nothing.</summary>
    public override void CloseThisView() => Close(false);

    public void OnPointerClick(PointerEventData eventData)
    {
        // A tap on a rewarded video is ignored, so it cannot forfeit the reward.
        if (kind == Kind.Interstitial)
        {
            Close(false);
        }
    }

    protected override void Update()
    {
        shown += Time.UnscaledDeltaTime;
        if (shown >= seconds)
        {
            Close(kind == Kind.Rewarded);
            return;
        }

        Refresh();
    }

    private void Refresh()
    {
        // Rounds up, so with 5 s in total and 4.2 s shown the text still says 1.
        var left = (int)MathF.Ceiling(Math.Max(0, seconds - shown));
        var text = left.ToString(CultureInfo.InvariantCulture);
        countdown?.Value = kind == Kind.Interstitial
            ? "Closes in " + text + " s, or tap to close"
            : "Reward in " + text + " s · Esc closes without it";
        // 720 is the track's width set in Build: 2 s of 5 gives 0.4, a bar 288 wide. A zero
        // duration counts as full, which avoids dividing by zero.
        bar?.SizeDelta = new Vector2(720 * Math.Clamp(seconds <= 0 ? 1 : shown / seconds, 0, 1), 0);
    }

    private void Close(bool paid)
    {
        if (closed is not { } done)
        {
            return;
        }

        // Cleared before anything else is called, so a second or nested Close returns early and
        // the callback cannot run twice.
        closed = null;
        // A later Build may have replaced Showing; that newer screen must stay published.
        if (ReferenceEquals(Showing, this))
        {
            Showing = null;
        }

        UIViewController.Existing?.RemoveView(this);
        // The parent is the canvas passed to Build, and it is destroyed whole, so it must hold
        // nothing that should outlive the ad.
        var canvas = Transform.Parent?.GameObject;
        if (canvas is not null)
        {
            Destroy(canvas);
        }

        // Runs last, so the callback finds Showing released and may open another ad.
        done(paid);
    }

    private static TextLabel Label(RectTransform parent, string name, string value, float size, Vector2 at)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(1000, size * 1.6f);
        rect.AnchoredPosition = at;
        var label = rect.GameObject.AddComponent<TextLabel>();
        label.FontSize = size;
        label.Alignment = Engine.UI.Texts.TextAlignment.MiddleCenter;
        label.Color = new Color(1, 0.97f, 0.9f, 1);
        label.Value = value;
        return label;
    }
}
