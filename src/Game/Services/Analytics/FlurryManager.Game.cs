using System.Globalization;
using Canasta.Framework.Root;
using Canasta.Settings;

namespace Canasta.Services.Analytics;

/// <summary>The events of games and rounds.</summary>
public static partial class FlurryManager
{
    private static readonly RootSlot<int> curRoundSlot = new();

    /// <summary>The count the next first-launch round event carries; starts again at every launch.</summary>
    public static int curRound
    {
        get => curRoundSlot.Value;
        set => curRoundSlot.Value = value;
    }

    /// <summary>A game ends: "win", "lose" or "draw" for <see cref="Game.GameResult"/> 0, 1, 2, empty otherwise.</summary>
    public static void LogGameResult(int gameResult, bool debug) => FlurryLog(debug, "0GameState", "0Game_Result", gameResult switch
    {
        0 => "win",
        1 => "lose",
        2 => "draw",
        _ => string.Empty,
    });

    /// <summary>Every round end, with the seconds since the round started, in bands.</summary>
    public static void LogRoundTimeLog(double seconds) => FlurryLog(debugLog, "0GameState", "0Round_Time", RoundTimeBucket(seconds));

    public static string RoundTimeBucket(double seconds) => seconds switch
    {
        < 60 => "<1min",
        < 120 => "<2mins",
        < 180 => "<3mis",
        < 300 => "<5mins",
        < 600 => "<10mins",
        _ => ">10mins",
    };

    /// <summary>A game starts: "0GameState" with the mode, players and rounds ("4players_classic").</summary>
    public static void LogGameStart(GameModePlayers gameModePlayers, GameModeRounds gameModeRounds) =>
        FlurryLog(debugLog, "0GameState", "0Game_ModeSelect", GameConst.RevertModePlayersToString(gameModePlayers) + "_" + GameConst.RevertModeRoundsToString(gameModeRounds));

    /// <summary>Every round end, with the rounds played: the key groups them by fifty ("Round_2" for 100 to 149).</summary>
    public static void LogRoundPlayed(int n) => FlurryLog(debugLog, "RoundPlayed", "Round_" + Text(n / 50), Text(n));

    /// <summary>A game ends, with the games played, grouped by fifty in the key.</summary>
    public static void LogGamePlayed(int n) => FlurryLog(debugLog, "GamePlayed", "Game_" + Text(n / 50), Text(n));

    /// <summary>Every round end of a run that began as the first launch; counts its own rounds from 0.</summary>
    public static void LogFirstRoundPlayed(bool debug)
    {
        FlurryLog(debug, "0NewPlayerState", "RoundPlayed", Text(curRound));
        curRound++;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
