using System.Globalization;
using Canasta.Game;
using Canasta.Settings;

namespace Canasta.Services.Analytics;

/// <summary>The game's analytics events (recorded; there is no analytics service on the desktop).</summary>
public static partial class FlurryManager
{
    /// <summary>A game starts: "0GameState" with the mode, players and rounds ("4players_classic").</summary>
    public static void LogGameStart(GameModePlayers players, GameModeRounds rounds) =>
        LogEvent("0GameState", "0Game_ModeSelect", GameConst.RevertModePlayersToString(players) + "_" + GameConst.RevertModeRoundsToString(rounds));

    public static void LogFirstRoundPlayed(int flag) => LogEvent("FirstRoundPlayed", "flag", Text(flag));

    public static void LogRoundPlayed(int roundsPlayed) => LogEvent("RoundPlayed", "rounds", Text(roundsPlayed));

    public static void LogRoundTimeLog(float seconds) => LogEvent("RoundTime", "seconds", seconds.ToString("0.#", CultureInfo.InvariantCulture));

    public static void LogGamePlayed(int gamesPlayed) => LogEvent("GamePlayed", "games", Text(gamesPlayed));

    public static void LogGameResult(GameResult result, int flag) => LogEvent(result switch
    {
        GameResult.Win => "win",
        GameResult.Lose => "lose",
        _ => "draw",
    });

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
