using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Game;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Xunit;

namespace Canasta.Tests.Framework.Root;

public sealed class GameRootTests
{
    // Two games played side by side in one process (as the tests run) must never see each
    // other's settings, state machine flags or managers.
    [Fact]
    public async Task GamesInTwoFlowsKeepTheirOwnSettingsFlagsAndManagers()
    {
        using var bothSet = new Barrier(2);
        (GameModePlayers Players, bool RoundOver, UIManager Manager) Play(GameModePlayers players, bool roundOver)
        {
            using var host = TestHost.Create();
            GameConst.gameModePlayers = players;
            GameFSM.isRoundOver = roundOver;
            _ = UIManager.GetInstance();
            bothSet.SignalAndWait(TimeSpan.FromSeconds(30));
            host.Step();
            return (GameConst.gameModePlayers, GameFSM.isRoundOver, UIManager.GetInstance());
        }

        var games = await Task.WhenAll(
            Task.Run(() => Play(GameModePlayers.TwoPlayers, true)),
            Task.Run(() => Play(GameModePlayers.ForePlayers, false)));

        Assert.Equal((GameModePlayers.TwoPlayers, true), (games[0].Players, games[0].RoundOver));
        Assert.Equal((GameModePlayers.ForePlayers, false), (games[1].Players, games[1].RoundOver));
        Assert.NotSame(games[0].Manager, games[1].Manager);
    }

    [Fact]
    public void ANewRootStartsFromTheHoldersInitialValues()
    {
        using var host = TestHost.Create();
        var first = GameRoot.Current;
        GameFSM.isPlayerTurn = true;
        GameConst.showPoints = false;
        var manager = UIManager.GetInstance();

        StaticState.ResetAll();

        Assert.NotSame(first, GameRoot.Current);
        Assert.False(GameFSM.isPlayerTurn);
        Assert.True(GameConst.showPoints);
        Assert.NotSame(manager, UIManager.GetInstance());
    }

    // The one reference to the table screen must follow the registry: the table of the current
    // look while it lives, never a table left over from the other look or a destroyed one.
    [Fact]
    public void TheTableIsTheRegisteredTableOfTheCurrentLookWhileItLives()
    {
        using var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.OneRound, seed: 7, modern: false);
        var ui = UIManager.GetInstance();
        var table = ui.Table;
        Assert.NotNull(table);
        Assert.Same(ui.FindModule(UIManager.TABLE_MODULE), table);
        Assert.Same(table, GameModule.Find());

        GameConst.uiThemeIndex = 1; // the Modern look's table has not been loaded
        Assert.Null(ui.Table);
        GameConst.uiThemeIndex = 0;
        Assert.Same(table, ui.Table);

        EngineObject.Destroy(table!.GameObject);
        host.Step();
        Assert.Null(ui.Table);
    }
}
