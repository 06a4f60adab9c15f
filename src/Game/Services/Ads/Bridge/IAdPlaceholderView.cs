namespace Canasta.Services.Ads.Bridge;

/// <summary>The screen of the stand-in SDK's full-screen ads; called on the game thread.</summary>
public interface IAdPlaceholderView
{
    /// <summary>Draws the interstitial's placeholder; <paramref name="closed"/> runs once when it goes.</summary>
    void ShowInterstitial(float seconds, Action closed);

    /// <summary>Draws the rewarded video's placeholder; <paramref name="closed"/> gets true when it ran to its end and pays.</summary>
    void ShowRewarded(float seconds, Action<bool> closed);
}
