using Canasta.Ai;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Settings;
using Engine.Core;
using Engine.Diagnostics;

namespace Canasta.Cards;

/// <summary>The holder of the seats, created for the chosen number of players.</summary>
public sealed class PlayerController : Singleton<PlayerController>
{

    private PlayerController()
    {
        playerInfos = new PlayerInfo?[GameConst.GetModePlayers];
        aiHeadToken = new int[playerInfos.Length];
    }

    public GameModule? gameModule => UIManager.GetInstance().Table;

    /// <summary>The seats by number; entries are null until <see cref="CreatePlayers"/> runs.</summary>
    public PlayerInfo?[] playerInfos;

    public int[] aiHeadToken;

    public List<SimpleAI> AIList = [];

    /// <summary>Creates the seat objects when none exist yet; in any case makes seat 0 the table's player and sets the partners.</summary>
    public void CreatePlayers()
    {
        if (playerInfos.Length > 0 && playerInfos[0] is null)
        {
            for (var i = 0; i < playerInfos.Length; i++)
            {
                var obj = new GameObject("Player" + i);
                var info = obj.AddComponent<PlayerInfo>();
                info.playerID = i;
                var ai = obj.AddComponent<SimpleAI>();
                playerInfos[i] = info;
                AIList.Add(ai);
            }

            Log.Info("players: " + playerInfos.Length);
        }

        if (gameModule is { } module && playerInfos.Length > 0)
        {
            module.player = playerInfos[0];
        }

        foreach (var p in playerInfos)
        {
            p?.SetHandCardAre();
        }

        SetAIPartner();
    }

    public void SetAIPartner()
    {
        foreach (var ai in AIList)
        {
            ai.SetPartner();
        }
    }

    /// <summary>New, empty seat arrays for the current game mode; the old seat objects are not destroyed here.</summary>
    public void ClearPlayers()
    {
        playerInfos = new PlayerInfo?[GameConst.GetModePlayers];
        aiHeadToken = new int[playerInfos.Length];
        AIList = [];
    }
}
