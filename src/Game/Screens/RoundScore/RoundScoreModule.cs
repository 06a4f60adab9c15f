using System.Globalization;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Services.Ads;
using Canasta.Settings;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Screens.RoundScore;

/// <summary>
/// The round-score screen of every look ("RoundScoreModule", "RoundScoreModule_2",
/// "RoundScoreModule_OneRound"): both sides' six category scores, round totals and game totals,
/// and one button to the next round or a new game. Filled by <see cref="InitRoundScore"/> at the
/// round's end, opened by the round-complete banner.
/// </summary>
public sealed class RoundScoreModule : UIModuleBase
{
    public const float COUNT_UP_SECONDS = 0.8f;
    public const float FADE_OUT_SECONDS = 0.4f;

    private static readonly string[] Categories = ["Red3", "Natural", "Mixed", "Meld", "OnHands", "GoingOut"];

    private CanvasGroup? myCanvasGroup;
    private Transform? gameBtn;

    public SideScores Us { get; private set; }

    public SideScores Them { get; private set; }

    /// <summary>True once the count-up has ended and the button takes touches.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The round's winner mark of the Modern look: 1 Us, -1 Them, 0 a tie.</summary>
    public int Winner => Math.Sign(Us.RoundTotal - Them.RoundTotal);

    /// <summary>True when the button's fade leads to a new game, false for the next round.</summary>
    public bool LeadsToNewGame => RoundScoreSource.GameOver && !LeadsToScoreSheet;

    /// <summary>Modern look, four rounds or classic: a finished game goes to the score sheet first.</summary>
    public bool LeadsToScoreSheet => RoundScoreSource.GameOver && GameConst.isNewUiTheme && GameConst.gameModeRounds != GameModeRounds.OneRound;

    /// <summary>The Modern look's one-round game, which has a screen (and game-total bars) of its own.</summary>
    private static bool ModernOneRound => GameConst.isNewUiTheme && GameConst.gameModeRounds == GameModeRounds.OneRound;

    /// <summary>The module name of the round-score screen for the current look and mode.</summary>
    public static string ModuleName => ModernOneRound ? "RoundScoreModule_OneRound" : "RoundScoreModule";

    /// <summary>The registered round-score screen for the current look and mode (found, not loaded), or none.</summary>
    public static RoundScoreModule? Current() => UIManager.GetInstance().FindModule(ModuleName) as RoundScoreModule;

    public override void OnModuleCreate()
    {
        base.OnModuleCreate();

        // The marks and titles may start hidden; they are switched by name.
        GetCurrentModuleAllImportantWidget(true);
        myCanvasGroup = GetComponent<CanvasGroup>();
        gameBtn = FindWidget("GameBtn#")?.Transform;
    }

    /// <summary>Copies the round's scores from the controller; runs before the screen opens and on resume.</summary>
    public void InitRoundScore()
    {
        Us = RoundScoreSource.Read(PlayerGroup.Us);
        Them = RoundScoreSource.Read(PlayerGroup.Them);
        SetActive("UsWinnerMark#", Winner > 0);
        SetActive("ThemWinnerMark#", Winner < 0);
        SetBar("Us", ModernOneRound ? 0 : Us.Total - Us.RoundTotal, ModernOneRound);
        SetBar("Them", ModernOneRound ? 0 : Them.Total - Them.RoundTotal, ModernOneRound);
        SetActive("WinTitle#", Winner > 0);
        SetActive("LoseTitle#", Winner <= 0);
        SetActive("light#", Winner > 0);
        SetActive("caidai#", Winner > 0);
    }

    /// <summary>Every open: the labels are filled, the rows fade in and the round totals count up; the button then takes touches.</summary>
    public override void OpenModuleView()
    {
        IsReady = false;
        GameObject.SetActive(true);
        if (myCanvasGroup is not null)
        {
            myCanvasGroup.Alpha = 0;
            myCanvasGroup.Interactable = false;
            myCanvasGroup.TweenFade(1, 0.3f);
        }

        gameBtn?.LocalScale = System.Numerics.Vector3.Zero;
        FindWidget("ResultAnim#")?.GameObject.SetActive(false);
        SetScorePanel();
        if (GameConst.isNewUiTheme && GameConst.gameModeRounds != GameModeRounds.OneRound)
        {
            GetComponent<Presentation.Results.RoundScoreAnim>()?.Play();
        }

        var shown = 0;
        Tweens.To(() => shown, v =>
        {
            shown = v;
            SetText("UsRoundTotalScoreText#", Us.RoundTotal * v / 100);
            SetText("ThemRoundTotalScoreText#", Them.RoundTotal * v / 100);
        }, 100, COUNT_UP_SECONDS).OnComplete(EndCountUp);
    }

    /// <summary>A resumed game: the final state at once, button working.</summary>
    public void RecoverScorePanel()
    {
        SetScorePanel();
        GameObject.SetActive(true);
        gameBtn?.LocalScale = System.Numerics.Vector3.One;
        ShowButton();
        myCanvasGroup?.Alpha = 1;
        SetText("UsRoundTotalScoreText#", Us.RoundTotal);
        SetText("ThemRoundTotalScoreText#", Them.RoundTotal);
        SetBar("Us", Us.Total, false);
        SetBar("Them", Them.Total, false);
    }

