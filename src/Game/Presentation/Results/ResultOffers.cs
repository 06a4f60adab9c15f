using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Services.Ads;

namespace Canasta.Presentation.Results;

/// <summary>
/// What a finished game's result picture offers when it has played out: the rating prompt, then an
/// interstitial of the next-round kind when the gap between interstitials allows one. By default
/// these are the game's rating and ad rules; tests put their own in.
/// </summary>
public static class ResultOffers
{
    static ResultOffers() => StaticState.Register(Reset);

    private static readonly RootSlot<Action<bool>> tryShowRateDialogSlot = new(() => DefaultRate);

    /// <summary>Offers the rating prompt; the argument is whether the game is over.</summary>
    public static Action<bool> TryShowRateDialog
    {
        get => tryShowRateDialogSlot.Value;
        set => tryShowRateDialogSlot.Value = value;
    }

    private static readonly RootSlot<Func<bool>> shouldShowADSlot = new(() => ADShowStrategy.ShouldShowAD);

    /// <summary>Whether an interstitial may be shown now.</summary>
    public static Func<bool> ShouldShowAD
    {
        get => shouldShowADSlot.Value;
        set => shouldShowADSlot.Value = value;
    }

    private static readonly RootSlot<Action> showNextRoundInterstitialSlot = new(() => DefaultInterstitial);

    /// <summary>Shows the interstitial of the next-round kind.</summary>
    public static Action ShowNextRoundInterstitial
    {
        get => showNextRoundInterstitialSlot.Value;
        set => showNextRoundInterstitialSlot.Value = value;
    }

    private static void Reset()
    {
        TryShowRateDialog = DefaultRate;
        ShouldShowAD = ADShowStrategy.ShouldShowAD;
        ShowNextRoundInterstitial = DefaultInterstitial;
    }

    private static void DefaultRate(bool gameOver) => RateStrategy.TryShowRateDialog(gameOver);

    private static void DefaultInterstitial()
    {
        ADClient.fullADType = FullADType.NextRound;
        ADClient.Instance?.TryShowInterstitalAD(null);
    }
}
