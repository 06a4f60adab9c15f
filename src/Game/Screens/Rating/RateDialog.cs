using System.Collections;
using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Presentation.Results;
using Canasta.Services.Ads;
using Canasta.Services.Analytics;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Core;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Images;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Screens.Rating;

/// <summary>
/// The rating dialog ("RateDialog", Modern "RateDialog_2"): one to five stars. Five stars mark the
/// game rated and open its store page; fewer mark it rated and, under the Classic look, offer the
/// support mail, under the Modern look confirm through the rate button. Later/Cancel puts the
/// question off. Every close by a button adds one to the stored shown count; the back key closes
/// without counting.
/// </summary>
public sealed class RateDialog : UIModuleBase
{
    public const float CLOSE_SECONDS = 0.4f;
    public const int STAR_COUNT = 5;

    /// <summary>From this shown count on the cancel button reads "Cancel" and marks the game rated.</summary>
    public const int CANCEL_FROM_COUNT = 3;

    // The analytics values of a dismissal before the third: the first and the later ones.
    private const int FIRST_LATER = 6;
    private const int LATER_AGAIN = 7;

    private const float BOUNCE_SECONDS = 0.2f;
    private const float BOUNCE_AMPLITUDE = 5f;
    private const float BOUNCE_HALF_PERIOD = 0.05f;

    public Button? cancelBtn;
    public Button? feedBackBtn;
    public Button[] starBtns = [];
    public Image? divideImage;
    public Image[] starImags = [];
    public CanvasGroup? starsCanvasGroup;
    public EmotionAnime? emotionAnime;
    public TextLabel? cancelText;

    private readonly List<Tween> allTween = [];
    private Coroutine? starCoroutine;
    private Coroutine? bounceCoroutine;
    private DelayFun? pendingDeactivation;

    /// <summary>The chosen number of stars, 0 for none.</summary>
    public int starCount { get; private set; }

    /// <summary>True while the star row shakes (and a little after); presses are ignored then.</summary>
    public bool isBounce { get; private set; }

    /// <summary>True once the star intro has ended and the stars take presses.</summary>
    public bool IntroDone { get; private set; }

    private static bool Modern => GameConst.isNewUiTheme;

    /// <summary>Every open: the handlers bound afresh, the stars unlit, the intro started, the view shown.</summary>
    public override void OpenModuleView()
    {
        // Offered again within the close's 0.4 s: the earlier close must not hide this open.
        pendingDeactivation?.Stop();
        pendingDeactivation = null;
        GameObject.SetActive(true);
        BindHandlers();
        SetCancelCaption();
        divideImage?.GameObject.SetActive(false);
        if (feedBackBtn is not null)
        {
            // The Modern rate button shows at once and takes presses once the intro is over.
            feedBackBtn.GameObject.SetActive(Modern);
            feedBackBtn.Interactable = !Modern;
        }

        starCount = 0;
        isBounce = false;
        IntroDone = false;
        StopStarAnim();
        starCoroutine = StartCoroutine(PlayStarAnim());
        emotionAnime?.PlayEmotionAnime();
        SoundManager.PlaySound(SoundType.OpenView);
        base.OpenModuleView();
    }

    /// <summary>The own close (the back key's): hides at once, leaves the back-key stack, deactivates 0.4 s later.</summary>
    public override void CloseThisView()
    {
        CloseModuleViewAnime();
        pendingDeactivation = DelayManager.DelayCallBack(CLOSE_SECONDS, () => GameObject.SetActive(false), this);
    }

    public void OnCancelBtnClick()
    {
        var shown = RateStrategy.GetShowRateCount();
        if (shown >= CANCEL_FROM_COUNT)
        {
            RateStrategy.SetHasRated();
            FlurryManager.LogRateDialogBtn(0);
        }
        else
        {
            FlurryManager.LogRateDialogBtn(shown == 0 ? FIRST_LATER : LATER_AGAIN);
        }

        CloseDialog();
    }

    /// <summary>Classic look, after one to four stars: the game is marked rated and the support mail opens.</summary>
    public void OnFeedBackBtnClick()
    {
        FlurryManager.LogRateDialogBtn(starCount);
        RateStrategy.SetHasRated();
        StartCoroutine(ScreenCaptureAndSendEmail(null));
        CloseDialog();
    }

    /// <summary>Modern look: no star shakes the row; five open the store; one to four mark the game rated.</summary>
    public void OnRateBtnClick()
    {
        if (isBounce)
        {
            return;
        }

        if (starCount == 0)
        {
            BounceAnim();
            return;
        }

        if (starCount == STAR_COUNT)
        {
            CloseDialog();
            OpenReview();
            return;
        }

        FlurryManager.LogRateDialogBtn(starCount);
        RateStrategy.SetHasRated();
        CloseDialog();
    }

    /// <summary>A star press: lights the stars up to it; the fifth closes and opens the store page.</summary>
    public void UpdateStarState()
    {
        for (var i = 0; i < starImags.Length; i++)
        {
            starImags[i].GameObject.SetActive(i < starCount);
        }

        if (starCount >= STAR_COUNT)
        {
            CloseDialog();
            OpenReview();
            return;
        }

        SetCancelCaption();
        divideImage?.GameObject.SetActive(true);
        feedBackBtn?.GameObject.SetActive(true);
    }

