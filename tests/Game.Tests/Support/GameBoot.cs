using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Settings;
using Engine.Hosting;
using Engine.Randomness;

namespace Canasta.Tests.Support;

/// <summary>The whole game in a headless host: the splash, the lobby, then the table in the chosen mode.</summary>
public static class GameBoot
{
    /// <summary>Boots into <paramref name="data"/> (a fresh folder when null) and runs until the lobby has handed over to the table.</summary>
    public static HeadlessHost Start(GameModePlayers players, GameModeRounds rounds, long seed, string? data = null)
    {
        var host = new HeadlessHost();
        data ??= Path.Combine(Path.GetTempPath(), "canasta-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        WriteSettings(data, players, rounds);
        GameBootstrap.Install(host.Loop, data, Path.Combine(AppContext.BaseDirectory, "assets"));
        RandomSource.Shared.Reseed(seed);
        host.Loop.Scenes.LoadScene(GameScenes.SPLASH);
        if (!host.RunUntil(() => GameFSM.instance is { } fsm && fsm.stateName != GameFSM.GAME_MENU && fsm.stateName.Length > 0, 60 * 10))
        {
            throw new InvalidOperationException("the lobby never handed over to the table");
        }

        return host;
    }

    /// <summary>The settings file of a player who chose that mode (the rest as a new player's).</summary>
    public static void WriteSettings(string data, GameModePlayers players, GameModeRounds rounds)
    {
        var file = Path.Combine(data, "GameSetting.xml");
        if (Path.Exists(file))
        {
            return;
        }

        File.WriteAllText(file, $"""
            <?xml version="1.0" encoding="utf-8"?>
            <GameSetting>
              <ModePlayers>{GameConst.RevertModePlayersToString(players)}</ModePlayers>
              <ModeRounds>{GameConst.RevertModeRoundsToString(rounds)}</ModeRounds>
            </GameSetting>
            """);
    }
}
