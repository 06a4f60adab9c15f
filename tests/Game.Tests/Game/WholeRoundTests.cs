/*
 * Plays one full round from the deal to the score screen and on into the next deal, then compares
 * the game's bookkeeping with an independent count. Recount works a side's points out again from
 * the melds, the red threes, the cards left in hand and the going-out bonus. It depends on the
 * table as the round left it, so it has to be called before the next round is dealt.
 */
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Screens.RoundScore;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>Whole rounds of the real game in a headless host: the human through the pointer, the computer seats by themselves.</summary>
public sealed class WholeRoundTests
{
    private static bool Dealt => GameFSM.instance?.stateName is GameFSM.PLAY_GAME or GameFSM.PLAYER_TURN or GameFSM.AI_TURN or GameFSM.ROUND_OVER;

    private static GameController Gc => GameController.GetInstance();

    /// <summary>The round's points of a side counted again from the table as it stands at the round's end.</summary>
    private static int Recount(PlayerGroup side)
    {
        var map = Gc.FusionGroupOf(side);
        var points = 0;
        foreach (var (rank, meld) in map)
        {
            // Threes carry no card points here; they are scored as a set after the loop.
            if (rank == CardNum.Three)
            {
                continue;
            }

            points += meld.fusionCards.Sum(c => GameDefine.ValueOf(c.cardNum));
            if (meld.fusionCards.Count >= 7)
            {
                // Seven cards or more earn a canasta bonus, the natural one if there is no wild
                // card among them and the mixed one otherwise.
                points += meld.fusionCards.All(c => !c.isWildCard) ? GameDefine.NaturalScore : GameDefine.MixedScore;
            }
        }

        var reds = map.TryGetValue(CardNum.Three, out var red) ? red.fusionCards.Count : 0;
        // Four red threes earn the full-set score in place of four times the single one.
        var redPoints = reds == 4 ? GameDefine.Red3FullScore : reds * GameDefine.Red3NormalScore;
        // When threes are the side's sole entry in the map it has melded nothing else, and their
        // points are taken off instead of added.
        points += map.Count == 1 && reds > 0 ? -redPoints : redPoints;

        var seats = PlayerController.GetInstance().playerInfos.Where(p => p is not null && p.Group == side).ToList();
        // Cards lifted into the selection still belong to the hand, so they are subtracted too.
        points -= seats.Sum(p => p!.handCards.Concat(p.selectedCardList).Sum(c => GameDefine.ValueOf(c.cardNum)));
        // The bonus needs both the recorded group and a seat on that side with no card left.
        if (Gc.GoingOutGroup == side && seats.Any(p => p!.handCards.Count + p.selectedCardList.Count == 0))
        {
            points += Gc.GoingOutLevel == GoingOutLevel.SingleHand ? GameDefine.SingleGoingOutScore : GameDefine.GoingOutScore;
        }

        return points;
    }

    [Theory]
    [InlineData(GameModePlayers.TwoPlayers, 11)]
    [InlineData(GameModePlayers.ForePlayers, 12)]
    public void ARoundIsPlayedToItsScoreAndTheNextRoundIsDealt(GameModePlayers players, long seed)
    {
        using var host = GameBoot.Start(players, GameModeRounds.Classic, seed);
        var checks = 0;
        var human = new ScriptedHuman(host)
        {
            AfterMove = () =>
            {
                if (Dealt)
                {
                    ScriptedHuman.AssertCardsConserved();
                    checks++;
                }
            },
        };

        Assert.True(human.PlayUntil(() => GameFSM.instance!.stateName == GameFSM.ROUND_OVER, 60 * 60 * 30), "the round never ended");
        Assert.Equal(GameConst.GetModePlayers, PlayerController.GetInstance().playerInfos.Length);
        Assert.True(human.Turns > 3, "the human hardly played");
        // More checks than turns shows that the conservation callback ran during the play.
        Assert.True(checks > human.Turns);
        ScriptedHuman.AssertCardsConserved();
        var round = Assert.Single(Gc.RoundScoreList);
        Assert.Equal(Recount(PlayerGroup.Us), round[PlayerGroup.Us]);
        Assert.Equal(Recount(PlayerGroup.Them), round[PlayerGroup.Them]);
        // After the first round the running total equals that round's score.
        Assert.Equal(round[PlayerGroup.Us], Gc.UsTotalScore);

        // the banner opens the round-score screen; its button deals the next round of the same game
        var screen = (RoundScoreModule)UIManager.GetInstance().FindModule(RoundScoreModule.ModuleName)!;
        Assert.True(host.RunUntil(() => screen.IsReady, 60 * 20), "the round-score screen never became ready");
        Assert.Equal(round[PlayerGroup.Us], screen.Us.RoundTotal);
        host.RunFor(0.5f); // the button grows in
        // Noted once the score screen is ready; dealing the next round must not change who moves
        // first.
        var first = Gc.firstMovePlayerIndex;
        var at = ((RectTransform)screen.FindWidget("GameBtn#")!.Transform).WorldBounds.Center;
        host.Tap(at);
        Assert.True(host.RunUntil(() => GameFSM.instance!.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 60), "the next round never began: " + GameFSM.instance!.stateName + " recycled " + CardController.Instance!.hadRecycling);
        ScriptedHuman.AssertCardsConserved();
        Assert.Single(Gc.RoundScoreList);
        Assert.Equal(first, Gc.firstMovePlayerIndex);
        // Red threes may already be laid out after the new deal, so that rank alone is allowed in
        // the group.
        Assert.True(Gc.UsFusionGroup.Keys.All(k => k == CardNum.Three), "the last round's melds are still on the table");
        Assert.Equal(round[PlayerGroup.Us], Gc.UsTotalScore);
    }
}
