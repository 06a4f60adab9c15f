using Canasta.Framework;
using Canasta.Settings;

namespace Canasta.Game;

/// <summary>The round's facts beyond the meld scores: movers of earlier rounds, running totals, closed rounds, going out and the round's start.</summary>
public sealed partial class GameController
{
    public int lastFirstIndex;

    private bool _roundEnd = true;

    public int UsThisNowTotalScore;
    public int ThemThisNowTotalScore;
    public int UsOnHandsScore;
    public int ThemOnHandsScore;
    public int UsGoingOutScore;
    public int ThemGoingOutScore;

    /// <summary>One entry per closed round: the points of each side in that round.</summary>
    public List<Dictionary<PlayerGroup, int>> RoundScoreList = [];

    /// <summary>The side that went out; Us after a reset.</summary>
    public PlayerGroup GoingOutGroup = PlayerGroup.Us;

    public GoingOutLevel GoingOutLevel = GoingOutLevel.Normal;

    /// <summary>When the round entered play (or was resumed); the round-length event measures from here.</summary>
    public DateTime RoundStartTime = WallClock.Now;

    /// <summary>
    /// The round has been closed. Setting it true also forgets the stored first mover, so the
    /// next game start draws a new one.
    /// </summary>
    public bool roundEnd
    {
        get => _roundEnd;
        set
        {
            _roundEnd = value;
            if (value)
            {
                PlayerPrefs.DeleteKey(GameData.curFirstMoveIndexKey);
            }
        }
    }

    /// <summary>The Us side's first-meld minimum.</summary>
    public int UsRoundLimitScore => RoundLimitScore(PlayerGroup.Us);

    /// <summary>The Them side's first-meld minimum.</summary>
    public int ThemRoundLimitScore => RoundLimitScore(PlayerGroup.Them);
}
