using System.Collections;
using System.Numerics;
using Canasta.Settings;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Screens.RoundScore;

/// <summary>The entrance, the staged reveal of the rows and the count-up of the round totals.</summary>
public sealed partial class RoundScoreModule
{
    public const float ENTRANCE_SECONDS = 0.8f;

    /// <summary>Each reveal tween and the wait after each stage: Classic 0.6 s and 0.3 s, Modern 0.2 s and 0.1 s.</summary>
    public static float RevealTween => GameConst.isNewUiTheme ? 0.2f : 0.6f;

    public static float RevealWait => GameConst.isNewUiTheme ? 0.1f : 0.3f;

    /// <summary>The Modern rows slide in from this far left.</summary>
    public const float ROW_SLIDE = 250f;

    /// <summary>The Modern winner mark drops from this anchored height to its place.</summary>
    public const float MARK_START_Y = -640f;
    public const float MARK_END_Y = -10f;

    /// <summary>The Modern rows in the order they come in.</summary>
    private static readonly string[] rowOrder = ["Natural", "Mixed", "Meld", "OnHands", "Red3", "GoingOut"];

    /// <summary>The Classic stages: two rows each.</summary>
    private static readonly string[][] classicStages = [["Meld", "Red3"], ["Natural", "Mixed"], ["GoingOut", "OnHands"]];

    private Coroutine? showScoreCor;
    private Sequence? revealSeq;

    /// <summary>
    /// From the open to the button working, for a game that goes on (a finished game waits 1 s more):
    /// the entrance, the stages, the round totals, the game totals.
    /// </summary>
    public static float SecondsToReady
    {
        get
        {
            var d = RevealTween;
            var w = RevealWait;
            var stages = GameConst.isNewUiTheme ? (rowOrder.Length + 1) * w : classicStages.Length * w;
            var totals = GameConst.isNewUiTheme ? d + d + d + d + (2 * d) + d + d : d;
            return ENTRANCE_SECONDS + stages + totals + GAME_TOTAL_SECONDS;
        }
    }

    /// <summary>The entrance: the Modern panel's own animation or the ribbons, and the fade in; the reveal starts when the fade ends.</summary>
    public void OpenModuleViewAnim()
    {
        if (GameConst.isNewUiTheme && !ModernOneRound)
        {
            GetComponent<Presentation.Results.RoundScoreAnim>()?.Play();
        }

        if (myCanvasGroup is null)
        {
            StartReveal();
            return;
        }

        revealSeq = Tweens.Sequence()
            .Append(myCanvasGroup.TweenFade(1, ENTRANCE_SECONDS).SetEase(Ease.OutBack))
            .OnComplete(StartReveal);
    }

    private void StartReveal()
    {
        if (showScoreCor is not null)
        {
            StopCoroutine(showScoreCor);
        }

        showScoreCor = StartCoroutine(ShowScoreAnim());
    }

    /// <summary>The reveal: the rows stage by stage, each stage's tweens overlapping the next, then the totals.</summary>
    public IEnumerator ShowScoreAnim()
    {
        var d = RevealTween;
        var w = RevealWait;
        if (GameConst.isNewUiTheme)
        {
            var headings = Tweens.Sequence();
            foreach (var name in new[] { "UsTitle#", "ThemTitle#" })
            {
                if (FindWidget(name)?.MyCanvasGroup is { } group)
                {
                    headings.Join(group.TweenFade(1, d));
                }
            }

            yield return new WaitForSeconds(w);
            foreach (var row in rowOrder)
            {
                var seq = StageSequence([row], d);
                if (FindWidget(row + "ScoreRoot#") is { } root)
                {
                    if (root.MyCanvasGroup is { } group)
                    {
                        seq.Join(group.TweenFade(1, d));
                    }

                    if (root.RectTransform is { } rect)
                    {
                        rect.AnchoredPosition = new Vector2(-ROW_SLIDE, rect.AnchoredPosition.Y);
                        seq.Join(rect.TweenAnchorPosX(0, d));
                    }
                }

                yield return new WaitForSeconds(w);
            }
        }
        else
        {
            foreach (var stage in classicStages)
            {
                StageSequence(stage, d);
                yield return new WaitForSeconds(w);
            }
        }

        RoundTotalsStep(d);
        showScoreCor = null;
    }

