using System.Collections;
using Canasta.Framework.Root;
using Canasta.Framework.Startup;
using Canasta.Services.Ads.Bridge;
using Engine.Platform;
using Engine.Routines;

namespace Canasta.Services.Ads;

/// <summary>The bottom banner: asked for once per run, shown once the bridge is ready, put back at the bottom after the window regains focus.</summary>
public sealed partial class ADClient
{
    public const float BANNER_REFRESH_DELAY = 0.25f;

    private static readonly RootSlot<float> bannerHeight = new();


    private static readonly RootSlot<bool> bannerAsked = new();


    /// <summary>The banner has been requested in this run.</summary>
    public bool didShowBannerAd { get; private set; }

    /// <summary>Always true; nothing asks.</summary>
    public bool ShouldShowBannerAD => true;

    /// <summary>The banner's height in reference-canvas units.</summary>
    public static float UIBannerAdHeight
    {
        get
        {
            var canvasHeight = CanvasSize.Height < 0 ? 1920f : CanvasSize.Height;
            var screenHeight = ScreenInfo.Height;
            return screenHeight <= 0 ? 0 : canvasHeight * GetBannerHeight() / screenHeight;
        }
    }

    /// <summary>
    /// The game start's request for the banner. The banner comes once the bridge is ready: at once
    /// when it already is, otherwise as soon as it reports ready.
    /// </summary>
    public static void RequestBanner()
    {
        bannerAsked.Value = true;
        Instance?.TryShowBannerAd();
    }

    /// <summary>Shows the banner the first time it is asked for in this run.</summary>
    public void TryShowBannerAd()
    {
        if (didShowBannerAd)
        {
            return;
        }

        didShowBannerAd = true;
        ShowBannerAD();
    }

    public void ShowBannerAD()
    {
        configclient?.ShowBanner(0, BannerPosition.Bottom);
        configclient?.SetBannerVisibility(true);
    }

    public void SetBannerADVisibility(bool show) => configclient?.SetBannerVisibility(show);

    /// <summary>The banner's height in screen pixels: 50 density-independent pixels.</summary>
    public static float GetBannerHeight()
    {
        if (bannerHeight.Value == 0)
        {
            bannerHeight.Value = ScreenInfo.Dpi / 160f * 50f;
        }

        return bannerHeight.Value;
    }

    /// <summary>3 on a screen wider than 800 density-independent pixels, else 2.</summary>
    public static int GetAndroidBannerSize()
    {
        var width = ScreenInfo.Width / (ScreenInfo.Dpi / 160f);
        return float.IsFinite(width) && width > 800 ? 3 : 2;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && configclient is not null)
        {
            StartCoroutine(DelayResetBannerToBottom());
        }
    }

    private IEnumerator DelayResetBannerToBottom()
    {
        yield return new WaitForSeconds(BANNER_REFRESH_DELAY);
        configclient?.ForceUpdateBannerPosition(BannerPosition.Bottom);
    }
}
