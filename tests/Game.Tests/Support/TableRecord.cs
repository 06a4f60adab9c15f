using Canasta.Cards;
using Canasta.Game;
using Engine.Hosting;

namespace Canasta.Tests.Support;

/// <summary>
/// What a game looked like at every move: at each of the scripted human's moves and turn
/// boundaries, the frame, the state and where every card lies; at the end, every round's scores.
/// Two plays of one seed that differ in any move, or in the frame it fell on, differ here.
/// </summary>
public sealed class TableRecord(HeadlessHost host)
{
    public List<string> Moves { get; } = [];

    /// <summary>Writes down the table as it stands now.</summary>
    public void Note(string why)
    {
        var line = $"{host.FramesRun} {why} {GameFSM.instance?.stateName}";
        if (CardController.Instance is { } cards)
        {
            line += $" stock {cards.InitialCardList.Count} pile {Keys(cards.DiscardList)}";
            foreach (var seat in PlayerController.GetInstance().playerInfos.OfType<PlayerInfo>())
            {
                line += $" | {seat.playerID}: {Keys(seat.handCards)}";
            }

            var gc = GameController.GetInstance();
            foreach (var (side, melds) in new[] { ("Us", gc.UsFusionGroup), ("Them", gc.ThemFusionGroup) })
            {
                foreach (var (rank, meld) in melds)
                {
                    line += $" | {side} {rank}: {Keys(meld.fusionCards)}";
                }
            }
        }

        Moves.Add(line);
    }

    /// <summary>Every round's score of both sides, in order.</summary>
    public static string Scores() =>
        string.Join("; ", GameController.GetInstance().RoundScoreList.Select(r => string.Join(",", r.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}"))));

    private static string Keys(IEnumerable<CardInstance> cards) => string.Join(",", cards.Select(c => c.Key));
}
