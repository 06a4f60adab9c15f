using Canasta.Framework.Root;
using Canasta.Game;
using Canasta.Game.SavedGame;
using Canasta.Game.Undo;

namespace Canasta.Screens.RoundScore;

/// <summary>One side's scores of a finished round and its game total.</summary>
public readonly record struct SideScores(int Red3, int Natural, int Mixed, int Meld, int OnHands, int GoingOut, int Total)
{
    /// <summary>The round total: the sum of the six categories.</summary>
    public int RoundTotal => Red3 + Natural + Mixed + Meld + OnHands + GoingOut;
}

/// <summary>
/// Where the round-score screen reads the round from. The categories the controller keeps are read
/// from it; the rest (cards left in hand, going out, the count of recorded rounds, the end of the
/// game) come through the hooks, which the round-end scoring sets; unset they read 0 and false.
/// </summary>
public static class RoundScoreSource
{
    static RoundScoreSource() => Canasta.Framework.StaticState.Register(static () =>
    {
        OnHandsScore = GoingOutScore = null;
        RoundCount = null;
        IsGameOver = null;
        ClearGameElement = SaveRoundOver = null;
        InitGameOverSheet = null;
        OfferInterstitial = DefaultInterstitial;
    });

    private static readonly RootSlot<Func<PlayerGroup, int>?> onHandsScoreSlot = new();

    public static Func<PlayerGroup, int>? OnHandsScore
    {
        get => onHandsScoreSlot.Value;
        set => onHandsScoreSlot.Value = value;
    }

    private static readonly RootSlot<Func<PlayerGroup, int>?> goingOutScoreSlot = new();

    public static Func<PlayerGroup, int>? GoingOutScore
    {
        get => goingOutScoreSlot.Value;
        set => goingOutScoreSlot.Value = value;
    }

    private static readonly RootSlot<Func<int>?> roundCountSlot = new();

    /// <summary>The number of recorded rounds, this one included.</summary>
    public static Func<int>? RoundCount
    {
        get => roundCountSlot.Value;
        set => roundCountSlot.Value = value;
    }

    private static readonly RootSlot<Func<bool>?> isGameOverSlot = new();

    /// <summary>True when the finished round ends the game.</summary>
    public static Func<bool>? IsGameOver
    {
        get => isGameOverSlot.Value;
        set => isGameOverSlot.Value = value;
    }

    private static readonly RootSlot<Action?> clearGameElementSlot = new();

    /// <summary>Forgets the stored game and deletes its file; runs when the count-up ends on a finished game.</summary>
    public static Action? ClearGameElement
    {
        get => clearGameElementSlot.Value;
        set => clearGameElementSlot.Value = value;
    }

    private static readonly RootSlot<Action?> saveRoundOverSlot = new();

    /// <summary>Stores the game so that it resumes on this screen; runs when the count-up ends and the game goes on.</summary>
    public static Action? SaveRoundOver
    {
        get => saveRoundOverSlot.Value;
        set => saveRoundOverSlot.Value = value;
    }

    private static readonly RootSlot<Action?> initGameOverSheetSlot = new();

    /// <summary>Fills the score sheet after the button leads there (Modern look, four rounds or classic).</summary>
    public static Action? InitGameOverSheet
    {
        get => initGameOverSheetSlot.Value;
        set => initGameOverSheetSlot.Value = value;
    }

    private static readonly RootSlot<Action<Canasta.Services.Ads.FullADType>> offerInterstitialSlot = new(() => DefaultInterstitial);

    /// <summary>Offers an interstitial of the given kind through the ad gate; tests put their own in.</summary>
    public static Action<Canasta.Services.Ads.FullADType> OfferInterstitial
    {
        get => offerInterstitialSlot.Value;
        set => offerInterstitialSlot.Value = value;
    }

    /// <summary>The side's scores as the controller holds them now.</summary>
    public static SideScores Read(PlayerGroup group)
    {
        var c = GameController.GetInstance();
        var us = group == PlayerGroup.Us;
        return new SideScores(
            us ? c.UsRed3Score : c.ThemRed3Score,
            us ? c.UsNaturalScore : c.ThemNaturalScore,
            us ? c.UsMixedScore : c.ThemMixedScore,
            us ? c.UsMeldScore : c.ThemMeldScore,
            OnHandsScore?.Invoke(group) ?? (us ? c.UsOnHandsScore : c.ThemOnHandsScore),
            GoingOutScore?.Invoke(group) ?? (us ? c.UsGoingOutScore : c.ThemGoingOutScore),
            us ? c.UsTotalScore : c.ThemTotalScore);
    }

    public static bool GameOver => IsGameOver?.Invoke() ?? GameController.GetInstance().IsGameOver;

    public static int Rounds => RoundCount?.Invoke() ?? Math.Max(1, GameController.GetInstance().RoundScoreList.Count);

    /// <summary>Forgets the stored game (the hook when set, else the undo and saved-game manager).</summary>
    public static void ClearStoredGame()
    {
        if (ClearGameElement is not null)
        {
            ClearGameElement();
            return;
        }

        Canasta.Settings.GameData.isPlayingLastGame = false;
        CancelManager.GetInstance().ClearGameElement();
    }

    /// <summary>Stores the game to resume on the round-score screen (the hook when set, else the saved-game manager).</summary>
    public static void StoreForResume()
    {
        if (SaveRoundOver is not null)
        {
            SaveRoundOver();
            return;
        }

        CancelManager.GetInstance().SaveGameElement(RecoverType.RoundOver);
    }

    private static void DefaultInterstitial(Canasta.Services.Ads.FullADType occasion) => Canasta.Services.Ads.ADShowStrategy.OfferInterstitial(occasion);
}
