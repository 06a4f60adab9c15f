namespace Canasta.Services.Ads;

/// <summary>The interstitial gate: never before the rating dialog has been closed once, never before the bridge is ready, and at least 40 s apart.</summary>
public static class ADShowStrategy
{
    /// <summary>The least number of seconds between two interstitials.</summary>
    public const float FullADTimeLimit = 40f;

    /// <summary>
    /// True when an interstitial may be shown now. The 40 s run from the time stamp, which is
    /// renewed by every show and every finished load, so from the later of the two.
    /// </summary>
    public static bool ShouldShowAD()
    {
        if (RateStrategy.GetShowRateCount() < 1)
        {
            return false;
        }

        if (ADClient.Instance is null)
        {
            return false;
        }

        return (ADClient.Now() - ADClient.LastShowInterstitalTime).TotalSeconds >= FullADTimeLimit;
    }

    /// <summary>Where a screen's end offers an interstitial: when the gate allows, labelled with the occasion, shown without waiting for it.</summary>
    public static void OfferInterstitial(FullADType occasion)
    {
        if (!ShouldShowAD() || ADClient.Instance is not { } client)
        {
            return;
        }

        ADClient.fullADType = occasion;
        client.TryShowInterstitalAD(null);
    }
}
