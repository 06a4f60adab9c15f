using System.Globalization;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Settings;
using Engine.Tweening;

namespace Canasta.Screens.RoundScore;

/// <summary>The game totals on the table: its labels count on from the totals before this round while its bars fill.</summary>
public sealed partial class RoundScoreModule
{
    public const float GAME_TOTAL_SECONDS = 0.6f;

    private Sequence? gameTotalsSeq;
    private Sequence? themTotalsSeq;

    /// <summary>The game-total count-up of the mode; the end step follows when it completes.</summary>
    public void TotalScoreAnim()
    {
        var seq = GameConst.gameModeRounds == GameModeRounds.OneRound ? TotalScoreAnim_One() : TotalScoreAnim_Multi();
        seq.OnComplete(EndCountUp);
        gameTotalsSeq = seq;
    }

    /// <summary>Four rounds or classic: one sequence, both sides' two bars filling and both labels counting together.</summary>
    public Sequence TotalScoreAnim_Multi()
    {
        var seq = Tweens.Sequence().Append(Tweens.Empty(GAME_TOTAL_SECONDS));
        var table = Table();
        foreach (var (side, total) in new[] { ("Us", Us.Total), ("Them", Them.Total) })
        {
            var target = Math.Clamp(total / (float)GameDefine.GameTagetScore, 0, 1);
            foreach (var bar in new[] { side + "ScoreProgressImage#", side + "TotalScoreProgressImage#" })
            {
                if (table?.FindWidget(bar)?.Image is { } image)
                {
                    seq.Join(image.TweenFillAmount(target, GAME_TOTAL_SECONDS).SetEase(Ease.OutQuad));
                }
            }

            JoinCount(seq, side, total);
            if (GameConst.isNewUiTheme && FindWidget(side + "Progress#")?.Image is { } own)
            {
                seq.Join(own.TweenFillAmount(target * 0.5f, GAME_TOTAL_SECONDS).SetEase(Ease.OutQuad));
            }
        }

        return seq;
    }

    /// <summary>
    /// One round: a sequence per side, the segments of its bar filling one after another (or emptying
    /// from the top) while its label counts. The Us sequence is returned; the Them one plays on its own.
    /// </summary>
    public Sequence TotalScoreAnim_One()
    {
        var us = SideSegments("Us", Us.Total);
        themTotalsSeq = SideSegments("Them", Them.Total);
        if (GameConst.isNewUiTheme)
        {
            FindWidget("UsProgress#")?.Image?.FillAmount = 0.5f;
            FindWidget("ThemProgress#")?.Image?.FillAmount = 0.5f;
        }

        return us;
    }

    /// <summary>The four segment fills of the one-round bar for a game total.</summary>
    public static float[] SegmentTargets(int total) => [.. Enumerable.Range(1, 4).Select(k => GameModule.SegmentFill(k, total))];

    private Sequence SideSegments(string side, int total)
    {
        var seq = Tweens.Sequence();
        var table = Table();
        var images = Enumerable.Range(1, 4).Select(k => table?.FindWidget(side + "ScoreProgressImage" + k + "#")?.Image).ToArray();
        var targets = SegmentTargets(total);
        var current = images.Select(i => i?.FillAmount ?? 0).ToArray();
        var changed = Enumerable.Range(0, 4).Where(k => images[k] is not null && targets[k] != current[k]).ToList();
        if (targets.Sum() <= current.Sum())
        {
            changed.Reverse();
        }

        foreach (var k in changed)
        {
            seq.Append(images[k]!.TweenFillAmount(targets[k], GAME_TOTAL_SECONDS / changed.Count).SetEase(Ease.OutQuad));
        }

        var count = Tweens.Sequence();
        JoinCount(count, side, total);
        seq.Insert(0, count);
        return seq;
    }

    // The side's table total counts on from what it shows to the game total (and the Modern bar's
    // number with it), while the table's round-score label fades out.
    private void JoinCount(Sequence seq, string side, int total)
    {
        var table = Table();
        var label = table?.FindWidget(side + "ScoreText#")?.Text;
        var barText = FindWidget(side + "ProgressText#")?.Text;
        var start = label is not null && int.TryParse(label.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var shown) ? shown : total;
        label?.Color = GameDefine.whiteOpaqueColor;
        var value = start;
        seq.Join(Tweens.To(() => value, v =>
        {
            value = v;
            var text = v.ToString(CultureInfo.InvariantCulture);
            label?.Value = text;
            barText?.Value = text;
        }, total, GAME_TOTAL_SECONDS).SetEase(Ease.OutQuad));
        if (table?.FindWidget(side + "RoundScoreText#")?.Text is { } round)
        {
            seq.Join(round.TweenColor(GameDefine.whiteHyalineColor, GAME_TOTAL_SECONDS).SetEase(Ease.OutQuad));
        }
    }
}
