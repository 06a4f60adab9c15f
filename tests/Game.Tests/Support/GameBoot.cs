using Canasta.Framework;
using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Screens.Lobby;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine.Hosting;
using Engine.Randomness;

namespace Canasta.Tests.Support;

/// <summary>The whole game in a headless host: the splash, the lobby, then the table in the chosen mode.</summary>
public static class GameBoot
{
    /// <summary>The switch of the booted games: event stepping, unless CANASTA_EVERY_FRAME is set to 1 to run every frame in full at 60 Hz.</summary>
    public static bool EventSteppingByDefault { get; } = Environment.GetEnvironmentVariable("CANASTA_EVERY_FRAME") != "1";

    /// <summary>
    /// Boots into <paramref name="data"/> (a fresh folder when null) and runs until the lobby has handed over to the table.
    /// <paramref name="stacked"/>, when given, is the player's hand variant, chosen as soon as the start-up has made the
    /// profile (a new profile is otherwise given the stacked hand); a later launch on the folder keeps it.
    /// <paramref name="modern"/>, when given, is the look a new folder's settings file names. A fresh folder the boot
    /// made is removed when the host is disposed; a folder given stays, for the restart that boots on it.
    /// <paramref name="eventStepping"/> coasts through quiet frames (the same game, frame for frame, at less cost);
    /// off, every frame runs in full at 60 Hz. Unless given, it is <see cref="EventSteppingByDefault"/>.
    /// <paramref name="tutorial"/> false (the default) boots a player who has finished the tutorial: a new profile's
    /// pending tutorial is marked finished as soon as the start-up has made the profile, so the table deals a normal
    /// game; true leaves the stored tutorial state as the start-up makes it (a new profile is offered the tutorial).
    /// <paramref name="screenHeight"/> is the window's height (the width stays 1080): a taller phone's table.
    /// </summary>
    public static HeadlessHost Start(
        GameModePlayers players, GameModeRounds rounds, long seed, string? data = null, bool? stacked = null, bool? modern = null, bool? eventStepping = null,
        bool tutorial = false, int screenHeight = 1920)
    {
        var host = new HeadlessHost(1080, screenHeight, identity: GameIdentity.Names) { EventStepping = eventStepping ?? EventSteppingByDefault };
        if (data is null)
        {
            var own = data = TestHost.NewDataFolder();
            host.Disposed += () => TestHost.RemoveFolder(own);
        }

        Directory.CreateDirectory(data);
        WriteSettings(data, players, rounds, modern);
        GameBootstrap.Install(host.Loop, data, Path.Combine(AppContext.BaseDirectory, "assets"));
        RandomSource.Shared.Reseed(seed);
        host.Loop.Scenes.LoadScene(GameScenes.SPLASH);
        if (stacked is not null || !tutorial)
        {
            if (!host.RunUntil(() => PlayerPrefs.HasKey(LobbyModule.NEW_PLAYER_KEY), 60 * 10))
            {
                throw new InvalidOperationException("the start-up never made the profile");
            }
        }

        if (stacked is { } variant)
        {
            CardInteractTest.SetTestType((int)(variant ? CardInteractType.verticalMerge : CardInteractType.horizonlMerge));
        }

        if (!tutorial)
        {
            PlayerPrefs.SetInt(GameData.playTipGuideKey, GuideManager.FINISHED);
            GuideManager.shouldShowPlayGuide = false;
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
        if (Path.Exists(file))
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
