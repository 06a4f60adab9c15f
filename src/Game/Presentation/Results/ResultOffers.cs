using Canasta.Framework;
using Engine.Diagnostics;

namespace Canasta.Presentation.Results;

/// <summary>
/// What a finished game's result picture offers when it has played out: the rating prompt, then an
/// interstitial when the gap between interstitials allows one. Until the rating and ad rules are
/// connected here, the stand-ins only log and the gate refuses; tests put their own in.
/// </summary>
public static class ResultOffers
{
    static ResultOffers() => StaticState.Register(Reset);

    /// <summary>Offers the rating prompt; the argument is whether the game is over.</summary>
    public static Action<bool> TryShowRateDialog { get; set; } = DefaultRate;

    /// <summary>Whether an interstitial may be shown now.</summary>
    public static Func<bool> ShouldShowAD { get; set; } = DefaultGate;

    /// <summary>Shows the interstitial of the next-round kind.</summary>
    public static Action ShowNextRoundInterstitial { get; set; } = DefaultInterstitial;

    private static void Reset()
    {
        TryShowRateDialog = DefaultRate;
        ShouldShowAD = DefaultGate;
        ShowNextRoundInterstitial = DefaultInterstitial;
    }

    private static void DefaultRate(bool gameOver) => Log.Info($"result: rating prompt offered (game over {gameOver})");

    private static bool DefaultGate() => false;

    private static void DefaultInterstitial() => Log.Info("result: interstitial (next round) asked for");
}
