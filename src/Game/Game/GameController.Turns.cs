using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Engine.Randomness;

namespace Canasta.Game;

/// <summary>Who moves first in a game, and the dispatcher that plays the computer seats in turn.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// Chooses the seat that moves first in every round of the game. After a closed round (or a
    /// read-back record) the stored choice is taken when it names a seat, else a random seat;
    /// otherwise the seat after the last choice. The result is stored.
    /// </summary>
    public void RandomIndex()
    {
        var n = Math.Max(1, PlayerController.GetInstance().playerInfos.Length);
        int index;
        if (roundEnd)
        {
            index = PlayerPrefs.HasKey(Settings.GameData.curFirstMoveIndexKey)
                ? PlayerPrefs.GetInt(Settings.GameData.curFirstMoveIndexKey, -1)
                : -1;
            if (index < 0 || index >= n)
            {
                index = RandomSource.Shared.Range(0, n);
            }
        }
        else
        {
            index = (lastFirstIndex + 1) % n;
        }

        firstMovePlayerIndex = index;
        lastFirstIndex = index;
        PlayerPrefs.SetInt(Settings.GameData.curFirstMoveIndexKey, index);
    }

    /// <summary>
    /// The turn dispatcher: raises the round-over flags when the round has ended; else starts the
    /// turn routine of the computer seat to move (stopping the previous one), or hands the turn to
    /// the human when seat 0 is to move.
    /// </summary>
    public void PlayGameRound()
    {
        if (IsRoundOver)
        {
            GameFSM.RevertPlayGameToRoundOver();
            return;
        }

        if (GameModule.Find() is not { } module)
        {
            return;
        }

        if (module.AiRoundCoroutine is { } running)
        {
            module.StopCoroutine(running);
            module.AiRoundCoroutine = null;
        }

        if (nowMovePlayerIndex != 0)
        {
            module.AiRoundCoroutine = module.StartCoroutine(module.GameRound(nowMovePlayerIndex));
            return;
        }

        GameFSM.isPlayerTurn = true;
        GameFSM.isAiTurn = false;
    }
}
