using System.Collections;
using Engine.Diagnostics;
using Engine.Routines;

namespace Canasta.Ai;

/// <summary>The tutorial's computer turn. The scripted moves come with the tutorial; until then the turn only ends.</summary>
public sealed partial class SimpleAI
{
    /// <summary>
    /// The tutorial's turn of seat 1, 2 or 3 (started instead of the planned turn while the
    /// tutorial runs). For now it logs, leaves the draw step and reports the end after the
    /// usual 0.5 s, like any other turn.
    /// </summary>
    public IEnumerator AISelectToPlay_Guide()
    {
        Log.Info($"ID{playerInfo?.playerID} 新手引导回合: 暂无脚本，直接结束");
        if (playerInfo is { } seat)
        {
            seat.isOnObtainCard = false;
        }

        yield return new WaitForSeconds(TURN_END_DELAY);
        if (gameModule is { } module)
        {
            module.AiTurnEnd = true;
        }
    }
}
