/*
 * Runs the real GameFSM component on a headless host and checks its transitions, their priority
 * and the static flag operations. Machine starts the component in the menu; a typical test then
 * forces a state, clears the flags, raises what it needs and steps the host, because raised flags
 * are acted on at a tick. The flags are static and outlast a host, which is why ClearFlags comes
 * before the flags under test are set. Requests for a new game and the forced resume states have
 * their own tests, since they partly bypass the tick.
 */
using Canasta.Game;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>The game state machine's states, transitions, their order and the flag operations, on the real component.</summary>
public sealed class GameStateMachineTests
{
    /// <summary>
    /// The host is handed over undisposed, so each caller wraps it in a using block.
    /// </summary>
    private static (HeadlessHost Host, GameFSM Fsm) Machine()
    {
        var host = TestHost.Create();
        var fsm = new GameObject("GameFSM").AddComponent<GameFSM>();
        host.RunFrames(3); // the machine enters the menu; its ticker starts
        GameFSM.isGame = false; // the lobby would leave the menu after 1.5 s
        return (host, fsm);
    }

    private static void ClearFlags() =>
        GameFSM.isGame = GameFSM.isPlay = GameFSM.isPlayGame = GameFSM.isRoundOver =
        GameFSM.isNextRound = GameFSM.isNewGame = GameFSM.isPlayerTurn = GameFSM.isAiTurn = false;

    /// <summary>
    /// Theory data carries the flag as a string, so the static property is looked up by name, with
    /// null as its target. A name that matches no public property fails here with a null reference.
    /// </summary>
    private static void Set(string flag)
    {
        var property = typeof(GameFSM).GetProperty(flag)!;
        property.SetValue(null, true);
    }

    /// <summary>
    /// Each row is the state to start from, the state expected and the single flag raised. One flag
    /// can serve several states: isPlay leads to IN_PLAY from IN_GAME, NEXT_ROUND and NEW_GAME.
    /// There is no isNewGame row for the menu or for NEW_GAME itself, which have tests of their
    /// own.
    /// </summary>
    public static TheoryData<string, string, string> Rows() => new()
    {
        { GameFSM.GAME_MENU, GameFSM.IN_GAME, nameof(GameFSM.isGame) },
        { GameFSM.IN_GAME, GameFSM.IN_PLAY, nameof(GameFSM.isPlay) },
        { GameFSM.IN_PLAY, GameFSM.PLAY_GAME, nameof(GameFSM.isPlayGame) },
        { GameFSM.PLAY_GAME, GameFSM.AI_TURN, nameof(GameFSM.isAiTurn) },
        { GameFSM.PLAY_GAME, GameFSM.PLAYER_TURN, nameof(GameFSM.isPlayerTurn) },
        { GameFSM.PLAYER_TURN, GameFSM.AI_TURN, nameof(GameFSM.isAiTurn) },
        { GameFSM.AI_TURN, GameFSM.PLAYER_TURN, nameof(GameFSM.isPlayerTurn) },
        { GameFSM.PLAYER_TURN, GameFSM.ROUND_OVER, nameof(GameFSM.isRoundOver) },
        { GameFSM.AI_TURN, GameFSM.ROUND_OVER, nameof(GameFSM.isRoundOver) },
        { GameFSM.ROUND_OVER, GameFSM.NEXT_ROUND, nameof(GameFSM.isNextRound) },
        { GameFSM.NEXT_ROUND, GameFSM.IN_PLAY, nameof(GameFSM.isPlay) },
        { GameFSM.ROUND_OVER, GameFSM.NEW_GAME, nameof(GameFSM.isNewGame) },
        { GameFSM.NEW_GAME, GameFSM.IN_PLAY, nameof(GameFSM.isPlay) },
        { GameFSM.IN_GAME, GameFSM.NEW_GAME, nameof(GameFSM.isNewGame) },
        { GameFSM.IN_PLAY, GameFSM.NEW_GAME, nameof(GameFSM.isNewGame) },
        { GameFSM.PLAY_GAME, GameFSM.NEW_GAME, nameof(GameFSM.isNewGame) },
        { GameFSM.PLAYER_TURN, GameFSM.NEW_GAME, nameof(GameFSM.isNewGame) },
        { GameFSM.AI_TURN, GameFSM.NEW_GAME, nameof(GameFSM.isNewGame) },
        { GameFSM.NEXT_ROUND, GameFSM.NEW_GAME, nameof(GameFSM.isNewGame) },
    };

