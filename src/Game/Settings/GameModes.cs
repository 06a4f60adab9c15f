/*
 * Defines the choices that GameConst turns into seat counts, round limits and file text.
 */
namespace Canasta.Settings;

/// <summary>Table size.</summary>
public enum GameModePlayers
{
    TwoPlayers = 0,
    ForePlayers = 1,
}

/// <summary>Game length.</summary>
public enum GameModeRounds
{
    OneRound = 0,
    ForeRounds = 1,
    Classic = 2,
}
