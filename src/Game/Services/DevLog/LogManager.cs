using Canasta.Framework.Fsm;
using Engine.Diagnostics;

namespace Canasta.Services.DevLog;

/// <summary>Diagnostic lines prefixed with the game state machine's current state.</summary>
public static class LogManager
{
    public static void PrintLog(string message) => Log.Info("当前状态：" + (StateMachine.WrittenStateName ?? string.Empty) + " " + message);
}
