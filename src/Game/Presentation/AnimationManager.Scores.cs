using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Settings;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Images;

namespace Canasta.Presentation;

/// <summary>
/// The score boxes' animations: the round score counting with its bar, the game totals that open
/// and close, the undo button's glow and the tutorial's lift of the Us round score.
/// </summary>
public sealed partial class AnimationManager
{
    public const float SCORE_COUNT = 0.4f;
    public const float TOTAL_FADE_IN = 0.5f;
    public const float TOTAL_FADE_OUT = 0.25f;
    public const float GLOW_HALF = 0.5f;
    public const int GLOW_LOOPS = 3;

    /// <summary>True while the Us game total is open.</summary>
    public bool isUsOpenScore;

    /// <summary>True while the Them game total is open.</summary>
    public bool isThemOpenScore;

    /// <summary>The pending automatic close of the Us game total.</summary>
    public DelayFun? delayUsOpenScoreFun;

    /// <summary>The pending automatic close of the Them game total.</summary>
    public DelayFun? delayThemOpenScoreFun;

    /// <summary>The undo button's glow.</summary>
    public Sequence? cancelBackLightSeq;

    /// <summary>Where the Us round score stood in its box before the tutorial lifted it.</summary>
    public Vector3 originNowScorePos;

    private Transform? originNowScoreParent;
    private Vector3 originNowScoreScale = Vector3.One;

    private static GameModule? Table => GameModule.Find();

    private static string Side(PlayerGroup side) => side == PlayerGroup.Us ? "Us" : "Them";

    /// <summary>
    /// Counts the side's round text from the points it shows to the side's current points in 0.4 s
    /// (each step in the round text's form) while its bar moves to the side's running total: the
    /// four segments of a one-round game one after another, or the one bar of a longer game.
    /// Returns the points added since the text was last set.
    /// </summary>
    public int ScoreAndBoxChangeAnim(PlayerGroup side)
    {
        int delta;
        if (GameConst.gameModeRounds == GameModeRounds.OneRound)
        {
            ScoreAndBoxChangeAnim_One(side, out delta);
        }
        else
        {
            ScoreAndBoxChangeAnim_Multi(side, out delta);
        }

        return delta;
    }

    /// <summary>
    /// The one-round bar: each segment whose fill changes gets 0.4/d s of the count (d segments
    /// change), lower segments first while the score rises and higher ones first while it falls.
    /// </summary>
    public void ScoreAndBoxChangeAnim_One(PlayerGroup side, out int deltaScore)
    {
        var seq = Tweens.Sequence();
        var counter = RoundCounter(side, out var from, out var now);
        deltaScore = now - from;
        var total = ThisNowTotal(side);
        var module = Table;
        var changed = new List<(Image Image, float Fill)>();
        for (var k = 1; k <= 4; k++)
        {
            var fill = GameModule.SegmentFill(k, total);
            if (module?.FindWidget(Side(side) + "ScoreProgressImage" + k + "#")?.Image is { } image && MathF.Abs(image.FillAmount - fill) > 1e-4f)
            {
                changed.Add((image, fill));
            }
        }

        if (now < from)
        {
            changed.Reverse();
        }

        foreach (var (image, fill) in changed)
        {
            seq.Append(image.TweenFillAmount(fill, SCORE_COUNT / changed.Count).SetEase(Ease.OutQuad));
        }

        if (counter is not null)
        {
            seq.Insert(0, counter);
        }
    }

    /// <summary>The bar of a longer game: its fill moves to the running total out of 5000 in 0.4 s beside the count.</summary>
    public void ScoreAndBoxChangeAnim_Multi(PlayerGroup side, out int deltaScore)
    {
        var seq = Tweens.Sequence();
        var counter = RoundCounter(side, out var from, out var now);
        deltaScore = now - from;
        if (Table?.FindWidget(Side(side) + "ScoreProgressImage#")?.Image is { } bar)
        {
            var fill = Math.Clamp(ThisNowTotal(side) / (float)GameDefine.GameTagetScore, 0, 1);
            seq.Append(bar.TweenFillAmount(fill, SCORE_COUNT).SetEase(Ease.OutQuad));
        }

        if (counter is not null)
        {
            seq.Join(counter);
        }
    }

    // The count of the round text from what it shows to the side's points; null without the text.
    private static Tween? RoundCounter(PlayerGroup side, out int from, out int now)
    {
        var gc = GameController.GetInstance();
        now = side == PlayerGroup.Us ? gc.UsThisNowScore : gc.ThemThisNowScore;
        var minimum = gc.RoundLimitScore(side);
        var made = side == PlayerGroup.Us ? gc.IsUsFirstMeld : gc.IsThemFirstMeld;
        var label = Table?.FindWidget(Side(side) + "RoundScoreText#")?.Text;

        // The text itself is the count's start: a new round's texts and a resumed table's are set without a count.
        var start = GameModule.ShownRoundScore(label?.Value);
        from = start;
        if (label is null)
        {
            return null;
        }

        return Tweens.To(() => start, v => label.Value = GameModule.RoundScoreText(v, minimum, made), now, SCORE_COUNT)
            .SetEase(Ease.OutQuad)
            .SetTarget(label);
    }

    private static int ThisNowTotal(PlayerGroup side)
    {
        var gc = GameController.GetInstance();
        return side == PlayerGroup.Us ? gc.UsThisNowTotalScore : gc.ThemThisNowTotalScore;
    }

