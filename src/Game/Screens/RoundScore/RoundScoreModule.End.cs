using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Presentation.Results;
using Canasta.Services.Ads;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Diagnostics;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Screens.RoundScore;

/// <summary>The end of the count-up, the button's light, the button and the fit of the Classic panels.</summary>
public sealed partial class RoundScoreModule
{
    /// <summary>A finished game keeps the touches off this long after its end step, while its result plays.</summary>
    public const float GAME_OVER_TOUCH_DELAY = 1f;

    private Sequence? lightSeq;
    private DelayFun? touchesOn;

    // The end of the count-up: the stored game follows the round's outcome, the rating dialog and
    // (while the game goes on) an interstitial are offered, then the button works.
    private void EndCountUp()
    {
        gameTotalsSeq = null;
        BtnShowAnim();
        if (RoundScoreSource.GameOver)
        {
            GameData.isPlayingLastGame = false;
            RoundScoreSource.ClearStoredGame();

            // One rating offer per finished game: the score sheet that follows, or the result picture
            // once it has played, makes it instead.
            var resultPicture = !GameConst.isNewUiTheme && FindWidget("ResultAnim#") is not null;
            if (!LeadsToScoreSheet && !resultPicture)
            {
                ResultOffers.TryShowRateDialog(true);
            }

            if (!GameConst.isNewUiTheme)
            {
                ShowGameResult();
            }

            touchesOn = DelayManager.DelayCallBack(GAME_OVER_TOUCH_DELAY, () =>
            {
                touchesOn = null;
                LightAnime();
                TouchesOn();
            }, this);
            return;
        }

        RoundScoreSource.StoreForResume();
        SoundManager.PlaySound(SoundType.Bid);
        ResultOffers.TryShowRateDialog(true);
        RoundScoreSource.OfferInterstitial(FullADType.NewGame);
        LightAnime();
        TouchesOn();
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

    private void TouchesOn()
    {
        myCanvasGroup?.Interactable = true;
        IsReady = true;
    }

    /// <summary>The button's light: the Modern glint once, or the Classic light crossing it again and again.</summary>
    public void LightAnime()
    {
        if (GameConst.isNewUiTheme)
        {
            GameObject.GetComponentInChildren<Canasta.Framework.Widgets.LightSweepReset>(true)?.TriggerSweep();
            return;
        }

        if (FindWidget("NextLight#")?.RectTransform is not { } light)
        {
            return;
        }

        light.GameObject.SetActive(true);
        lightSeq?.Kill();
        light.AnchoredPosition = startPosition;
        lightSeq = Tweens.Sequence()
            .Append(light.TweenAnchorPos(endPosition, 2f).SetEase(Ease.InCubic))
            .AppendCallback(() => light.AnchoredPosition = startPosition)
            .AppendInterval(2.5f)
            .SetLoops(-1);
    }

    private void PlaceLight() => FindWidget("NextLight#")?.RectTransform?.AnchoredPosition = startPosition;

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
        if (LeadsToScoreSheet)
        {
            ContinueGameOver();
        }
        else if (LeadsToNewGame)
        {
            NewGameStart();
        }
        else
        {
            ContinueRound();
        }
    }

    /// <summary>The game goes on: the fade, then the next round.</summary>
    public void ContinueRound() => FadeOut(GameFSM.RevertRoundOverToNextRound);

    /// <summary>A finished game of four rounds or classic under the Modern look: the fade, then the score sheet.</summary>
    public void ContinueGameOver() => FadeOut(OpenScoreSheet);

    /// <summary>A finished game otherwise: the effects close, the fade, then a new game.</summary>
    public void NewGameStart()
    {
        ParticleManager.CloseAllEffect();
        FadeOut(GameFSM.RevertRoundOverToNewGame);
    }

    private void FadeOut(Action next)
    {
        lightSeq?.Kill();
        lightSeq = null;
        if (myCanvasGroup is null)
        {
            Leave(next);
            return;
        }

        myCanvasGroup.Interactable = false;
        revealSeq = Tweens.Sequence()
            .Append(myCanvasGroup.TweenFade(0, FADE_OUT_SECONDS).SetEase(Ease.InBack))
            .OnComplete(() => Leave(next));
    }

    private static void OpenScoreSheet()
    {
        var ui = UIManager.GetInstance();
        ui.LoadModule("GameOverModule", CanvasType.GameCanvas);
        if (ui.FindModule("GameOverModule") is null)
        {
            // Without the score sheet the finished game goes straight on to a new one.
            Log.Info("round score: no score sheet in this build; a new game starts");
            GameFSM.RevertRoundOverToNewGame();
            return;
        }

        RoundScoreSource.InitGameOverSheet?.Invoke();
    }

    private void Leave(Action next)
    {
        revealSeq = null;
        GameObject.SetActive(false);
        CloseModuleViewAnime();
        next();
    }

    /// <summary>Classic look: fits the two side panels, their eyes, grids and totals over the table's meld areas.</summary>
    public void AdaptScreenToPanel()
    {
        var stockY = Table()?.FindWidget("ObtainCardArea#")?.RectTransform?.LocalPosition.Y ?? DEFAULT_STOCK_Y;
        var fit = RoundScorePanelFit.Compute(SystemDefine.ScreenRealWidth, SystemDefine.ScreenRealHeight, stockY, CardInteractTest.isVerticalMerge);
        Place("ThemRoundScorePanel#", fit.ThemMin, fit.ThemMax);
        Place("ThemEye#", fit.ThemMin, fit.ThemMax);
        Place("UsRoundScorePanel#", fit.UsMin, fit.UsMax);
        Place("UsEye#", fit.UsMin, fit.UsMax);
        foreach (var (side, rowHeight) in new[] { ("Us", fit.UsRowHeight), ("Them", fit.ThemRowHeight) })
        {
            if (FindWidget(side + "RoundScore#")?.GetComponent<Engine.UI.Layout.GridLayoutGroup>() is { } grid)
            {
                grid.CellSize = new Vector2(fit.CellWidth, rowHeight);
            }

            if (FindWidget(side + "RoundTotalScore#")?.RectTransform is { } total)
            {
                total.AnchoredPosition = new Vector2(0, -1.5f * rowHeight);
                total.SizeDelta = new Vector2(total.SizeDelta.X, rowHeight);
            }
        }

        if (gameBtn is RectTransform button)
        {
            button.AnchoredPosition -= new Vector2(0, SystemDefine.distanceToFix);
        }
    }

    /// <summary>The stock's height on the reference table, used when the table is not there to ask.</summary>
    public const float DEFAULT_STOCK_Y = 260f;

    private void Place(string widget, Vector2 min, Vector2 max)
    {
        if (FindWidget(widget)?.RectTransform is { } rect)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.OffsetMin = min;
            rect.OffsetMax = max;
        }
    }
}