    [Fact]
    public void TheMachineStartsInTheMenuWithNineStatesAndTheLobby()
    {
        var (host, fsm) = Machine();
        using (host)
        {
            Assert.Equal(GameFSM.GAME_MENU, fsm.stateName);
            // Compared as a sequence, so the order in which the states are registered counts as
            // well.
            Assert.Equal(
                [GameFSM.GAME_MENU, GameFSM.IN_GAME, GameFSM.IN_PLAY, GameFSM.PLAY_GAME, GameFSM.ROUND_OVER, GameFSM.NEXT_ROUND, GameFSM.NEW_GAME, GameFSM.AI_TURN, GameFSM.PLAYER_TURN],
                fsm.GameStateMachine.ControlledStates.Keys);
            Assert.NotNull(Canasta.Framework.Modules.UIManager.GetInstance().FindModule("LobbyModule"));

            // the flags alone never lead back to the menu
            foreach (var state in fsm.GameStateMachine.ControlledStates.Values)
            {
                Assert.DoesNotContain(GameFSM.GAME_MENU, state.TransitionTargets);
            }

            // NEW_GAME has no transition to itself, so a repeated request cannot be served by the
            // flag at a tick.
            Assert.DoesNotContain(GameFSM.NEW_GAME, fsm.GameStateMachine.FindState(GameFSM.NEW_GAME)!.TransitionTargets);
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachFlagTakesItsTransitionAtTheNextTick(string from, string to, string flag)
    {
        var (host, fsm) = Machine();
        using (host)
        {
            fsm.GameStateMachine.ForcedTransition(from);
            // Clearing after the forced transition leaves only the flag under test raised,
            // whatever was on before.
            ClearFlags();
            Set(flag);
            Assert.Equal(from, fsm.stateName); // nothing happens before the tick
            host.Step();
            Assert.Equal(to, fsm.stateName);
        }
    }

    [Theory]
    [InlineData(GameFSM.PLAYER_TURN, GameFSM.AI_TURN)] // the computer's turn is tested before the round's end
    [InlineData(GameFSM.AI_TURN, GameFSM.PLAYER_TURN)]
    public void WithSeveralFlagsTheFirstAddedTransitionWins(string from, string to)
    {
        var (host, fsm) = Machine();
        using (host)
        {
            fsm.GameStateMachine.ForcedTransition(from);
            ClearFlags();
            // All four are raised at once, so the order of the transitions decides: PLAYER_TURN
            // must go to AI_TURN although the round's end and a new game are asked for too.
            GameFSM.isAiTurn = GameFSM.isPlayerTurn = GameFSM.isRoundOver = GameFSM.isNewGame = true;
            host.Step();
            Assert.Equal(to, fsm.stateName);
        }
    }

    [Fact]
    public void ANewGameAskedAgainWhileOneIsBeingSetUpStartsAgainAtOnce()
    {
        var (host, fsm) = Machine();
        using (host)
        {
            var entries = 0;
            fsm.GameStateMachine.FindState(GameFSM.NEW_GAME)!.OnStateEnter += _ => entries++;
            fsm.GameStateMachine.ForcedTransition(GameFSM.PLAYER_TURN);
            ClearFlags();
            GameFSM.isPlayGame = GameFSM.isPlayerTurn = true;
            // Drops the flags of the running game at once, but the state itself changes only at
            // the next step, so the first entry is counted after it.
            GameFSM.RevertAllToNewGame();
            Assert.False(GameFSM.isPlayGame || GameFSM.isPlayerTurn);
            host.Step();
            Assert.Equal(GameFSM.NEW_GAME, fsm.stateName);
            Assert.Equal(1, entries);

            // No step follows: from within NEW_GAME the call enters the state again by itself, and
            // the counter goes from 1 to 2 immediately.
            GameFSM.RevertAllToNewGame(); // while the deal has not ended
            Assert.Equal(2, entries);
            Assert.Equal(GameFSM.NEW_GAME, fsm.stateName);
        }
    }

    [Fact]
    public void ANewGameAskedInTheMenuWaitsForTheLobbyThenGoesOnFromTheTable()
    {
        var (host, fsm) = Machine();
        using (host)
        {
            // The menu has no way to NEW_GAME, so the request stays pending instead of being lost.
            // Once isGame is raised, one step leads to IN_GAME and the next to NEW_GAME, one
            // transition per tick.
            GameFSM.RevertAllToNewGame();
            host.Step();
            Assert.Equal(GameFSM.GAME_MENU, fsm.stateName);
            GameFSM.isGame = true;
            host.Step();
            Assert.Equal(GameFSM.IN_GAME, fsm.stateName);
            host.Step();
            Assert.Equal(GameFSM.NEW_GAME, fsm.stateName);
        }
    }

    [Fact]
    public void TheResumeSwitchesStatesWithoutTheirEntryActions()
    {
        var (host, fsm) = Machine();
        using (host)
        {
            var entered = new List<string>();
            foreach (var state in fsm.GameStateMachine.ControlledStates.Values)
            {
                // Listens on each state, so an entry action run by either forced change would
                // leave a name in the list.
                state.OnStateEnter += s => entered.Add(s.StateName);
            }

            // Takes effect without a step, and raises the flags that belong to the state.
            GameFSM.ForcedToPlayerTurn();
            Assert.Equal(GameFSM.PLAYER_TURN, fsm.stateName);
            Assert.True(GameFSM.isPlayGame && GameFSM.isPlayerTurn);
            GameFSM.ForcedToRoundOver();
            Assert.Equal(GameFSM.ROUND_OVER, fsm.stateName);
            Assert.True(GameFSM.isRoundOver);
            Assert.Empty(entered);
        }
    }

    [Fact]
    public void TheFlagOperationsWriteTheirFlags()
    {
        // No machine is needed, as the operations only write static flags. The calls follow the
        // course of a round and build on each other: the flag one call raises is the one the next
        // has to drop.
        ClearFlags();
        GameFSM.isPlayerTurn = GameFSM.isAiTurn = GameFSM.isPlayGame = true;
        GameFSM.RevertPlayGameToRoundOver();
        Assert.Equal((false, false, false, true), (GameFSM.isPlayerTurn, GameFSM.isAiTurn, GameFSM.isPlayGame, GameFSM.isRoundOver));

        GameFSM.RevertRoundOverToNextRound();
        Assert.Equal((false, true), (GameFSM.isRoundOver, GameFSM.isNextRound));
        // Raised by hand so that the next call has something to clear besides isNextRound.
        GameFSM.isGame = GameFSM.isNewGame = true;
        GameFSM.RevertAllToInPlay();
        Assert.Equal((false, false, false, true), (GameFSM.isNextRound, GameFSM.isNewGame, GameFSM.isGame, GameFSM.isPlay));
        GameFSM.RevertInPlayToPlayGame();
        Assert.Equal((false, true), (GameFSM.isPlay, GameFSM.isPlayGame));
        GameFSM.isPlayerTurn = true;
        GameFSM.RevertPlayerTurnToAiTurn();
        Assert.Equal((false, true), (GameFSM.isPlayerTurn, GameFSM.isAiTurn));
        // Leaves no flag raised for tests that run later in the same process.
        ClearFlags();
    }
}