    /// <summary>Opens the side's game total: fades it in over 0.5 s and closes it <paramref name="delayTime"/> seconds after the fade.</summary>
    public void OpenTotalScoreText(PlayerGroup side, float delayTime)
    {
        SetOpen(side, true);
        PendingTotalClose(side)?.Stop();
        SetPendingTotalClose(side, null);
        if (TotalText(side) is not { } label)
        {
            return;
        }

        Tweens.Kill(label);
        label.TweenFade(1, TOTAL_FADE_IN).SetEase(Ease.OutBack).OnComplete(() =>
            SetPendingTotalClose(side, DelayManager.DelayCallBack(delayTime, () => CloseTotalScoreText(side), this)));
    }

    /// <summary>Marks the side's game total closed, cancels its pending close and fades it out over 0.25 s.</summary>
    public void CloseTotalScoreText(PlayerGroup side)
    {
        SetOpen(side, false);
        PendingTotalClose(side)?.Stop();
        SetPendingTotalClose(side, null);
        if (TotalText(side) is not { } label)
        {
            return;
        }

        Tweens.Kill(label);
        label.TweenFade(0, TOTAL_FADE_OUT).SetEase(Ease.InBack);
    }

    private DelayFun? PendingTotalClose(PlayerGroup side) => side == PlayerGroup.Us ? delayUsOpenScoreFun : delayThemOpenScoreFun;

    private void SetPendingTotalClose(PlayerGroup side, DelayFun? close)
    {
        if (side == PlayerGroup.Us)
        {
            delayUsOpenScoreFun = close;
        }
        else
        {
            delayThemOpenScoreFun = close;
        }
    }

    private void SetOpen(PlayerGroup side, bool open)
    {
        if (side == PlayerGroup.Us)
        {
            isUsOpenScore = open;
        }
        else
        {
            isThemOpenScore = open;
        }
    }

    private static Graphic? TotalText(PlayerGroup side) => Table?.FindWidget(Side(side) + "ScoreText#")?.Text;

    /// <summary>
    /// Pulses the undo button's glow: from scale 0.9 and alpha 0.2 up to 1 and 0.7 in 0.5 s and
    /// back, three times back and forth (3 s), then it is hidden. A new start replaces a running glow.
    /// </summary>
    public void CancelBtnTipAnimStart()
    {
        if (Table?.FindWidget("CancelBackLight#") is not { } glow)
        {
            return;
        }

        cancelBackLightSeq?.Kill();
        glow.GameObject.SetActive(true);
        var t = glow.Transform;
        IAlphaTarget? alpha = (IAlphaTarget?)glow.Image ?? glow.GameObject.GetComponent<CanvasGroup>();
        t.LocalScale = new Vector3(0.9f, 0.9f, 1);
        var seq = Tweens.Sequence().Append(t.TweenScale(new Vector3(1, 1, 1), GLOW_HALF));
        if (alpha is not null)
        {
            alpha.Alpha = 0.2f;
            seq.Join(alpha.TweenFade(0.7f, GLOW_HALF));
        }

        seq.Append(t.TweenScale(new Vector3(0.9f, 0.9f, 1), GLOW_HALF));
        if (alpha is not null)
        {
            seq.Join(alpha.TweenFade(0.2f, GLOW_HALF));
        }

        cancelBackLightSeq = seq.SetLoops(GLOW_LOOPS, LoopType.Yoyo).OnComplete(CancelBtnTipAnimStop);
    }

    /// <summary>Stops the undo button's glow (its sequence paused) and hides it.</summary>
    public void CancelBtnTipAnimStop()
    {
        cancelBackLightSeq?.Pause();
        Table?.FindWidget("CancelBackLight#")?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The tutorial's lift of the Us round score: it flies to the tip's spot "TargetScorePos#"
    /// (0.5 s, growing to 1.05), settles to 1 in 0.3 s, waits 0.3 s, then <paramref name="arrived"/>
    /// runs (the tip shows its pointer). Without the spot the tip goes on at once.
    /// </summary>
    public void NowScoreShow(Action? arrived)
    {
        var module = Table;
        var label = module?.FindWidget("UsRoundScoreText#")?.Transform;
        var spot = module?.FindWidget("TargetScorePos#")?.Transform;
        if (label is null || spot is null)
        {
            arrived?.Invoke();
            return;
        }

        originNowScorePos = label.LocalPosition;
        originNowScoreParent = label.Parent;
        originNowScoreScale = label.LocalScale;
        label.SetParent(spot, true);
        Tweens.Sequence()
            .Append(label.TweenLocalMove(Vector3.Zero, 0.5f))
            .Join(label.TweenScale(new Vector3(1.05f, 1.05f, 1), 0.5f))
            .Append(label.TweenScale(new Vector3(1, 1, 1), 0.3f))
            .Append(Tweens.Empty(0.3f))
            .OnComplete(() => arrived?.Invoke());
    }

    /// <summary>The tutorial's return of the Us round score to its box: 0.5 s back to where it stood, at its own size.</summary>
    public void NowScoreReSet()
    {
        var module = Table;
        var label = module?.FindWidget("UsRoundScoreText#")?.Transform;
        var box = module?.FindWidget("UsScoreArea#")?.Transform ?? originNowScoreParent;
        if (label is null || box is null)
        {
            return;
        }

        label.SetParent(box, true);
        Tweens.Sequence()
            .Append(label.TweenLocalMove(originNowScorePos, 0.5f))
            .Join(label.TweenScale(originNowScoreScale, 0.5f));
    }
}
