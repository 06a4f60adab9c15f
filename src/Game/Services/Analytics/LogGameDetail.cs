using Canasta.Cards;

namespace Canasta.Services.Analytics;

/// <summary>
/// Result loggers and labels of the trick-taking rule set this code base shares. The loggers send
/// nothing, and nothing in Canasta calls any of them.
/// </summary>
public static class LogGameDetail
{
    public static void LogGameResult()
    {
    }

    public static void LogGameResult_Solo()
    {
    }

    public static void LogGameResult_Partner()
    {
    }

    public static void LogGameResult_Competition()
    {
    }

    public static void LogRoundResult()
    {
    }

    public static void LogRoundResult_Solo()
    {
    }

    public static void LogRoundResult_Partner()
    {
    }

    public static void LogRoundResult_Competition()
    {
    }

    /// <summary>"A" below 0, "B" for 0, "C" above.</summary>
    public static string GetBidStateStr(int bag) => bag < 0 ? "A" : bag == 0 ? "B" : "C";

    /// <summary>"0" below 0, "1" for 0, "2" above.</summary>
    public static string GetBidStateNum(int bag) => bag < 0 ? "0" : bag == 0 ? "1" : "2";

    /// <summary>"0" for a seat that bid tricks; for a nil bid "2" when it took a trick, else "1".</summary>
    public static string GetNilStr(PlayerInfo player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return player.bidNumber != 0 ? "0" : player.getCardTrick > 0 ? "2" : "1";
    }

    public static PlayerInfo? Player0 => Seat(0);

    public static PlayerInfo? Player1 => Seat(1);

    public static PlayerInfo? Player2 => Seat(2);

    public static PlayerInfo? Player3 => Seat(3);

    private static PlayerInfo? Seat(int index)
    {
        var seats = PlayerController.GetInstance().playerInfos;
        return index < seats.Length ? seats[index] : null;
    }
}
