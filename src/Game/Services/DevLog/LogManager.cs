using System.Globalization;
using Canasta.Framework;
using Canasta.Framework.Fsm;
using Canasta.Services.Analytics;
using Engine.Diagnostics;

namespace Canasta.Services.DevLog;

/// <summary>
/// Diagnostic lines prefixed with the game state machine's current state, and, once the developer
/// tools create the component, a mirror of every log line to "Log.txt" in the data folder, kept
/// under <see cref="MAX_FILE_BYTES"/> (its older half is dropped when full).
/// </summary>
public sealed class LogManager : SingletonMono<LogManager>, ILogSink
{
    public const string FILE_NAME = "Log.txt";
    public const long MAX_FILE_BYTES = 1024 * 1024;

    private BoundedLineFile? file;

    public static void PrintLog(string message) => Log.Info("当前状态：" + (StateMachine.WrittenStateName ?? string.Empty) + " " + message);

    public void Write(LogLevel level, string message)
    {
        file ??= new BoundedLineFile(Path.Combine(AppPaths.PersistentDataPath, FILE_NAME), MAX_FILE_BYTES);
        file.Append("日志文件创建的时间:" + WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "\n" + message);
    }

    protected override void OnEnable() => LogSinks.Add(this);

    protected override void OnDisable() => LogSinks.Remove(this);

    protected override void DestroyFunc() => LogSinks.Remove(this);
}