    // The labels of the given rows turn to their side's opaque colour, together.
    private Sequence StageSequence(string[] rows, float d)
    {
        var seq = Tweens.Sequence();
        foreach (var row in rows)
        {
            if (FindWidget("Us" + row + "ScoreText#")?.Text is { } us)
            {
                seq.Join(us.TweenColor(UsColor(1), d));
            }

            if (FindWidget("Them" + row + "ScoreText#")?.Text is { } them)
            {
                seq.Join(them.TweenColor(ThemColor(1), d));
            }
        }

        return seq;
    }

    // Both round totals count up from 0; under the Modern look the total row swells and the winner's mark drops in.
    private void RoundTotalsStep(float d)
    {
        FindWidget("Win00#")?.GameObject.SetActive(true);
        var seq = Tweens.Sequence();
        var totalRow = GameConst.isNewUiTheme ? FindWidget("RoundTotalScoreRoot#")?.Transform : null;
        if (totalRow is not null)
        {
            seq.Append(totalRow.TweenScale(1.15f, d));
        }

        var us = 0;
        var them = 0;
        seq.Append(Tweens.To(() => us, v => SetText("UsRoundTotalScoreText#", us = v), Us.RoundTotal, d).SetEase(Ease.OutQuad));
        seq.Join(Tweens.To(() => them, v => SetText("ThemRoundTotalScoreText#", them = v), Them.RoundTotal, d).SetEase(Ease.OutQuad));
        if (GameConst.isNewUiTheme)
        {
            var marks = new[] { FindWidget("UsWinnerMark#")?.RectTransform, FindWidget("ThemWinnerMark#")?.RectTransform }.OfType<RectTransform>().ToArray();
            foreach (var mark in marks)
            {
                mark.AnchoredPosition = new Vector2(mark.AnchoredPosition.X, MARK_START_Y);
            }

            if (totalRow is not null)
            {
                seq.Append(totalRow.TweenScale(1f, d));
            }
            else
            {
                seq.AppendInterval(d);
            }

            MarkStep(seq, marks, m => m.TweenScale(1f, d).SetEase(Ease.InCubic), d);
            MarkStep(seq, marks, m => m.TweenAnchorPosY(MARK_END_Y, 2 * d).SetEase(Ease.InBack), 2 * d);
            MarkStep(seq, marks, m => m.TweenScale(1.15f, d).SetEase(Ease.OutBack), d);
            MarkStep(seq, marks, m => m.TweenScale(1f, d).SetEase(Ease.InQuad), d);
        }

        seq.OnComplete(TotalScoreAnim);
        revealSeq = seq;
    }

    private static void MarkStep(Sequence seq, RectTransform[] marks, Func<RectTransform, Tween> step, float seconds)
    {
        if (marks.Length == 0)
        {
            seq.AppendInterval(seconds);
            return;
        }

        seq.Append(step(marks[0]));
        for (var i = 1; i < marks.Length; i++)
        {
            seq.Join(step(marks[i]));
        }
    }

    /// <summary>The button's pop: wide, then tall, then its own size.</summary>
    public void BtnShowAnim()
    {
        if (gameBtn is null)
        {
            return;
        }

        gameBtn.LocalScale = Vector3.Zero;
        Tweens.Sequence()
            .Append(gameBtn.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.25f))
            .Append(gameBtn.TweenScale(new Vector3(0.95f, 1.05f, 1), 0.15f))
            .Append(gameBtn.TweenScale(Vector3.One, 0.1f));
    }

    private void StopReveal()
    {
        if (showScoreCor is not null)
        {
            StopCoroutine(showScoreCor);
            showScoreCor = null;
        }

        revealSeq?.Kill();
        revealSeq = null;
        gameTotalsSeq?.Kill();
        gameTotalsSeq = null;
        themTotalsSeq?.Kill();
        themTotalsSeq = null;
    }
}
