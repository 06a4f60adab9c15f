using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Game.Undo;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>
/// The round text of a side reads "points/minimum" until the side has made its first meld with
/// points that reach the minimum, and "+points" from then on: on a resumed table and while a meld counts up.
/// </summary>
public sealed class RoundScoreTextTests
{
    private static GameModule Open(HeadlessHost host)
    {
        GameConst.uiThemeIndex = 0;
        Canvas.Create("GameCanvas", 1).GameObject.Tag = "GameCanvas";
        Canvas.Create("UICanvas", 2).GameObject.Tag = "UICanvas";
        UIManager.GetInstance().LoadModule("GameModule", CanvasType.GameCanvas);
        _ = AnimationManager.Instance;
        host.RunFrames(2);
        return (GameModule)UIManager.GetInstance().FindModule("GameModule")!;
    }

    private static void Score(PlayerGroup side, int points, int total, bool firstMeld)
    {
        var gc = GameController.GetInstance();
        if (side == PlayerGroup.Us)
        {
            (gc.UsThisNowScore, gc.UsTotalScore, gc.IsUsFirstMeld) = (points, total, firstMeld);
        }
        else
        {
            (gc.ThemThisNowScore, gc.ThemTotalScore, gc.IsThemFirstMeld) = (points, total, firstMeld);
        }
    }

    private static string Label(GameModule table, PlayerGroup side) => table.FindWidget(side + "RoundScoreText#")!.Text!.Value;

    [Theory]
    [InlineData(PlayerGroup.Them, 75, 0, false, "75/50")] // points past the minimum, but no first meld yet
    [InlineData(PlayerGroup.Them, 35, 0, false, "35/50")]
    [InlineData(PlayerGroup.Them, 50, 0, true, "+50")]
    [InlineData(PlayerGroup.Them, 120, 3000, true, "+120")]
    [InlineData(PlayerGroup.Us, 0, 0, false, "0/50")]
    [InlineData(PlayerGroup.Us, 89, 1500, true, "89/90")] // the minimum comes from the side's own total
    [InlineData(PlayerGroup.Us, 10, -200, false, "10/15")]
    [InlineData(PlayerGroup.Us, 15, -200, true, "+15")]
    public void AResumedTableShowsEachSidesRoundTextByItsFirstMeldAndMinimum(PlayerGroup side, int points, int total, bool firstMeld, string expected)
    {
        using var host = TestHost.Create();
        var table = Open(host);
        Score(side, points, total, firstMeld);
        Score(side == PlayerGroup.Us ? PlayerGroup.Them : PlayerGroup.Us, 60, 1500, false);
        CancelManager.GetInstance().RecoverScore(GameController.GetInstance());
        Assert.Equal(expected, Label(table, side));
        Assert.Equal("60/90", Label(table, side == PlayerGroup.Us ? PlayerGroup.Them : PlayerGroup.Us));
    }

    [Theory]
    [InlineData("+75", 90, true, "+90")] // a resumed text counts on from what it shows
    [InlineData("40/50", 60, true, "+60")]
    [InlineData("0/50", 30, false, "30/50")]
    [InlineData("30/50", 0, false, "0/50")] // an undo counts down
    public void AMeldCountsTheRoundTextFromWhatItShowsInTheRoundTextsForm(string shown, int points, bool firstMeld, string expected)
    {
        using var host = TestHost.Create();
        var table = Open(host);
        var label = table.FindWidget("ThemRoundScoreText#")!.Text!;
        label.Value = shown;
        var from = GameModule.ShownRoundScore(shown);
        Score(PlayerGroup.Them, points, 0, firstMeld);

        Assert.Equal(points - from, AnimationManager.Instance!.ScoreAndBoxChangeAnim(PlayerGroup.Them));
        var seen = new List<string>();
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step();
            seen.Add(label.Value);
        }

        Assert.Equal(expected, label.Value);
        foreach (var text in seen)
        {
            var x = GameModule.ShownRoundScore(text);
            Assert.InRange(x, Math.Min(from, points), Math.Max(from, points));
            Assert.Equal(firstMeld && x >= 50 ? "+" + x : x + "/50", text);
        }

        if (from < 50 && points >= 50)
        {
            // the form changes during the count, at the step that reaches the minimum
            Assert.Contains(seen, t => t.EndsWith("/50", StringComparison.Ordinal));
            Assert.Contains(seen, t => t.StartsWith('+'));
        }
    }
}
