using Canasta.Framework;
using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Screens.Lobby;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine.Hosting;
using Engine.Randomness;

namespace Benchmarks;

/// <summary>
/// Boots the real game in a headless host for a player who chose four players and four rounds and
/// has finished the tutorial, so the lobby deals a normal game instead of asking about the tutorial.
/// </summary>
internal static class BenchBoot
{
    /// <summary>Writes the settings into <paramref name="data"/>, installs the game and loads the splash; returns once the profile exists.</summary>
    public static void Start(HeadlessHost host, string data, long seed)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "GameSetting.xml"), "<GameSetting><ModePlayers>4players</ModePlayers><ModeRounds>4rounds</ModeRounds></GameSetting>");
        GameBootstrap.Install(host.Loop, data, Path.Combine(AppContext.BaseDirectory, "assets"));
        RandomSource.Shared.Reseed(seed);
        host.Loop.Scenes.LoadScene(GameScenes.SPLASH);
        if (!host.RunUntil(() => PlayerPrefs.HasKey(LobbyModule.NEW_PLAYER_KEY), 60 * 10))
        {
            throw new InvalidOperationException("the start-up never made the profile");
        }

        // A first launch offers the tutorial; the benchmarks measure the normal game.
        PlayerPrefs.SetInt(GameData.playTipGuideKey, GuideManager.FINISHED);
        GuideManager.shouldShowPlayGuide = false;
    }
}
