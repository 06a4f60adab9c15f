using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Settings;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Presentation;

/// <summary>The score boxes' animations: the round score and bar, the game totals that open and close, and the undo button's glow.</summary>
public sealed partial class AnimationManager
{
    public const float TOTAL_FADE_IN = 0.5f;
    public const float TOTAL_FADE_OUT = 0.25f;

    /// <summary>True while the Us game total is open.</summary>
    public bool isUsOpenScore;

    /// <summary>True while the Them game total is open.</summary>
    public bool isThemOpenScore;

    private readonly Dictionary<PlayerGroup, DelayFun?> pendingTotalClose = new() { [PlayerGroup.Us] = null, [PlayerGroup.Them] = null };
    private Sequence? cancelGlow;

    private static GameModule? Table => GameModule.Find();

    private static string Side(PlayerGroup side) => side == PlayerGroup.Us ? "Us" : "Them";

    /// <summary>
    /// Counts the side's round text from the points it shows to the side's current points (each step
    /// in the round text's form, "+" from the minimum on once the first meld is made) and moves its
    /// bar; returns the points added since the text was last set.
    /// </summary>
    public int ScoreAndBoxChangeAnim(PlayerGroup side)
    {
        var gc = GameController.GetInstance();
        var now = side == PlayerGroup.Us ? gc.UsThisNowScore : gc.ThemThisNowScore;
        var minimum = gc.RoundLimitScore(side);
        var made = side == PlayerGroup.Us ? gc.IsUsFirstMeld : gc.IsThemFirstMeld;
        var module = Table;
        var label = module?.FindWidget(Side(side) + "RoundScoreText#")?.Text;

        // The text itself is the count's start: a new round's texts and a resumed table's are set without a count.
        var from = GameModule.ShownRoundScore(label?.Value);
        if (label is not null)
        {
            Tweens.Kill(label);
            Tweens.To(() => from, v => label.Value = GameModule.RoundScoreText(v, minimum, made), now, 0.4f).SetTarget(label);
        }

        module?.SetScoreProcessRadio();
        return now - from;
    }

    /// <summary>Fades the side's game total in over 0.5 s and closes it again <paramref name="delayTime"/> seconds after the fade.</summary>
    public void OpenTotalScoreText(PlayerGroup side, float delayTime)
    {
        SetOpen(side, true);
        pendingTotalClose[side]?.Stop();
        pendingTotalClose[side] = null;
        if (TotalText(side) is not { } label)
        {
            return;
        }

        Tweens.Kill(label);
        label.TweenFade(1, TOTAL_FADE_IN).OnComplete(() =>
            pendingTotalClose[side] = DelayManager.DelayCallBack(delayTime, () => CloseTotalScoreText(side), this));
    }

    /// <summary>Marks the side's game total closed, cancels its pending close and fades it out over 0.25 s.</summary>
    public void CloseTotalScoreText(PlayerGroup side)
    {
        SetOpen(side, false);
        pendingTotalClose[side]?.Stop();
        pendingTotalClose[side] = null;
        if (TotalText(side) is not { } label)
        {
            return;
        }

        Tweens.Kill(label);
        label.TweenFade(0, TOTAL_FADE_OUT);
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

    /// <summary>Pulses the undo button's glow three times.</summary>
    public void CancelBtnTipAnimStart()
    {
        CancelBtnTipAnimStop();
        if (Table?.FindWidget("CancelBackLight#") is not { } glow)
        {
            return;
        }

        glow.GameObject.SetActive(true);
        var target = (IAlphaTarget?)glow.Image ?? glow.GameObject.GetComponent<CanvasGroup>();
        if (target is null)
        {
            return;
        }

        target.Alpha = 0;
        cancelGlow = Tweens.Sequence();
        for (var i = 0; i < 3; i++)
        {
            cancelGlow.Append(target.TweenFade(1, 0.3f)).Append(target.TweenFade(0, 0.3f));
        }

        cancelGlow.OnComplete(() => glow.GameObject.SetActive(false));
    }

    /// <summary>Stops the undo button's glow and hides it.</summary>
    public void CancelBtnTipAnimStop()
    {
        cancelGlow?.Kill();
        cancelGlow = null;
        Table?.FindWidget("CancelBackLight#")?.GameObject.SetActive(false);
    }
}
