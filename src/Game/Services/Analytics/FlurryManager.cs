using Canasta.Framework;
using Engine.Diagnostics;

namespace Canasta.Services.Analytics;

/// <summary>
/// The analytics reporter. Every event goes to the recording sink (there is no analytics
/// service on the desktop), which keeps what was asked so that the rest of the game and
/// its tests see the same calls a live service would get.
/// </summary>
public static partial class FlurryManager
{
    private static readonly List<AnalyticsEvent> recorded = [];

    static FlurryManager()
    {
        StaticState.Register(static () => recorded.Clear());
    }

    /// <summary>Every event reported in this run, in order.</summary>
    public static IReadOnlyList<AnalyticsEvent> Recorded => recorded;

    public static void LogEvent(string eventName) => Record(eventName, new Dictionary<string, string>(), false);

    public static void LogEvent(string eventName, string key, string value) =>
        Record(eventName, new Dictionary<string, string> { [key] = value }, false);

    /// <summary>The dictionary form; with <paramref name="echo"/> the event is also written to the log.</summary>
    public static void LogEvent(string eventName, Dictionary<string, string> parameters, bool echo) =>
        Record(eventName, parameters, echo);

    private static void Record(string eventName, Dictionary<string, string> parameters, bool echo)
    {
        recorded.Add(new AnalyticsEvent(eventName, new Dictionary<string, string>(parameters)));
        if (echo)
        {
            Log.Info($"analytics {eventName} {string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value))}");
        }
    }
}

/// <summary>One reported analytics event with its string parameters.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, string> Parameters);