    /// <summary>A close by a button: the sound, the shown count one more, then the own close.</summary>
    public void CloseDialog()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        RateStrategy.SetShowRateCount(RateStrategy.GetShowRateCount() + 1);
        CloseThisView();
    }

    /// <summary>Five stars: reported, the game marked rated, and its store page opened.</summary>
    public static void OpenReview()
    {
        FlurryManager.LogRateDialogBtn(STAR_COUNT);
        UIThemeTest.ReportRate5Star();
        RateStrategy.SetHasRated();
        SystemServices.OpenUrl(RateLinks.StorePage);
    }

    /// <summary>The support mail once the frame is drawn, so that the picture shows the whole screen.</summary>
    public static IEnumerator ScreenCaptureAndSendEmail(Action? finished)
    {
        yield return WaitForEndOfFrame.Instance;
        SupportMail.CaptureAndSend();
        finished?.Invoke();
    }

    /// <summary>
    /// The star intro: the stars pop in turn, pulse and fade, then the row takes presses. Waits, pops
    /// and pulses run in real time, the fade in game time.
    /// </summary>
    public IEnumerator PlayStarAnim()
    {
        yield return new WaitForSecondsRealtime(0.3f);
        foreach (var star in starImags)
        {
            star.Transform.KillTweens();
            Tweens.Kill(star);
            star.GameObject.SetActive(true);
            star.Color = Color.White;
            star.Transform.LocalScale = Vector3.Zero;
        }

        cancelBtn?.Interactable = false;
        var pop = Record(Tweens.Sequence().SetUpdate(true));
        foreach (var star in starImags)
        {
            pop.AppendInterval(0.05f)
                .Append(star.Transform.TweenScale(1.3f, 0.05f))
                .Append(star.Transform.TweenScale(1f, 0.05f));
        }

        yield return new WaitForSecondsRealtime(0.75f);
        foreach (var star in starImags)
        {
            Record(Tweens.Sequence().SetUpdate(true)
                .Append(star.Transform.TweenScale(0.9f, 0.15f))
                .Append(star.Transform.TweenScale(1.1f, 0.3f))
                .Append(star.Transform.TweenScale(1f, 0.15f)));
        }

        yield return new WaitForSecondsRealtime(0.6f);
        foreach (var star in starImags)
        {
            Record(star.TweenFade(0, 0.2f));
        }

        yield return new WaitForSecondsRealtime(0.35f);
        foreach (var star in starImags)
        {
            Tweens.Kill(star);
            star.Color = Color.White;
            star.Transform.LocalScale = Vector3.One;
            star.GameObject.SetActive(false);
        }

        cancelBtn?.Interactable = true;
        starsCanvasGroup?.Interactable = true;
        if (Modern)
        {
            feedBackBtn?.Interactable = true;
        }

        IntroDone = true;
    }

    /// <summary>Stops the intro and every star tween.</summary>
    public void StopStarAnim()
    {
        if (starCoroutine is not null)
        {
            StopCoroutine(starCoroutine);
            starCoroutine = null;
        }

        foreach (var tween in allTween)
        {
            tween.Kill();
        }

        allTween.Clear();
        foreach (var star in starImags)
        {
            Tweens.Kill(star);
            star.Transform.KillTweens();
        }
    }

    /// <summary>The star row shakes ±5 units for 0.2 s of game time; presses wait a further 0.2 s.</summary>
    public void BounceAnim()
    {
        if (StarRow is not { } row)
        {
            return;
        }

        isBounce = true;
        bounceCoroutine = StartCoroutine(Bounce(row));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopStarAnim();
        emotionAnime?.StopEmotionAnime();
        if (bounceCoroutine is not null)
        {
            StopCoroutine(bounceCoroutine);
            bounceCoroutine = null;
            isBounce = false;
        }
    }

    private Transform? StarRow => starBtns.Length > 0 ? starBtns[0].Transform.Parent : null;

    private IEnumerator Bounce(Transform row)
    {
        var start = row.LocalPosition;
        var t = 0f;
        try
        {
            while (t < BOUNCE_SECONDS)
            {
                row.LocalPosition = start with { X = start.X + (BOUNCE_AMPLITUDE * MathF.Sin(t * MathF.PI / BOUNCE_HALF_PERIOD)) };
                yield return null;
                t += Time.DeltaTime;
            }
        }
        finally
        {
            row.LocalPosition = start;
        }

        yield return new WaitForSeconds(BOUNCE_SECONDS);
        isBounce = false;
        bounceCoroutine = null;
    }

    // Each button holds only this dialog's handler, however often the dialog opened before.
    private void BindHandlers()
    {
        Bind(cancelBtn, OnCancelBtnClick);
        Bind(feedBackBtn, Modern ? OnRateBtnClick : OnFeedBackBtnClick);
        for (var i = 0; i < starBtns.Length; i++)
        {
            var stars = i + 1;
            Bind(starBtns[i], () =>
            {
                if (isBounce)
                {
                    return;
                }

                starCount = stars;
                UpdateStarState();
            });
        }
    }

    private static void Bind(Button? button, Action handler)
    {
        if (button is null)
        {
            return;
        }

        button.RemoveAllListeners();
        button.AddListener(handler);
    }

    private void SetCancelCaption()
    {
        if (cancelText is null)
        {
            return;
        }

        var key = RateStrategy.GetShowRateCount() < CANCEL_FROM_COUNT ? "Later" : "Cancel";
        cancelText.Value = LanguageService.Instance.GetStringByKey(key, LanguageService.NOT_FOUND);
    }

    private Tween Record(Tween tween)
    {
        allTween.Add(tween);
        return tween;
    }

    private Sequence Record(Sequence sequence)
    {
        allTween.Add(sequence);
        return sequence;
    }
}
