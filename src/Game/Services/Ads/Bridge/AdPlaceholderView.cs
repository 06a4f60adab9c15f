using Canasta.Framework.Startup;
using Engine.UI;

namespace Canasta.Services.Ads.Bridge;

/// <summary>
/// The stand-in SDK's full-screen ad screens: a canvas of its own above the UI canvas with one
/// <see cref="AdPlaceholderScreen"/>. Calls arrive from the SDK's UI thread and are handed to the
/// game thread through <paramref name="toGameThread"/>.
/// </summary>
public sealed class AdPlaceholderView(Action<Action> toGameThread) : IAdPlaceholderView
{
    public const int SORT_ORDER = 3;

    public void ShowInterstitial(float seconds, Action closed) =>
        toGameThread(() => Open(AdPlaceholderScreen.Kind.Interstitial, seconds, _ => closed()));

    public void ShowRewarded(float seconds, Action<bool> closed) =>
        toGameThread(() => Open(AdPlaceholderScreen.Kind.Rewarded, seconds, closed));

    private static void Open(AdPlaceholderScreen.Kind kind, float seconds, Action<bool> closed)
    {
        var canvas = Canvas.Create("AdCanvas", SORT_ORDER);
        canvas.GameObject.AddComponent<CanvasScaleFitter>();
        canvas.Refresh();
        AdPlaceholderScreen.Build(canvas, kind, seconds, closed);
    }
}
