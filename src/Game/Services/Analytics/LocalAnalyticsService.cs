using System.Text.Json;
using Canasta.Framework;

namespace Canasta.Services.Analytics;

/// <summary>
/// The analytics service of the desktop, where there is no analytics back end: its dependency
/// check answers at once with <see cref="Status"/>, and every event it is sent is kept in
/// <see cref="Received"/> and written as one JSON line to "AnalyticsEvents.jsonl" in the data folder.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FILE_NAME = "AnalyticsEvents.jsonl";

    /// <summary>The file's bound; when full, its older half is dropped.</summary>
    public const long MAX_FILE_BYTES = 512 * 1024;

    private readonly List<AnalyticsEvent> received = [];
    private readonly BoundedLineFile? file;

    /// <param name="filePath">The events file; null keeps the events in memory only.</param>
    public LocalAnalyticsService(string? filePath, long maxFileBytes = MAX_FILE_BYTES)
    {
        file = filePath is null ? null : new BoundedLineFile(filePath, maxFileBytes);
    }

    /// <summary>The service of the game: its file in the data folder.</summary>
    public static LocalAnalyticsService InDataFolder() => new(Path.Combine(AppPaths.PersistentDataPath, FILE_NAME));

    /// <summary>What the dependency check answers.</summary>
    public AnalyticsDependencyStatus Status { get; set; } = AnalyticsDependencyStatus.Available;

    /// <summary>Every event sent to the service, in the order it arrived.</summary>
    public IReadOnlyList<AnalyticsEvent> Received => received;

    public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> completed) => completed(Status);

    public void LogEvent(string name, string? key, string? value)
    {
        received.Add(new AnalyticsEvent(name, key, value));
        file?.Append(Line(name, key, value));
    }

    private static string Line(string name, string? key, string? value)
    {
        using var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("time", WallClock.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            if (key is not null)
            {
                json.WriteString("key", key);
                json.WriteString("value", value);
            }

            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(text.ToArray());
    }
}
