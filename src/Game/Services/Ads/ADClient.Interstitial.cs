using System.Collections;
using System.Globalization;
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Services.Analytics;
using Engine.Diagnostics;

namespace Canasta.Services.Ads;

/// <summary>The interstitial: shown when a screen asks and one is loaded, and the time stamp of the last one loaded or shown.</summary>
public sealed partial class ADClient
{
    public const string lastShowInterstitalTimeKey = "last_Show_Interstital_Time_Key";

    /// <summary>The stamp's one form, as in 12/18/2026 3:05:34 AM, written and read with the invariant culture.</summary>
    public const string STAMP_FORMAT = "M/d/yyyy h:mm:ss tt";

    /// <summary>What a stamp that cannot be read stands for: long ago, so it holds no interstitial back.</summary>
    public static readonly DateTime LongAgo = DateTime.MinValue;

    private static readonly RootSlot<string?> stampWarned = new();


    /// <summary>
    /// The time of the last interstitial loaded or shown. Absent or empty reads as now; a text that
    /// does not parse reads as long ago and is logged once. Readable before <see cref="Instance"/> exists.
    /// </summary>
    public static DateTime LastShowInterstitalTime
    {
        get
        {
            var text = PlayerPrefs.GetString(lastShowInterstitalTimeKey, string.Empty);
            if (string.IsNullOrEmpty(text))
            {
                return Now();
            }

            if (DateTime.TryParseExact(text, STAMP_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stamp))
            {
                return stamp;
            }

            if (stampWarned.Value != text)
            {
                stampWarned.Value = text;
                Log.Warning($"ad: the interstitial time stamp '{text}' cannot be read; taken as long ago");
            }

            return LongAgo;
        }

        set => PlayerPrefs.SetString(lastShowInterstitalTimeKey, value.ToString(STAMP_FORMAT, CultureInfo.InvariantCulture));
    }

    /// <summary>Whether an interstitial is loaded (a query that waits for the SDK's UI thread, within its bound).</summary>
    public bool IsInterstitialADLoaded() => configclient?.IsInterstitialLoaded(0) ?? false;

    /// <summary>
    /// Shows the loaded interstitial on the next frame; the caller goes on at once. None loaded:
    /// "AD-screen-failed". Otherwise "AD-screen-show" and the time stamp is renewed.
    /// </summary>
    public void TryShowInterstitalAD(Action<bool>? callback)
    {
        if (!IsInterstitialADLoaded())
        {
            FlurryManager.LogFullAdFailed(true);
            return;
        }

        FlurryManager.LogFullAdShow(true);
        LastShowInterstitalTime = Now();
        StartCoroutine(ShowInterstitialAdCor(callback));
    }

    private IEnumerator ShowInterstitialAdCor(Action<bool>? callback)
    {
        yield return null;
        if (configclient is not { } client)
        {
            yield break;
        }

        if (callback is null)
        {
            client.ShowInterstitial(0);
        }
        else
        {
            yield return StartCoroutine(client.ShowInterstitialCo(0, callback));
        }
    }
}
