namespace Canasta.Game.Undo;

/// <summary>
/// The nine scores a side carries through a round, as the undo record and the stored game keep
/// them: the game's total before the round, the red threes, the round's melds so far and the total
/// with them, the natural and mixed canasta bonuses, the meld cards, the cards left in hand and
/// the going-out bonus.
/// </summary>
public record struct SideScores
{
    public int Total;
    public int Red3;
    public int ThisNow;
    public int ThisNowTotal;
    public int Natural;
    public int Mixed;
    public int Meld;
    public int OnHands;
    public int GoingOut;

    /// <summary>One score of a <see cref="SideScores"/>, to read or write in place.</summary>
    internal delegate ref int Score(ref SideScores scores);

    /// <summary>
    /// Each score with the name it is stored under after its side's name ("Us" + "TotalScore"),
    /// in the order the stored files keep them; they are the game controller's field names.
    /// </summary>
    internal static IReadOnlyList<(string Name, Score Field)> Stored { get; } =
    [
        ("TotalScore", static (ref SideScores s) => ref s.Total),
        ("Red3Score", static (ref SideScores s) => ref s.Red3),
        ("ThisNowScore", static (ref SideScores s) => ref s.ThisNow),
        ("ThisNowTotalScore", static (ref SideScores s) => ref s.ThisNowTotal),
        ("NaturalScore", static (ref SideScores s) => ref s.Natural),
        ("MixedScore", static (ref SideScores s) => ref s.Mixed),
        ("MeldScore", static (ref SideScores s) => ref s.Meld),
        ("OnHandsScore", static (ref SideScores s) => ref s.OnHands),
        ("GoingOutScore", static (ref SideScores s) => ref s.GoingOut),
    ];

    /// <summary>The side's scores in the live game.</summary>
    public static SideScores Of(GameController gc, PlayerGroup side) => side == PlayerGroup.Us
        ? new()
        {
            Total = gc.UsTotalScore,
            Red3 = gc.UsRed3Score,
            ThisNow = gc.UsThisNowScore,
            ThisNowTotal = gc.UsThisNowTotalScore,
            Natural = gc.UsNaturalScore,
            Mixed = gc.UsMixedScore,
            Meld = gc.UsMeldScore,
            OnHands = gc.UsOnHandsScore,
            GoingOut = gc.UsGoingOutScore,
        }
        : new()
        {
            Total = gc.ThemTotalScore,
            Red3 = gc.ThemRed3Score,
            ThisNow = gc.ThemThisNowScore,
            ThisNowTotal = gc.ThemThisNowTotalScore,
            Natural = gc.ThemNaturalScore,
            Mixed = gc.ThemMixedScore,
            Meld = gc.ThemMeldScore,
            OnHands = gc.ThemOnHandsScore,
            GoingOut = gc.ThemGoingOutScore,
        };

    /// <summary>Writes these scores into the live game as the side's.</summary>
    public readonly void ApplyTo(GameController gc, PlayerGroup side)
    {
        if (side == PlayerGroup.Us)
        {
            gc.UsTotalScore = Total;
            gc.UsRed3Score = Red3;
            gc.UsThisNowScore = ThisNow;
            gc.UsThisNowTotalScore = ThisNowTotal;
            gc.UsNaturalScore = Natural;
            gc.UsMixedScore = Mixed;
            gc.UsMeldScore = Meld;
            gc.UsOnHandsScore = OnHands;
            gc.UsGoingOutScore = GoingOut;
        }
        else
        {
            gc.ThemTotalScore = Total;
            gc.ThemRed3Score = Red3;
            gc.ThemThisNowScore = ThisNow;
            gc.ThemThisNowTotalScore = ThisNowTotal;
            gc.ThemNaturalScore = Natural;
            gc.ThemMixedScore = Mixed;
            gc.ThemMeldScore = Meld;
            gc.ThemOnHandsScore = OnHands;
            gc.ThemGoingOutScore = GoingOut;
        }
    }
}
