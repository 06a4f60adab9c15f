/*
 * Plays a real round with a scripted human until the score screen opens, then follows the table's
 * totals through the count-up and on into the next deal.
 */
using System.Globalization;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Screens.RoundScore;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Screens;

/// <summary>The round-score screen at the end of a real round, reached by play through the pointer.</summary>
public sealed class RoundScoreWholeRoundTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheTablesTotalsCountOnFromTheirOldValuesToTheNewOnesAndTheNextRoundIsDealt(int look)
    {
        using var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.ForeRounds, 12, modern: look == 1);
        var human = new ScriptedHuman(host);
        RoundScoreModule? screen = null;
        // The condition also needs the screen to be active, so play stops as it opens, before the
        // end step, and the table can still be caught with its old totals.
        Assert.True(human.PlayUntil(() => (screen = RoundScoreModule.Current()) is { GameObject.ActiveInHierarchy: true }, 60 * 60 * 30), "the round never reached its score screen");
        var table = UIManager.GetInstance().FindModule<GameModule>("GameModule")!;
        int Shown(string side) => int.Parse(table.FindWidget(side + "ScoreText#")!.Text!.Value, CultureInfo.InvariantCulture);
        Assert.False(screen!.IsReady);
        // The new total already includes the round, so subtracting the round gives what the table
        // showed before it.
        Assert.Equal(screen.Us.Total - screen.Us.RoundTotal, Shown("Us"));
        Assert.Equal(screen.Them.Total - screen.Them.RoundTotal, Shown("Them"));

        Assert.True(host.RunUntil(() => screen.IsReady, 60 * 10));
        Assert.Equal((screen.Us.Total, screen.Them.Total), (Shown("Us"), Shown("Them")));
        Assert.Equal(GameDefine.whiteHyalineColor, table.FindWidget("UsRoundScoreText#")!.Text!.Color);

        human.PassRoundScore(screen);
        Assert.True(human.PlayUntil(() => GameFSM.instance!.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 60 * 5));
        Assert.False(screen.GameObject.ActiveSelf);
        // Being inactive is not enough: the passed screen must also have left the view stack.
        Assert.DoesNotContain(screen, UIViewController.Instance!.Stack);
    }
}