    /// <summary>Captions and category values; the round totals start at 0.</summary>
    public void SetScorePanel()
    {
        var key = RoundScoreSource.GameOver && !LeadsToScoreSheet ? "NewGame" : "Continue";
        if (FindWidget("BtnText#")?.Text is { } caption)
        {
            caption.Value = LanguageService.Instance.GetStringByKey(key, LanguageService.NOT_FOUND);
        }

        if (FindWidget("TitleText#")?.Text is { } title)
        {
            title.Value = string.Format(CultureInfo.CurrentCulture, LanguageService.Instance.GetStringByKey("RoundScoreTitle", LanguageService.NOT_FOUND), RoundScoreSource.Rounds);
        }

        var us = Values(Us);
        var them = Values(Them);
        for (var i = 0; i < Categories.Length; i++)
        {
            SetText("Us" + Categories[i] + "ScoreText#", us[i]);
            SetText("Them" + Categories[i] + "ScoreText#", them[i]);
        }

        SetText("UsRoundTotalScoreText#", 0);
        SetText("ThemRoundTotalScoreText#", 0);
    }

    /// <summary>The button: fades the screen out, then the next round, the score sheet or a new game.</summary>
    public void OnClickBtn()
    {
        if (!IsReady)
        {
            return;
        }

        IsReady = false;
        AnimationManager.Instance?.StopAllDelayFun();
        SoundManager.PlaySound(SoundType.CommonBtnClick);
        var next = LeadsToScoreSheet ? (Action)ContinueGameOver : LeadsToNewGame ? GameFSM.RevertRoundOverToNewGame : GameFSM.RevertRoundOverToNextRound;
        if (myCanvasGroup is null)
        {
            Leave(next);
            return;
        }

        myCanvasGroup.Interactable = false;
        myCanvasGroup.TweenFade(0, FADE_OUT_SECONDS).SetEase(Ease.InBack).OnComplete(() => Leave(next));
    }

    private static void ContinueGameOver()
    {
        var ui = UIManager.GetInstance();
        ui.LoadModule("GameOverModule", CanvasType.GameCanvas);
        if (ui.FindModule("GameOverModule") is null)
        {
            // Without the score sheet the finished game goes straight on to a new one.
            GameFSM.RevertRoundOverToNewGame();
            return;
        }

        RoundScoreSource.InitGameOverSheet?.Invoke();
    }

    private void Leave(Action next)
    {
        GameObject.SetActive(false);
        CloseModuleViewAnime();
        next();
    }

    // The end of the count-up: the stored game follows the round's outcome, the rating dialog and an
    // interstitial are offered (the interstitial only while the game goes on), then the button works.
    private void EndCountUp()
    {
        // The game totals move on to include this round once its points are counted.
        SetBar("Us", ModernOneRound ? 0 : Us.Total, ModernOneRound);
        SetBar("Them", ModernOneRound ? 0 : Them.Total, ModernOneRound);
        if (RoundScoreSource.GameOver)
        {
            GameData.isPlayingLastGame = false;
            RoundScoreSource.ClearStoredGame();
            if (!LeadsToScoreSheet)
            {
                // A game that ends on the score sheet offers the rating there, once.
                RateStrategy.TryShowRateDialog(true);
            }

            if (!GameConst.isNewUiTheme)
            {
                ShowGameResult();
            }
        }
        else
        {
            RoundScoreSource.StoreForResume();
            SoundManager.PlaySound(SoundType.Bid);
            RateStrategy.TryShowRateDialog(true);
            ADShowStrategy.OfferInterstitial(FullADType.NewGame);
        }

        ShowButton();
    }

    // The Classic look's end of a game: the result's sound and effect, then its picture.
    private void ShowGameResult()
    {
        switch (CanastaFinishGameManger.Instance?.gameResult)
        {
            case GameResult.Lose:
                SoundManager.PlaySound(SoundType.GameFail);
                ParticleManager.PlayEndGameEffect(false);
                break;
            case GameResult.Win:
                SoundManager.PlaySound(SoundType.GameWin);
                ParticleManager.PlayEndGameEffect(true);
                break;
        }

        FindWidget("ResultAnim#")?.GameObject.SetActive(true);
    }

    private void ShowButton()
    {
        gameBtn?.TweenScale(1f, 0.25f);
        myCanvasGroup?.Interactable = true;
        IsReady = true;
    }

    private static int[] Values(SideScores s) => [s.Red3, s.Natural, s.Mixed, s.Meld, s.OnHands, s.GoingOut];

    private void SetText(string widget, int value)
    {
        if (FindWidget(widget)?.Text is { } label)
        {
            label.Value = value.ToString(CultureInfo.CurrentCulture);
        }
    }

    private void SetActive(string widget, bool active) => FindWidget(widget)?.GameObject.SetActive(active);

    private void SetBar(string side, int total, bool half)
    {
        if (FindWidget(side + "Progress#")?.Image is { } bar)
        {
            bar.FillAmount = half ? 0.5f : Math.Clamp(total / (float)GameDefine.GameTagetScore, 0, 1) * 0.5f;
        }

        SetText(side + "ProgressText#", total);
    }
}
