using Canasta.Settings;

namespace Soak;

/// <summary>
/// What a seed plays: the seat count, the round mode, the hand variant and the look. A seed names
/// its case by itself (<see cref="ForSeed"/>), so a failure is replayed from its seed alone.
/// </summary>
public sealed record SoakCase(GameModePlayers Players, GameModeRounds Rounds, bool Stacked, bool Modern)
{
    private static readonly GameModePlayers[] players = [GameModePlayers.TwoPlayers, GameModePlayers.ForePlayers];
    private static readonly GameModeRounds[] rounds = [GameModeRounds.OneRound, GameModeRounds.ForeRounds, GameModeRounds.Classic];

    /// <summary>Every combination, each seed taking the next one.</summary>
    public static int Count => players.Length * rounds.Length * 4;

    public static SoakCase ForSeed(long seed)
    {
        var i = (int)(((seed % Count) + Count) % Count);
        return new SoakCase(players[i % 2], rounds[i / 2 % 3], Stacked: i / 6 % 2 == 1, Modern: i / 12 % 2 == 1);
    }

    public override string ToString() =>
        $"{GameConst.RevertModePlayersToString(Players)} {GameConst.RevertModeRoundsToString(Rounds)}, {(Stacked ? "stacked" : "row")} hand, {(Modern ? "Modern" : "Classic")} look";
}
