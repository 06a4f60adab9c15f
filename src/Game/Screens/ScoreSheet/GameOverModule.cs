/*
 * Shows the final score sheet as a chain of steps, each started by the end of the one before.
 * InitRoundScore, handed to RoundScoreSource at creation, must run before the reveal, since it
 * sets the row count and puts the widgets in their starting state. Opening then fades the sheet
 * in, ShowScoreAnim brings in the rows and totals, TotalScoreAnim fills the bars, and EndStep lets
 * the button work. A press fades the sheet out and Leave hands over to the game's state machine.
 * Widgets are found by numbered names from HandRowNames, and a missing one is skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Screens.RoundScore;
using Canasta.Services.Ads;
using Canasta.Settings;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Images;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Screens.ScoreSheet;

/// <summary>
/// The hand-by-hand score sheet that ends a Modern four-round or classic game: a row per round with
/// both sides' points and the hand's winner, the game totals with their bars and the final winner
/// mark. Opened by the round-score screen's button; its own button starts a new game.
/// </summary>
public sealed class GameOverModule : UIModuleBase
{
    public const string MODULE_NAME = "GameOverModule";
    /// <summary>
    /// Row n stands at y = -ROW_HEIGHT * (n - 1) - ROW_TOP, so row 3 is at -220. The list's height
    /// is ROW_HEIGHT times the row count.
    /// </summary>
    public const float ROW_HEIGHT = 90;
    public const float ROW_TOP = 40;
    public const float ROW_ENTRY_X = -500;
    public const float REVEAL_STEP = 0.3f;
    /// <summary>
    /// The wait between the starts of two rows. It is half of REVEAL_STEP, so a row begins while
    /// the one before it is still sliding in.
    /// </summary>
    public const float ROW_GAP = 0.15f;
    public const float BAR_SECONDS = 0.6f;
    public const float FADE_OUT_SECONDS = 0.4f;

    // The sheet's colours are the Modern look's side colours.
    private static readonly Color usColor = new(7 / 255f, 79 / 255f, 161 / 255f);
    private static readonly Color themColor = new(141 / 255f, 22 / 255f, 6 / 255f);

    private GameController? gameController;
    /// <summary>
    /// This and the widget fields below are set in OnModuleCreate and stay null when the layout
    /// lacks the part; their users then pass over it.
    /// </summary>
    private CanvasGroup? myCanvasGroup;
    private Transform? gameBtn;
    private GameObject? resultAnim;
    private TextLabel? btnText;
    private RectTransform? handScoreList;
    private TextLabel? usTotalScoreText;
    private TextLabel? themTotalScoreText;
    private Image? usProgress;
    private TextLabel? usProgressText;
    private Image? themProgress;
    private TextLabel? themProgressText;
    private Transform? roundTotalScoreRoot;
    private Image? winImage;
    private Image? loseImage;
    private Coroutine? showScoreCor;
    /// <summary>
    /// Set by InitRoundScore alone. While it is 0 the reveal has no rows to show and goes straight
    /// to the totals.
    /// </summary>
    private int rows;

    /// <summary>True once the reveal has ended and the button takes touches.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The number of rounds shown.</summary>
    public int Rows => rows;

    /// <summary>
    /// Fetched at first use and then kept, so the rows, the totals and the winner are read from one
    /// controller.
    /// </summary>
    private GameController Controller => gameController ??= GameController.GetInstance();

    /// <summary>
    /// Strictly greater: equal totals count as not ahead, which shows the lose title and Them's
    /// final mark.
    /// </summary>
    private bool UsAhead => Controller.UsTotalScore > Controller.ThemTotalScore;

    public override void OnModuleCreate()
    {
        base.OnModuleCreate();
        // Must come before the FindWidget calls below, which look up what it collects; true takes
        // in hidden widgets too.
        GetCurrentModuleAllImportantWidget(true);
        myCanvasGroup = GetComponent<CanvasGroup>();
        gameBtn = FindWidget("GameBtn#")?.Transform;
        // Looked up through the transform, as its name lacks the '#' that the widget names here
        // end in.
        resultAnim = Transform.Find("ResultAnim")?.GameObject;
        btnText = FindWidget("BtnText#")?.Text;
        handScoreList = FindWidget("HandScoreList#")?.Transform as RectTransform;
        usTotalScoreText = FindWidget("UsTotalScoreText#")?.Text;
        themTotalScoreText = FindWidget("ThemTotalScoreText#")?.Text;
        usProgress = FindWidget("UsProgress#")?.Image;
        usProgressText = FindWidget("UsProgressText#")?.Text;
        themProgress = FindWidget("ThemProgress#")?.Image;
        themProgressText = FindWidget("ThemProgressText#")?.Text;
        roundTotalScoreRoot = FindWidget("TotalScoreRoot#")?.Transform;
        winImage = FindWidget("WinImage#")?.Image;
        loseImage = FindWidget("LoseImage#")?.Image;
        SetResultArtwork();

        // The round-score screen fills the sheet through this once it has loaded it.
        RoundScoreSource.InitGameOverSheet = InitRoundScore;
    }

    /// <summary>Every open: transparent and untouchable, then the entrance fade, whose end starts the reveal.</summary>
    public override void OpenModuleView()
    {
        // Stays false until EndStep, so a press during the fade or the reveal does nothing.
        IsReady = false;
        GameObject.SetActive(true);
        resultAnim?.SetActive(false);
        gameBtn?.LocalScale = Vector3.Zero;
        if (myCanvasGroup is not null)
        {
            myCanvasGroup.Alpha = 0;
            myCanvasGroup.Interactable = false;
            // With the delay, the reveal starts about 0.95 seconds after opening. Without a canvas
            // group there is nothing to fade and it starts at once.
            myCanvasGroup.TweenFade(1, 0.8f).SetDelay(0.15f).SetEase(Ease.OutBack).OnComplete(StartReveal);
        }
        else
        {
            StartReveal();
        }

        SoundManager.PlaySound(UsAhead ? SoundType.GameWinLast : SoundType.GameFail);
    }

    /// <summary>Builds the rows the game needs (cloning the first), fills them and sets the starting state of the reveal.</summary>
    public void InitRoundScore()
    {
        var list = Controller.RoundScoreList;
        rows = list.Count;
        for (var n = 1; n <= rows; n++)
        {
            // Only missing rows are made. Rows cloned for an earlier, longer game are still there
            // and are used again.
            if (FindWidget(HandRowNames.Of(HandRowNames.ROOT, n)) is null)
            {
                CreateNewHandScore(n);
            }
        }

        // Collects again after the clones were made and renamed, so that the lookups below reach
        // the new rows by their numbers.
        GetCurrentModuleAllImportantWidget(true);
        if (handScoreList is not null)
        {
            // Hides every row first, because the list may hold more than this game needs: after
            // six rounds and then four, rows 5 and 6 stay hidden.
            foreach (var row in handScoreList.Children)
            {
                row.GameObject.SetActive(false);
            }
        }

        for (var n = 1; n <= rows; n++)
        {
            // Rows count from 1 and the list from 0. A side with no entry for the round gets 0
            // points.
            var us = list[n - 1].GetValueOrDefault(PlayerGroup.Us);
            var them = list[n - 1].GetValueOrDefault(PlayerGroup.Them);
            foreach (var part in new[] { HandRowNames.ROOT, HandRowNames.US_CELL, HandRowNames.THEM_CELL, HandRowNames.TITLE_BG })
            {
                Widget(part, n)?.GameObject.SetActive(true);
            }

            SetText(Widget(HandRowNames.US_TEXT, n)?.Text, us);
            SetText(Widget(HandRowNames.THEM_TEXT, n)?.Text, them);
            if (Widget(HandRowNames.TITLE, n)?.Text is { } title)
            {
                title.Value = string.Format(CultureInfo.CurrentCulture, LanguageService.Instance.GetStringByKey("RoundScore_Hand", LanguageService.NOT_FOUND), n);
            }

            // A round with equal points shows neither mark.
            Widget(HandRowNames.US_MARK, n)?.GameObject.SetActive(us > them);
            Widget(HandRowNames.THEM_MARK, n)?.GameObject.SetActive(them > us);
        }

        handScoreList?.SetSize(new Vector2(handScoreList.Size.X, rows * ROW_HEIGHT));
        FindWidget("UsFinalWinnerMark#")?.GameObject.SetActive(UsAhead);
        FindWidget("ThemFinalWinnerMark#")?.GameObject.SetActive(!UsAhead);
        SetScorePanel();
    }

    /// <summary>The starting state of the reveal: captions, titles, zero totals, rows out of sight.</summary>
    public void SetScorePanel()
    {
        if (btnText is not null)
        {
            btnText.Value = LanguageService.Instance.GetStringByKey("NewGame", LanguageService.NOT_FOUND);
        }

        FindWidget("WinTitle#")?.GameObject.SetActive(UsAhead);
        FindWidget("LoseTitle#")?.GameObject.SetActive(!UsAhead);
        FindWidget("light#")?.GameObject.SetActive(UsAhead);
        FindWidget("caidai#")?.GameObject.SetActive(UsAhead);
        // Writes 0 to both the total labels and the bar captions, which the reveal counts up from
        // there.
        SetTotals(0, 0);
        usProgress?.FillAmount = 0;
        themProgress?.FillAmount = 0;
        for (var n = 1; n <= rows; n++)
        {
            // Only the alpha is 0 here; the reveal tweens each label to the same colour at full
            // strength.
            Widget(HandRowNames.US_TEXT, n)?.Text?.Color = usColor.WithAlpha(0);
            Widget(HandRowNames.THEM_TEXT, n)?.Text?.Color = themColor.WithAlpha(0);
            Widget(HandRowNames.US_MARK, n)?.Transform.LocalScale = Vector3.Zero;
            Widget(HandRowNames.THEM_MARK, n)?.Transform.LocalScale = Vector3.Zero;
            if (Widget(HandRowNames.ROOT, n) is { } row)
            {
                row.GameObject.GetComponent<CanvasGroup>()?.Alpha = 0;
                if (row.Transform is RectTransform rect)
                {
                    // Moves the row sideways only; its y, set by the layout or by
                    // CreateNewHandScore, is kept. The reveal brings x back to 0.
                    rect.AnchoredPosition = rect.AnchoredPosition with { X = ROW_ENTRY_X };
                }
            }
        }

        FindWidget("UsFinalWinnerMark#")?.Transform.LocalScale = Vector3.Zero;
        FindWidget("ThemFinalWinnerMark#")?.Transform.LocalScale = Vector3.Zero;
        // Fetched again at each fill, not just at creation, so the pictures match what
        // GetLanguageSprite gives now.
        SetResultArtwork();
        FindWidget("Win00#")?.GameObject.SetActive(false);
    }

    /// <summary>The button: stops the table's delayed work, then fades out and starts a new game.</summary>
    public void OnClickBtn()
    {
        if (!IsReady)
        {
            return;
        }

        // Cleared before the fade begins, so a second press while the sheet fades cannot start
        // another new game.
        IsReady = false;
        AnimationManager.Instance?.StopAllDelayFun();
        SoundManager.PlaySound(SoundType.CommonBtnClick);
        NewGameStart();
    }

    /// <summary>Clears the effects and fades the sheet out; at the fade's end it leaves and a new game starts.</summary>
    public void NewGameStart()
    {
        ParticleManager.CloseAllEffect();
        if (myCanvasGroup is null)
        {
            Leave();
            return;
        }

        myCanvasGroup.Interactable = false;
        myCanvasGroup.TweenFade(0, FADE_OUT_SECONDS).SetEase(Ease.InBack).OnComplete(Leave);
    }

    /// <summary>Row n (2 or more): a copy of row 1 under the same parent, its parts renamed for n, placed n − 1 rows lower.</summary>
    public void CreateNewHandScore(int n)
    {
        Transform? parent = handScoreList ?? FindWidget(HandRowNames.Of(HandRowNames.ROOT, 1))?.Transform.Parent;
        // The copy comes from the named template, whose parts carry row 1's names. If it fails,
        // the row is left out with a warning; rows still counts it, and the fill and the reveal
        // skip its missing widgets.
        if (parent is null || AssetManager.GetInstance().InstantiateByName(HandRowNames.ROW_TEMPLATE, parent) is not { } row)
        {
            Log.Warning($"score sheet: row {n} could not be made");
            return;
        }

        // Has to happen before the widgets are collected again, or the copy would answer to row
        // 1's names.
        Rename(row.Transform, n);
        if (row.Transform is RectTransform rect && FindWidget(HandRowNames.Of(HandRowNames.ROOT, 1))?.Transform is RectTransform first)
        {
            rect.AnchoredPosition = new Vector2(first.AnchoredPosition.X, (-ROW_HEIGHT * (n - 1)) - ROW_TOP);
        }
    }

    /// <summary>The Us and the Them point labels of the shown rows, in row order.</summary>
    public List<TextLabel> GetScoreText()
    {
        // With all labels present, row n's pair stands at indexes 2n - 2 and 2n - 1. A missing
        // label is left out, which moves the later ones forward.
        var labels = new List<TextLabel>();
        for (var n = 1; n <= rows; n++)
        {
            if (Widget(HandRowNames.US_TEXT, n)?.Text is { } us)
            {
                labels.Add(us);
            }

            if (Widget(HandRowNames.THEM_TEXT, n)?.Text is { } them)
            {
                labels.Add(them);
            }
        }

        return labels;
    }

    /// <summary>The reveal: the rows slide in one after another, the list following them, then the totals count up.</summary>
    public IEnumerator ShowScoreAnim()
    {
        var bar = FindWidget("Scrollbar#")?.GameObject.GetComponent<Scrollbar>();
        // 1 is the top of the list; the steps below move towards 0, its end.
        bar?.Value = 1;
        for (var i = 0; i < rows; i++)
        {
            var n = i + 1;
            var sequence = Tweens.Sequence();
            if (Widget(HandRowNames.US_TEXT, n)?.Text is { } us)
            {
                sequence.Join(us.TweenColor(usColor, REVEAL_STEP));
            }

            if (Widget(HandRowNames.THEM_TEXT, n)?.Text is { } them)
            {
                sequence.Join(them.TweenColor(themColor, REVEAL_STEP));
            }

            if (Widget(HandRowNames.ROOT, n) is { } row)
            {
                if (row.GameObject.GetComponent<CanvasGroup>() is { } group)
                {
                    sequence.Join(group.TweenFade(1, REVEAL_STEP));
                }

                if (row.Transform is RectTransform rect)
                {
                    sequence.Join(rect.TweenAnchorPosX(0, REVEAL_STEP));
                }
            }

            // Both marks are scaled, but InitRoundScore left at most one of them active, so only
            // the round's winner is seen to grow.
            if (Widget(HandRowNames.US_MARK, n)?.Transform is { } usMark)
            {
                sequence.Append(usMark.TweenScale(1f, REVEAL_STEP));
            }

            if (Widget(HandRowNames.THEM_MARK, n)?.Transform is { } themMark)
            {
                sequence.Append(themMark.TweenScale(1f, REVEAL_STEP));
            }

            if (bar is not null && i > 4)
            {
                // The first five rows leave the list at its top; from the sixth it moves in equal
                // steps and reaches 0 at the last row. With 8 rows the targets are 2/3, 1/3 and 0.
                var target = Math.Clamp(1 - ((i - 4) / (float)Math.Max(rows - 5, 1)), 0, 1);
                sequence.Join(Tweens.To(() => bar.Value, v => bar.Value = v, target, REVEAL_STEP).SetEase(Ease.Linear));
            }

            // Waits for the gap, not for the row's sequence to end. With four rows, the totals
            // start about 0.6 seconds after the first row.
            yield return new WaitForSeconds(ROW_GAP);
        }

        FindWidget("Win00#")?.GameObject.SetActive(true);
        // One counter from 0 to 1000 drives both sides, so they finish together whatever their
        // totals.
        var shown = 0;
        var totals = Tweens.Sequence();
        if (roundTotalScoreRoot is not null)
        {
            totals.Append(roundTotalScoreRoot.TweenScale(1.15f, REVEAL_STEP));
        }

        totals.Append(Tweens.To(() => shown, v =>
        {
            shown = v;
            // Multiplies before dividing, as integer division would otherwise give 0 until the
            // last step. At v = 500 a total of 2345 shows 1172; at 1000 it is exact.
            SetTotals(Controller.UsTotalScore * v / 1000, Controller.ThemTotalScore * v / 1000);
        }, 1000, REVEAL_STEP).SetEase(Ease.OutQuad));
        if (roundTotalScoreRoot is not null)
        {
            totals.Append(roundTotalScoreRoot.TweenScale(1f, REVEAL_STEP));
        }

        totals.OnComplete(TotalScoreAnim);
    }

    /// <summary>The bars fill while both totals count again from 0; then the final marks pop in and the end step runs.</summary>
    public void TotalScoreAnim()
    {
        // The first count left the full totals in these captions. The two total labels go back
        // when the second count first writes to them.
        SetText(usProgressText, 0);
        SetText(themProgressText, 0);
        var sequence = Tweens.Sequence();
        // Both calls join the same sequence, so the two sides run side by side and the final marks
        // wait for both.
        TotalScoreAnim_Muilti(sequence, usProgress, usTotalScoreText, usProgressText, Controller.UsTotalScore);
        TotalScoreAnim_Muilti(sequence, themProgress, themTotalScoreText, themProgressText, Controller.ThemTotalScore);
        if (FindWidget("UsFinalWinnerMark#")?.Transform is { } usFinal)
        {
            sequence.Append(usFinal.TweenScale(new Vector3(1, 1, 1), 0.3f).SetEase(Ease.OutBack));
        }

        if (FindWidget("ThemFinalWinnerMark#")?.Transform is { } themFinal)
        {
            // Mirrored: the mark points at the Them column from its right.
            sequence.Join(themFinal.TweenScale(new Vector3(-1, 1, 1), 0.3f).SetEase(Ease.OutBack));
        }

        sequence.OnComplete(EndStep);
    }

    /// <summary>One side's bar (its total over 5000, halved) and its count again from 0, joined to <paramref name="sequence"/>.</summary>
    public static void TotalScoreAnim_Muilti(Sequence sequence, Image? bar, TextLabel? total, TextLabel? barText, int score)
    {
        if (bar is not null)
        {
            // Half the target score fills 0.25 of the image, the target or more fills 0.5, and a
            // negative score leaves it empty, though its number still counts down below 0.
            sequence.Join(bar.TweenFillAmount(Math.Clamp(score / (float)GameDefine.GameTagetScore, 0, 1) * 0.5f, BAR_SECONDS).SetEase(Ease.OutQuad));
        }

        // A local of its own for each call, so the two sides count independently.
        var shown = 0;
        sequence.Join(Tweens.To(() => shown, v =>
        {
            shown = v;
            SetText(total, v);
            SetText(barText, v);
        }, score, BAR_SECONDS).SetEase(Ease.OutQuad));
    }

    /// <summary>The button pops in: wide, tall, then its own size.</summary>
    public void BtnShowAnim()
    {
        if (gameBtn is null)
        {
            return;
        }

        // Starts from the zero scale set at opening and takes half a second in all.
        Tweens.Sequence()
            .Append(gameBtn.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.25f))
            .Append(gameBtn.TweenScale(new Vector3(0.95f, 1.05f, 1), 0.15f))
            .Append(gameBtn.TweenScale(Vector3.One, 0.1f));
    }

    // The end of the reveal: the button, the rating offer, an interstitial, the finished game forgotten, touches on.
    private void EndStep()
    {
        // The pop-in is only started here, not waited for. The stored game is cleared before
        // touches are let in, so a press cannot leave the sheet ahead of that.
        BtnShowAnim();
        RateStrategy.TryShowRateDialog(true);
        ADShowStrategy.OfferInterstitial(FullADType.NextRound);
        RoundScoreSource.ClearStoredGame();
        myCanvasGroup?.Interactable = true;
        IsReady = true;
    }

    private void StartReveal()
    {
        // Stops a reveal still running from an earlier opening, so that two coroutines do not
        // start tweens on the same rows.
        if (showScoreCor is not null)
        {
            StopCoroutine(showScoreCor);
        }

        showScoreCor = StartCoroutine(ShowScoreAnim());
    }

    private void Leave()
    {
        // The sheet is hidden and closed before the state machine moves on to the new game.
        GameObject.SetActive(false);
        CloseModuleViewAnime();
        GameFSM.RevertRoundOverToNewGame();
    }

    private void SetResultArtwork()
    {
        // Without a sprite for the win picture, the artwork and the shine keep what they have.
        var win = SpriteManger.GetLanguageSprite("WinImage");
        if (winImage is not null && win is not null)
        {
            winImage.Sprite = win;
            winImage.SetNativeSize();
        }

        // Comes after SetNativeSize above, because the shine copies the size the artwork has just
        // taken.
        if (FindWidget("Win00#") is { } shine && win is not null)
        {
            // The shine lies exactly over the artwork, whatever the language's picture measures.
            if (shine.Transform is RectTransform shineRect && winImage?.Transform is RectTransform artRect)
            {
                shineRect.SetSize(artRect.Size);
            }

            // true includes inactive images, which matters as the shine is switched off until the
            // rows are in.
            foreach (var image in shine.GameObject.GetComponentsInChildren<Image>(true))
            {
                image.Sprite = win;
            }
        }

        if (loseImage is not null && SpriteManger.GetLanguageSprite("LoseImage") is { } lose)
        {
            loseImage.Sprite = lose;
            loseImage.SetNativeSize();
        }
    }

    private void SetTotals(int us, int them)
    {
        SetText(usTotalScoreText, us);
        SetText(themTotalScoreText, them);
        SetText(usProgressText, us);
        SetText(themProgressText, them);
    }

    private UIWidget? Widget(string pattern, int n) => FindWidget(HandRowNames.Of(pattern, n));

    private static void Rename(Transform t, int n)
    {
        // Each object is matched on its whole row 1 name: for n = 3, "UsHand1ScoreText#" becomes
        // "UsHand3ScoreText#". Objects with other names keep them, but their children are still
        // searched.
        foreach (var pattern in HandRowNames.All)
        {
            if (t.Name == HandRowNames.Of(pattern, 1))
            {
                t.GameObject.Name = HandRowNames.Of(pattern, n);
                break;
            }
        }

        foreach (var child in t.Children)
        {
            Rename(child, n);
        }
    }

    private static void SetText(TextLabel? label, int value) => label?.Value = value.ToString(CultureInfo.CurrentCulture);
}
