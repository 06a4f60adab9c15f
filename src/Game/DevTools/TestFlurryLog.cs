using System.Collections.Concurrent;
using System.Globalization;
using Canasta.Framework;
using Canasta.Services.DevLog;
using Engine.Core;
using Engine.Diagnostics;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.DevTools;

/// <summary>
/// The analytics log panel: while enabled, every analytics echo line ("#Report#") is shown with
/// its time; only the newest <see cref="MAX_LINES"/> are kept.
/// </summary>
public sealed class TestFlurryLog : Component, ILogSink
{
    public const int MAX_LINES = 5;

    // Lines may be logged on any thread; they reach the label on the game thread.
    private readonly ConcurrentQueue<string> arrived = new();
    private readonly Queue<string> shown = new();

    public TextLabel? logText;

    /// <summary>The lines now shown, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => shown;

    public void Write(LogLevel level, string message)
    {
        if (message.StartsWith("#Report#", StringComparison.Ordinal))
        {
            arrived.Enqueue(WallClock.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + " " + message);
        }
    }

    protected override void OnEnable() => LogSinks.Add(this);

    protected override void OnDisable() => LogSinks.Remove(this);

    protected override void OnDestroy() => LogSinks.Remove(this);

    protected override void Update()
    {
        var changed = false;
        while (arrived.TryDequeue(out var line))
        {
            shown.Enqueue(line);
            if (shown.Count > MAX_LINES)
            {
                shown.Dequeue();
            }

            changed = true;
        }

        if (changed && logText is not null)
        {
            logText.Value = string.Join('\n', shown);
        }
    }
}
