using System.Globalization;
using Canasta.Cards;
using Canasta.Settings;

namespace Canasta.Game;

/// <summary>The score boxes: game totals, the round's "points/minimum" and the bars.</summary>
public partial class GameModule
{
    /// <summary>Bars, totals and both round texts from the bookkeeping.</summary>
    public virtual void SetScoreText()
    {
        SetScoreProcessRadio();
        SetTotalScoreTexts();
        var gc = GameController.GetInstance();
        SetRoundScoreTexts(
            Number(gc.UsThisNowScore) + "/" + Number(gc.UsRoundLimitScore),
            Number(gc.ThemThisNowScore) + "/" + Number(gc.ThemRoundLimitScore));
    }

    /// <summary>
    /// A side's round text: its points, "/" and its first-meld minimum while the side has not made
    /// its first meld or its points are below the minimum (35/50), else "+" and the points (+50).
    /// </summary>
    public static string RoundScoreText(int score, int minimum, bool firstMeldMade) =>
        !firstMeldMade || score < minimum ? Number(score) + "/" + Number(minimum) : "+" + Number(score);

    /// <summary>The side's round text from the bookkeeping (<see cref="RoundScoreText(int, int, bool)"/>).</summary>
    public static string RoundScoreText(PlayerGroup side)
    {
        var gc = GameController.GetInstance();
        return side == PlayerGroup.Us
            ? RoundScoreText(gc.UsThisNowScore, gc.UsRoundLimitScore, gc.IsUsFirstMeld)
            : RoundScoreText(gc.ThemThisNowScore, gc.ThemRoundLimitScore, gc.IsThemFirstMeld);
    }

    /// <summary>The points a round text shows: the number after "+", else the number before "/", else 0.</summary>
    public static int ShownRoundScore(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        var plus = text.IndexOf('+', StringComparison.Ordinal);
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        var number = plus >= 0 ? text[(plus + 1)..] : slash >= 0 ? text[..slash] : string.Empty;
        return int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    /// <summary>Both sides' game totals from the bookkeeping.</summary>
    public void SetTotalScoreTexts()
    {
        var gc = GameController.GetInstance();
        SetLabel("UsScoreText#", Number(gc.UsTotalScore));
        SetLabel("ThemScoreText#", Number(gc.ThemTotalScore));
    }

    /// <summary>Both sides' round texts, in opaque white.</summary>
    public void SetRoundScoreTexts(string us, string them)
    {
        SetLabel("ThemRoundScoreText#", them);
        SetLabel("UsRoundScoreText#", us);
        foreach (var name in new[] { "ThemRoundScoreText#", "UsRoundScoreText#" })
        {
            if (FindWidget(name)?.Text is { } label)
            {
                label.Color = GameDefine.whiteOpaqueColor;
            }
        }
    }

    /// <summary>
    /// The score bars. Four rounds or classic: per side the total with this round's points and the
    /// total before the round, each out of 5000. One round: four segments up to 300, 1000, 2500 and 5000.
    /// </summary>
    public void SetScoreProcessRadio()
    {
        var gc = GameController.GetInstance();
        var oneRound = GameConst.gameModeRounds == GameModeRounds.OneRound;
        foreach (var side in new[] { "Us", "Them" })
        {
            FindWidget(side + "ScoreProcess_OneRound#")?.GameObject.SetActive(oneRound);
            FindWidget(side + "ScoreProcess_MultiRound#")?.GameObject.SetActive(!oneRound);
        }

        if (!oneRound)
        {
            Fill("ThemScoreProgressImage#", gc.ThemThisNowTotalScore / (float)GameDefine.GameTagetScore);
            Fill("UsScoreProgressImage#", gc.UsThisNowTotalScore / (float)GameDefine.GameTagetScore);
            Fill("ThemTotalScoreProgressImage#", gc.ThemTotalScore / (float)GameDefine.GameTagetScore);
            Fill("UsTotalScoreProgressImage#", gc.UsTotalScore / (float)GameDefine.GameTagetScore);
            return;
        }

        FillSegments("Them", gc.ThemThisNowTotalScore);
        FillSegments("Us", gc.UsThisNowTotalScore);
    }

    /// <summary>The fill of segment k (1 to 4) of the one-round bar for a score.</summary>
    public static float SegmentFill(int k, int score)
    {
        int[] limits = [0, GameDefine.ScoreProcessOneLimit1, GameDefine.ScoreProcessOneLimit2, GameDefine.ScoreProcessOneLimit3, GameDefine.ScoreProcessOneLimit4];
        if (k == 1)
        {
            return Math.Clamp(score / (float)limits[1], 0, 1);
        }

        return score > limits[k - 1] ? Math.Clamp((score - limits[k - 1]) / (float)(limits[k] - limits[k - 1]), 0, 1) : 0;
    }

    private void FillSegments(string side, int score)
    {
        for (var k = 1; k <= 4; k++)
        {
            Fill(side + "ScoreProgressImage" + k + "#", SegmentFill(k, score));
        }
    }

    private void Fill(string widget, float amount)
    {
        if (FindWidget(widget)?.Image is { } image)
        {
            image.FillAmount = Math.Clamp(amount, 0, 1);
        }
    }

    private void SetLabel(string widget, string value)
    {
        if (FindWidget(widget)?.Text is { } label)
        {
            label.Value = value;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
