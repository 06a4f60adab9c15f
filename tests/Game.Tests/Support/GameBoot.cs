using Canasta.Framework;
using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Screens.Lobby;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Hosting;
using Engine.Randomness;

namespace Canasta.Tests.Support;

/// <summary>The whole game in a headless host: the splash, the lobby, then the table in the chosen mode.</summary>
public static class GameBoot
{
    /// <summary>
    /// Boots into <paramref name="data"/> and runs until the lobby has handed over to the table. When
    /// <paramref name="data"/> is null the host gets a fresh folder of its own, removed when the host is disposed.
    /// <paramref name="stacked"/> picks the hand variant (stacked ranks or one row) and <paramref name="modern"/> the look
    /// for a new data folder; when null, a new player's defaults. A folder that holds a profile keeps its own.
    /// </summary>
    public static HeadlessHost Start(GameModePlayers players, GameModeRounds rounds, long seed, string? data = null, bool? stacked = null, bool? modern = null)
    {
        var host = new HeadlessHost();
        if (data is null)
        {
            var own = data = TestHost.NewDataFolder();
            host.Disposed += () => TestHost.RemoveFolder(own);
        }

        Directory.CreateDirectory(data);
        WriteSettings(data, players, rounds, modern);
        GameBootstrap.Install(host.Loop, data, Path.Combine(AppContext.BaseDirectory, "assets"));
        RandomSource.Shared.Reseed(seed);
        var newPlayer = !PlayerPrefs.HasKey(LobbyModule.NEW_PLAYER_KEY);
        host.Loop.Scenes.LoadScene(GameScenes.SPLASH);
        if (newPlayer && stacked is { } stack)
        {
            // A first launch puts every new player in the stacked hand; the row hand is chosen after it, before the deck is built.
            if (!host.RunUntil(() => PlayerPrefs.HasKey(LobbyModule.NEW_PLAYER_KEY), 60 * 10))
            {
                throw new InvalidOperationException("the first launch never set up the profile");
            }

            CardInteractTest.SetTestType((int)(stack ? CardInteractType.verticalMerge : CardInteractType.horizonlMerge));
        }

        if (!host.RunUntil(() => GameFSM.instance is { } fsm && fsm.stateName != GameFSM.GAME_MENU && fsm.stateName.Length > 0, 60 * 10))
        {
            throw new InvalidOperationException("the lobby never handed over to the table");
        }

        return host;
    }

    /// <summary>The settings file of a player who chose that mode (the rest as a new player's).</summary>
    public static void WriteSettings(string data, GameModePlayers players, GameModeRounds rounds, bool? modern = null)
    {
        var file = Path.Combine(data, "GameSetting.xml");
        if (File.Exists(file))
        {
            return;
        }

        File.WriteAllText(file, $"""
            <?xml version="1.0" encoding="utf-8"?>
            <GameSetting>
              <ModePlayers>{GameConst.RevertModePlayersToString(players)}</ModePlayers>
              <ModeRounds>{GameConst.RevertModeRoundsToString(rounds)}</ModeRounds>{(modern is { } look ? $"\n  <uiThemeIndex>{(look ? 1 : 0)}</uiThemeIndex>" : string.Empty)}
            </GameSetting>
            """);
    }
}
