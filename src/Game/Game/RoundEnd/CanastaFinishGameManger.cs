using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Services.Analytics;
using Canasta.Services.Attribution;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine.Core;
using Engine.Diagnostics;

namespace Canasta.Game;

/// <summary>The round's end after scoring: game result, statistics, analytics, the win counter and the banners.</summary>
public sealed class CanastaFinishGameManger : SingletonMono<CanastaFinishGameManger>
{
    public GameResult gameResult = GameResult.Default;

    /// <summary>The last banner made by <see cref="CreateFinishObj"/>.</summary>
    public GameObject? AniObj;

    /// <summary>The last first-meld banner.</summary>
    public GameObject? FirstMeld;

    public GameModule? gameModule => UIManager.GetInstance().Table;

    /// <summary>Raised first at the round's end; the effects switch the round-complete particles on here.</summary>
    public static event Action? RoundCompleteEffectRequested
    {
        add => roundCompleteEffectRequested.Value += value;
        remove => roundCompleteEffectRequested.Value -= value;
    }

    // The subscribers belong to the current game root.
    private static readonly RootSlot<Action?> roundCompleteEffectRequested = new();

    /// <summary>Runs last at the round-over entry, after the round was scored and recorded.</summary>
    public void GameTurnEnd()
    {
        roundCompleteEffectRequested.Value?.Invoke();
        Presentation.ParticleManager.PlayRoundCompleteEffect();
        var gc = GameController.GetInstance();
        if (gc.IsGameOver)
        {
            CheckGameResult();
        }

        if (!GuideManager.shouldShowPlayGuide)
        {
            PlayerStatistics.RoundOver();
        }

        FlurryOnRounEnd();
        AdjustLogManger.LogWinCount();
        CreateFinishObj("RoundComplete", null);
    }

    /// <summary>Sets <see cref="gameResult"/> from the game totals: Win, Lose or Draw when equal.</summary>
    public void CheckGameResult()
    {
        var gc = GameController.GetInstance();
        gameResult = gc.UsTotalScore > gc.ThemTotalScore ? GameResult.Win
            : gc.UsTotalScore < gc.ThemTotalScore ? GameResult.Lose
            : GameResult.Draw;
    }

    /// <summary>The round's analytics events: rounds played, the round's length, the first round, and at a game's end the game and its result.</summary>
    public void FlurryOnRounEnd()
    {
        var gc = GameController.GetInstance();
        FlurryManager.LogRoundPlayed(PlayerStatistics.gameRound);
        FlurryManager.LogRoundTimeLog((WallClock.Now - gc.RoundStartTime).TotalSeconds);
        UIThemeTest.ReportRoundPlayed();
        if (GameData.isFirstIn)
        {
            FlurryManager.LogFirstRoundPlayed(true);
        }

        if (gc.IsGameOver)
        {
            FlurryManager.LogGamePlayed(PlayerStatistics.gamePlay);
            FlurryManager.LogGameResult((int)gameResult, true);
        }
    }

    /// <summary>Makes the banner template <paramref name="objName"/> under <paramref name="parent"/> (the game canvas when null) and keeps it in <see cref="AniObj"/>.</summary>
    public GameObject? CreateFinishObj(string objName, Transform? parent)
    {
        Log.Info(">> CreateFinishObj: " + objName);
        parent ??= UIManager.CanvasTransform(CanvasType.GameCanvas);
        AniObj = AssetManager.GetInstance().InstantiateByName(objName, parent);
        return AniObj;
    }

    /// <summary>Makes the first-meld banner "FirstMeldAnimation" under <paramref name="parent"/> (the game canvas when null) and keeps it in <see cref="FirstMeld"/>.</summary>
    public GameObject? CreateFirstMeldObj(Transform? parent)
    {
        parent ??= UIManager.CanvasTransform(CanvasType.GameCanvas);
        FirstMeld = AssetManager.GetInstance().InstantiateByName("FirstMeldAnimation", parent);
        return FirstMeld;
    }
}
